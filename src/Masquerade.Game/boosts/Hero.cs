using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Boosts;

/// <summary>
/// A hero standing on a hero platform: it appears, gives its effect while its seconds run down, and leaves. Each
/// kind says what it does on arrival and on leaving; how long it stays comes from the hero settings.
/// </summary>
public abstract class Hero : Component
{
    public Figure? skeleton;
    public int currentTime;
    public HeroPlatform? platform;

    /// <summary>The kind's duration in seconds, from the hero settings.</summary>
    public virtual int heroTime => Settings.HeroTime(heroIndex);

    /// <summary>The kind's index, 0 to 6.</summary>
    public abstract int heroIndex { get; }

    public virtual void OnAppear() { }

    public virtual void OnDisappear() { }

    /// <summary>True from the start of the "dissapear" animation on.</summary>
    public bool Leaving { get; private set; }

    protected static BoostController Boosts => BoostController.Instance ?? throw new InvalidOperationException("no boost controller");

    protected static BoostsObject Settings => Boosts.boostsObject;

    /// <summary>The hero shows itself, its time starts and its effect begins.</summary>
    internal void Appear()
    {
        if (skeleton != null)
        {
            skeleton.Data = FigureLibrary.Load(HeroFigures.HeroKey(heroIndex));
            skeleton.ClearTracks();
            skeleton.SetAnimation(0, HeroFigures.Summon, false);
            skeleton.AddAnimation(0, HeroFigures.Work, true, 0.5f);
        }
        platform?.Light(true);
        AudioController.Instance?.SoundEffect_HeroBorn();
        currentTime = heroTime;
        platform?.ShowTime(currentTime, heroTime);
        StartRoutine(IHeroTimer());
        OnAppear();
    }

    /// <summary>A hero back from the save: it keeps the seconds it had left.</summary>
    internal void Resume(int boostTime)
    {
        currentTime = boostTime;
        platform?.ShowTime(currentTime, heroTime);
    }

    IEnumerator IHeroTimer()
    {
        while (currentTime > 0)
        {
            currentTime -= 1;
            platform?.ShowTime(currentTime, heroTime);
            yield return Wait.Seconds(1f);
        }
        yield return ILeave();
    }

    IEnumerator ILeave()
    {
        Leaving = true;
        skeleton?.SetAnimation(0, HeroFigures.Disappear, false);
        yield return Wait.Seconds(HeroFigures.DisappearLength);
        skeleton?.ClearTracks();
        platform?.Light(false);
        // The hero's own node goes first, so a hero called in its place never stands beside it.
        Node.SetActive(false);
        platform?.heroObj?.SetActive(false);
        OnDisappear();
        var boosts = Boosts;
        GameEvents.Current.HeroLeft.Raise(new HeroLeft(heroIndex, platform?.index ?? -1));
        boosts.HeroEnd(this);
        Node.Destroy();
    }
}
