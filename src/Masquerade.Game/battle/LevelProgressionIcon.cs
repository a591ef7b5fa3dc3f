namespace Masquerade.Game.Battle;

/// <summary>One stage of the level progression strip: to come, current, or won.</summary>
public sealed class LevelProgressionIcon : Component
{
    public Image? iconImage;
    public string emptySprite = "battle/strip_empty";
    public string currentSprite = "battle/strip_current";
    public string passedSprite = "battle/strip_passed";

    /// <summary>The tint of a stage still to come.</summary>
    public Color emptyColor = new(1f, 1f, 1f, 0.35f);

    /// <summary>The tint of the current stage and of a won one.</summary>
    public Color normalColor = Color.White;

    /// <summary>Shown as a stage to come, never with the look of a stage won in an earlier level.</summary>
    public void SetupIcon()
    {
        Node.SetActive(true);
        if (iconImage == null) return;
        iconImage.Sprite = emptySprite;
        iconImage.Tint = emptyColor;
    }

    public void StagePassed() => Look(passedSprite);

    public void CurrentIcon() => Look(currentSprite);

    void Look(string sprite)
    {
        if (iconImage == null) return;
        iconImage.Sprite = sprite;
        iconImage.Tint = normalColor;
    }
}
