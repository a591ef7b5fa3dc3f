using Masquerade.Game.Core;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Windows;

/// <summary>
/// The header bar inside windows: the current gold, tokens and crystals, and the shortcuts to the sacrifice and
/// the map. A shortcut shows only once its window is part of the scene and its own rule lets it.
/// </summary>
public sealed class WindowBackground : Component
{
    /// <summary>When true the currency texts are left as they are.</summary>
    public bool noBackground;

    public Button? prestigeButton, mapButton;

    /// <summary>The map's marker that a reward waits; the map window drives it.</summary>
    public Image? notificationImage;

    public Text? goldText, tokenText, crystalText;

    /// <summary>The windows the shortcuts open.</summary>
    public Window? prestigeWindow, mapWindow;

    readonly AmountLabel _gold = new(), _tokens = new(), _crystals = new();

    protected override void Awake()
    {
        prestigeButton?.AddListener(OpenPrestige);
        mapButton?.AddListener(OpenMap);
    }

    void OpenPrestige() => prestigeWindow?.OpenWindow();

    void OpenMap() => mapWindow?.OpenWindow();

    protected override void OnEnable()
    {
        // The sacrifice's own ShowPrestigeButton flag joins this test with the sacrifice window.
        prestigeButton?.Node.SetActive(prestigeWindow != null);
        var f = TutorialController.State;
        mapButton?.Node.SetActive(mapWindow != null && (f.TutorialMap || f.TutorialMapEnded));
        Refresh();
    }

    protected override void Update()
    {
        if (!noBackground) Refresh();
    }

    void Refresh()
    {
        _gold.Show(goldText, GameController.GoldCurrent);
        _tokens.Show(tokenText, GameController.TokenCurrent);
        _crystals.Show(crystalText, GameController.CrystalCurrent);
    }
}
