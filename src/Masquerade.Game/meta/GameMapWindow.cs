using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Shop;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;

namespace Masquerade.Game.Meta;

/// <summary>
/// The world map: the column of locations, each a short run of levels ending in a boss, with six locked ones always
/// ahead of the one being played and a chest on every even one. Boss wins advance it; it owns gamelevel.json.
/// </summary>
public sealed class GameMapWindow : Window
{
    public const string savePath = SaveSystem.GameLevelFile;

    /// <summary>Locked locations kept ahead of the current one.</summary>
    public const int LockedAhead = 6;

    /// <summary>All locations in map order (<c>locNumber</c> = index + 1).</summary>
    public readonly List<GameLocation> structs = new();

    /// <summary>1-based index into <see cref="structs"/> of the location being played.</summary>
    public int currentLocationIndex;

    public CustomScrollView? scrollView;
    public Func<Node, CustomScrollItem>? itemPrefab;

    /// <summary>The reward markers: the window's own and the main screen's.</summary>
    public readonly List<Image> notificationMarkers = new();

    /// <summary>The last boss win cleared its location (which pays the piggy bank for the location, not for the boss).</summary>
    public bool lastWinClearedLocation;

    /// <summary>Locations cleared in this run (for the run's figures).</summary>
    public int locationsClearedThisRun;

    readonly List<object> _shown = new();

    public static GameMapWindow? Instance => Single<GameMapWindow>.Get();

    public override WindowKind Kind => WindowKind.Map;

    static Rng Random => Scene.Current.Random;

    public GameLocation CurrentLocation
    {
        get => structs[currentLocationIndex - 1];
        set => structs[currentLocationIndex - 1] = value;
    }

    /// <summary>The scenery of the fight: the current location's, or the cave while there is no map.</summary>
    public LocationType CurrentType =>
        currentLocationIndex >= 1 && currentLocationIndex <= structs.Count ? CurrentLocation.type : LocationType.Cave;

    /// <summary>Hooks the map into the game: it starts with the game, advances with boss wins, saves with the game.</summary>
    public void Plug(GameEvents events)
    {
        events.GameRestored.Subscribe(_ => StartGameMap());
        events.BossWon.Subscribe(_ => LevelCleared());
        events.GameSaving.Subscribe(_ => SaveGameMapData());
    }

    public void StartGameMap()
    {
        structs.Clear();
        if (LoadGameMapData()) return;
        GenerateNewMap();
        for (int i = 0; i < LockedAhead; i++) GenerateLocation();
        CheckAvailableReward();
    }

    static LocationType RandomType() => (LocationType)Random.Range(0, 4);

    static LocationType TypeOtherThan(LocationType? previous)
    {
        var t = RandomType();
        while (t == previous) t = RandomType();
        return t;
    }

    /// <summary>The map of a player at the battle's current level: the locations already behind, then the current one.</summary>
    public void GenerateNewMap()
    {
        currentLocationIndex = 1;
        int left = GameLevelController.Instance?.gameLevelCurrent ?? 0;
        int r = Random.Range(3, 6);
        int number = 1;
        LocationType? previous = null;
        while (left >= r)
        {
            var t = TypeOtherThan(previous);
            structs.Add(new GameLocation
            {
                type = t, locNumber = structs.Count + 1, levelNumber = number, levelsAmount = structs.Count == 0 ? 3 : r,
                levelsCleared = r, locked = false, cleared = true, rewardable = false, rewardClaimed = true,
            }.SetRewardable());
            int next = Random.Range(3, 6);
            currentLocationIndex++;
            number += r;
            left -= r;
            previous = t;
            r = next;
        }
        if (structs.Count >= 2)
        {
            var last = structs[^1];
            structs.Add(new GameLocation
            {
                type = TypeOtherThan(last.type), locNumber = structs.Count + 1, levelNumber = last.levelNumber + last.levelsAmount,
                levelsAmount = Random.Range(3, 6), levelsCleared = left > 0 ? left - 1 : 0,
            });
        }
        else
        {
            bool empty = structs.Count == 0;
            structs.Add(new GameLocation
            {
                type = RandomType(), locNumber = structs.Count + 1, levelNumber = 1, levelsAmount = empty ? 3 : Random.Range(3, 6),
            });
        }
        structs[^1] = structs[^1].SetRewardable();
    }

    /// <summary>Appends one locked location after the last.</summary>
    public void GenerateLocation()
    {
        var last = structs[^1];
        structs.Add(new GameLocation
        {
            type = TypeOtherThan(last.type), locNumber = structs.Count + 1, levelNumber = last.levelNumber + last.levelsAmount,
            levelsAmount = Random.Range(3, 6), locked = true,
        }.SetRewardable());
    }

    /// <summary>A boss was beaten: one more level of the current location is won; a cleared location opens the next.</summary>
    public void LevelCleared()
    {
        var game = GameController.Instance;
        if (game is { Tutorial: true } && !TutorialController.State.NextLevel) return;
        if (structs.Count == 0) return;
        lastWinClearedLocation = IsLastLocation();
        CurrentLocation = CurrentLocation.LevelCleared();
        if (CurrentLocation.cleared)
        {
            MapRewardSeam.PayIntoPiggyBank(PigWindow.LocationCrystals);
            currentLocationIndex++;
            CurrentLocation = CurrentLocation.UnlockLocation();
            GenerateLocation();
            locationsClearedThisRun++;
            QuestsWindow.QuestPassLocation();
        }
        CheckAvailableReward();
        if (Node.ActiveInHierarchy) ShowList(rebuild: false);
    }

    /// <summary>True when the boss just beaten was the last level of its location.</summary>
    public bool IsLastLocation() => structs.Count > 0 && CurrentLocation.levelsAmount == CurrentLocation.levelsCleared + 1;

    /// <summary>A chest some location holds that can be opened now.</summary>
    public bool RewardAvailable()
    {
        foreach (var l in structs)
            if (l.ChestAvailable) return true;
        return false;
    }

    /// <summary>Shows the markers while a chest waits.</summary>
    public void CheckAvailableReward()
    {
        if (structs.Count == 0) return;
        bool available = RewardAvailable();
        foreach (var marker in notificationMarkers) marker.Node.SetActive(available);
    }

    /// <summary>The chest of the location equal to <paramref name="location"/> has been opened.</summary>
    public void ClaimReward(GameLocation location)
    {
        int at = structs.IndexOf(location);
        if (at < 0 || structs[at].rewardClaimed) return;
        structs[at] = structs[at].ClaimReward();
        // The chest quest counts chests opened from the map.
        QuestsWindow.QuestMapChest();
        if (Node.ActiveInHierarchy) ShowList(rebuild: false);
        CheckAvailableReward();
    }

    /// <summary>A press on a location's chest.</summary>
    public void OpenChest(GameLocation location)
    {
        if (location.ChestAvailable) MapRewardSeam.OpenChest(location);
    }

    /// <summary>The list of locations the window shows, each a copy.</summary>
    void ShowList(bool rebuild)
    {
        _shown.Clear();
        foreach (var l in structs) _shown.Add(l);
        if (scrollView == null) return;
        if (rebuild && itemPrefab != null) scrollView.SetupScrollView(itemPrefab, _shown.ToArray());
        else
        {
            scrollView.SetupObjectList(_shown.ToArray());
            scrollView.RefreshItems();
        }
    }

    protected override void OnOpenFunc()
    {
        if (TutorialController.State.TutorialMap) TutorialController.SwitchTutorial();
        ShowList(rebuild: true);
        CheckAvailableReward();
    }

    protected override void OnCloseFunc() => CheckAvailableReward();

    bool LoadGameMapData()
    {
        string? text = SaveSystem.ReadText(savePath);
        if (text == null) return false;
        if (!GameLevelFile.TryRead(text, out int index, out var saved, out string problem))
        {
            // The player keeps their place: the map is drawn again from the saved game level.
            SaveSystem.SetAside(savePath, problem + "; the map is rebuilt from the game level");
            return false;
        }
        structs.AddRange(saved);
        currentLocationIndex = index;
        bool chestAhead = RepairForTutorial();
        CheckAvailableReward();
        if (chestAhead) TutorialController.Instance?.StartMapTutorial();
        return true;
    }

    /// <summary>
    /// A chest the map tutorial points at must still be closed while that tutorial has not ended; false when the map
    /// has no such chest yet.
    /// </summary>
    bool RepairForTutorial()
    {
        bool ended = TutorialController.State.TutorialMapEnded;
        if (structs[1].rewardable && structs[0].cleared)
        {
            if (structs[1].rewardClaimed && !ended) structs[1] = structs[1] with { rewardClaimed = false };
            return true;
        }
        if (!structs[1].cleared || !structs[2].rewardable) return false;
        if (structs[2].rewardClaimed && !ended) structs[2] = structs[2] with { rewardClaimed = false };
        return true;
    }

    /// <summary>The chest of the second location as the list shows it, for the map tutorial's hand; none when not shown.</summary>
    public Node? ChestForTutorial()
    {
        if (scrollView == null || structs.Count < 2) return null;
        var second = structs[1];
        foreach (var item in scrollView.scrollItems)
        {
            if (item is not GameMapItem { location: { } shown } || !item.Node.ActiveInHierarchy) continue;
            if (shown.location.locNumber == second.locNumber && shown.chestButton is { } chest && chest.Node.ActiveInHierarchy) return chest.Node;
        }
        return null;
    }

    public void SaveGameMapData()
    {
        if (structs.Count == 0) return;
        SaveSystem.Stage(savePath, GameLevelFile.Write(GameController.Instance?.jsonVer ?? GameController.BuildJsonVersion, currentLocationIndex, structs));
    }
}
