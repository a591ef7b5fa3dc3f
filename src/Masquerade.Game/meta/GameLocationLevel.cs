namespace Masquerade.Game.Meta;

/// <summary>One level's mark on a map location: ordinary or boss, locked, current or cleared.</summary>
public sealed class GameLocationLevel : Component
{
    public const string LevelSprite = "map/level", BossSprite = "map/boss_level";

    public Image? stateImage;
    public Text? levelText;
    public Color clearedColor = Color.White;
    public Color lockedColor = Color.FromRgb(0x6A5A7A);
    public bool boss;
    public bool cleared;

    /// <summary>Shows the mark of game level <paramref name="number"/>; the sprite's suffix tells its state.</summary>
    public void Show(int number, bool isBoss, bool isCleared, bool current)
    {
        boss = isBoss;
        cleared = isCleared;
        if (stateImage != null)
            stateImage.Sprite = (isBoss ? BossSprite : LevelSprite) + (isCleared ? "_cleared" : current ? "_current" : "_locked");
        if (levelText != null)
        {
            levelText.Content = number.ToString(System.Globalization.CultureInfo.InvariantCulture);
            levelText.Color = isCleared || current ? clearedColor : lockedColor;
        }
    }
}
