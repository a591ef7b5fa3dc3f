/*
 * Draws one map record and takes presses on its chest. GameMapItem passes a record to Refresh,
 * which stores it and fills the label and pictures, then has ShowChest and ShowLevels set the
 * chest, its light and the level marks. ShowChest decides the flag that OnChest reads, so a press
 * acts on the record of the latest Refresh.
 */
using Masquerade.Game.Battle;

namespace Masquerade.Game.Meta;

/// <summary>One location in the map's list: its picture, label, level marks and chest.</summary>
public sealed class GameMapLocation : Component
{
    public const int MostLevels = 5;

    public Text? levelText;
    public Image? locationImage, clearedImage, chestImage, lightImage;
    public Button? chestButton;

    /// <summary>One mark per level, the most a location can have; those past its levels are hidden.</summary>
    public readonly List<GameLocationLevel> levels = new();

    public LocationType locationType;
    public int levelsAmount;

    /// <summary>The record shown.</summary>
    public GameLocation location;

    /// <summary>The chest can be opened now.</summary>
    public bool rewardable;

    protected override void Awake() => chestButton?.AddListener(OnChest);

    void OnChest()
    {
        // The whole stored record is handed on because GameMapWindow.ClaimReward later finds the
        // location in its list by equality.
        if (rewardable) GameMapWindow.Instance?.OpenChest(location);
    }

    public void Refresh(GameLocation shown)
    {
        location = shown;
        locationType = shown.type;
        levelsAmount = shown.levelsAmount;
        if (levelText != null) levelText.Content = shown.locNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (locationImage != null) locationImage.Sprite = "GameMap/" + shown.type + (shown.locked ? "_locked" : "_location");
        clearedImage?.Node.SetActive(shown.cleared);
        ShowChest(shown);
        ShowLevels(shown);
    }

    void ShowChest(GameLocation shown)
    {
        // Cleared first so nothing lingers from the record shown before; only an unlocked,
        // unclaimed chest with an image turns the flag on again.
        rewardable = false;
        lightImage?.Node.SetActive(false);
        chestImage?.Node.SetActive(shown.rewardable);
        if (!shown.rewardable || chestImage == null) return;
        if (shown.locked) chestImage.Sprite = "map/chest_closed";
        else if (shown.rewardClaimed) chestImage.Sprite = "map/chest_opened";
        else
        {
            chestImage.Sprite = "map/chest_closed";
            lightImage?.Node.SetActive(true);
            rewardable = true;
        }
    }

    void ShowLevels(GameLocation shown)
    {
        var map = GameMapWindow.Instance;
        bool current = map != null && map.structs.Count > 0 && map.CurrentLocation == shown && shown.levelsCleared < shown.levelsAmount;
        int n = Math.Min(shown.levelsAmount, levels.Count);
        for (int i = 0; i < levels.Count; i++)
        {
            var mark = levels[i];
            mark.Node.SetActive(i < n);
            if (i >= n) continue;
            // With levelNumber 7, four levels and two cleared, the marks get 7 to 10: the first
            // two cleared, the third current, the fourth last.
            mark.Show(shown.levelNumber + i, i == n - 1, i < shown.levelsCleared, current && i == shown.levelsCleared);
        }
    }
}
