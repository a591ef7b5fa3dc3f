using System.Globalization;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;

namespace Masquerade.Game.Windows;

/// <summary>
/// The player's new level and its reward: one more platform (two at level 2) while the merge zone has room, and
/// a crystal. Its close may bring the rate prompt, from the game's second start on.
/// </summary>
public sealed class NewLevelWindow : Window
{
    public const string BoostFlag = "boost";

    public Figure? skeletonGraphic;
    public Text? levelText;
    public Node? platformObject;
    public Text? platformAmount;
    public Node? boostObject;
    public Animator? animator;
    public bool newMaskActive;

    /// <summary>The level this showing celebrates; the opener sets it.</summary>
    public int level;

    sealed class ClassWide
    {
        public bool OpenRateWindow;
    }

    /// <summary>Set by a close that should bring the rate window; the window base opens it and clears the flag.</summary>
    public static bool OpenRateWindow
    {
        get => Scene.Current.State<ClassWide>().OpenRateWindow;
        set => Scene.Current.State<ClassWide>().OpenRateWindow = value;
    }

    public static NewLevelWindow? Instance => Single<NewLevelWindow>.Get();

    public static NewLevelWindow? self => Instance;

    protected override void OnOpenFunc()
    {
        // The new-level sound comes with the level itself (the sound player hears of it).
        skeletonGraphic?.SetAnimation(0, "unlock", true);
        if (levelText != null) levelText.Content = level.ToString(CultureInfo.InvariantCulture);
        if (PlatformController.platforms.Count > PlatformController.MaxPlatforms - 1)
        {
            animator?.SetBool(BoostFlag, true);
            platformObject?.SetActive(false);
            boostObject?.SetActive(true);
        }
        else
        {
            animator?.SetBool(BoostFlag, false);
            platformObject?.SetActive(true);
            boostObject?.SetActive(false);
            // The notice says what was added: at level 2 with one place left, that is one platform, not two.
            int before = PlatformController.platforms.Count;
            PlatformController.AddPlatform();
            if (level == 2) PlatformController.AddPlatform();
            int added = PlatformController.platforms.Count - before;
            if (platformAmount != null) platformAmount.Content = "+" + added.ToString(CultureInfo.InvariantCulture);
        }
        GameController.Instance?.GetCrystal(1, "NewLevel", 0);
        newMaskActive = EventShowController.CheckActive();
    }

    protected override void OnCloseFunc()
    {
        EventShowController.Activate(newMaskActive);
        newMaskActive = false;
        var game = GameController.Instance;
        if (game == null || game.firstRateAppear || game.userRatedApp || AppLaunches.Count < 2) return;
        game.firstRateAppear = true;
        game.waitForRate = false;
        OpenRateWindow = true;
    }
}
