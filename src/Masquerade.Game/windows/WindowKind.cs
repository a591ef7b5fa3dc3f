namespace Masquerade.Game.Windows;

/// <summary>
/// Which of the game's windows a window is, as far as the rules shared by all windows care: the tutorial's gates
/// and the windows that hold back the next one name these.
/// </summary>
public enum WindowKind
{
    Other,
    Shop,
    PiggyBank,
    Map,
    ChestReward,
    CrystalReward,
    ScreenBonus,
    Boost2X,
    Sacrifice,
    DailyLogin,
    OfflineEarnings,
}
