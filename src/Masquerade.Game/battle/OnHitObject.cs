namespace Masquerade.Game.Battle;

/// <summary>
/// A number that floats up from a hit: an icon and the amount. It rises for a second and then goes back to
/// the flying-rewards controller, which shows it again for a later hit. The controller steps the rising numbers,
/// so those resting in its pool cost the frame nothing.
/// </summary>
public sealed class OnHitObject : Component
{
    /// <summary>Physics steps a number rises for.</summary>
    public const int RiseSteps = 50;

    public Image? image;
    public Text? text;

    /// <summary>The icon of the template.</summary>
    public string goldSprite = "icon/gold";
    public string soulSprite = "icon/soul";
    public string crystalSprite = "icon/crystal";

    int _stepsLeft;
    ParticleController? _owner;

    /// <summary>The order in which the controller made its numbers; they rise in that order.</summary>
    internal int made;

    /// <summary>Shows the icon and the amount and starts rising.</summary>
    internal void Rise(ParticleController owner, string sprite, string amount)
    {
        _owner = owner;
        if (image != null) image.Sprite = sprite;
        if (text != null) text.Content = amount;
        _stepsLeft = RiseSteps;
        Node.SetActive(true);
    }

    /// <summary>One fixed step of the rise (none while hidden); the last one hands the number back. False once it has ended.</summary>
    internal bool Step()
    {
        if (_stepsLeft <= 0 || IsDestroyed) return false;
        if (!IsActiveAndEnabled) return true;
        var at = Node.LocalPosition;
        Node.LocalPosition = at with { Y = at.Y + Time.deltaTime * ParticleController.WorldUnit };
        if (--_stepsLeft > 0) return true;
        _owner?.Release(this);
        return false;
    }
}
