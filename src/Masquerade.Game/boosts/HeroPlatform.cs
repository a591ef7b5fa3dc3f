namespace Masquerade.Game.Boosts;

/// <summary>
/// One of the three places beside the fight where a hero stands: its hero object (hidden while free), the bar of
/// the hero's time left, its glow ("off" while free, "on" while a hero stands) and the jester's coins.
/// </summary>
public sealed class HeroPlatform : Component
{
    public int index;
    public Node? heroObj;
    public Image? bar;

    /// <summary>The bar with its frame, shown while a hero stands.</summary>
    public Node? timeBar;
    public Figure? skeleton;
    public ParticleEmitter? coinsPartSys;

    public bool IsFree => heroObj == null || !heroObj.ActiveSelf;

    protected override void Awake()
    {
        skeleton?.SetAnimation(0, HeroFigures.GlowOff, true);
        heroObj?.SetActive(false);
        timeBar?.SetActive(false);
    }

    /// <summary>Shows or hides the jester's coins here together with the shop button's effect.</summary>
    public void CoinsPartySys(bool state)
    {
        if (coinsPartSys != null)
        {
            coinsPartSys.Node.SetActive(state);
            if (state) coinsPartSys.Play();
            else coinsPartSys.Stop();
        }
        BoostController.Instance?.ShopButtonParticles(state);
    }

    /// <summary>The bar shows the share of the hero's time left.</summary>
    public void ShowTime(int left, int total)
    {
        timeBar?.SetActive(true);
        if (bar == null) return;
        bar.FillAmount = total > 0 ? Math.Clamp((float)left / total, 0f, 1f) : 0f;
    }

    internal void Light(bool on)
    {
        skeleton?.SetAnimation(0, on ? HeroFigures.GlowOn : HeroFigures.GlowOff, true);
        if (!on) timeBar?.SetActive(false);
    }
}
