namespace Masquerade.Game.Meta;

/// <summary>
/// Where the map hands its rewards on: crystals for a cleared location go into the piggy bank, and a map chest
/// opens in the chest window, which claims it through <see cref="GameMapWindow.ClaimReward"/> once opened. Until
/// those windows are part of the game the crystals are only logged and a chest is claimed as it is pressed.
/// </summary>
public static class MapRewardSeam
{
    public const int ClearedLocationCrystals = 20;

    public static void PayIntoPiggyBank(int crystals) =>
        Scene.Current.Log.Info("the piggy bank would receive " + crystals + " crystals for a cleared location");

    public static void OpenChest(GameLocation location) => GameMapWindow.Instance?.ClaimReward(location);
}
