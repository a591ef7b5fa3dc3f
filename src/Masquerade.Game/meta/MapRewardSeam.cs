namespace Masquerade.Game.Meta;

/// <summary>
/// Where the map hands its rewards on: crystals for a cleared location go into the piggy bank, and a map chest
/// opens in the chest window, which claims it through the location once it has paid.
/// </summary>
public static class MapRewardSeam
{
    public static void PayIntoPiggyBank(int crystals) => PigWindow.AddCrystals(crystals, false);

    public static void OpenChest(GameLocation location) =>
        ChestRewardWindow.Instance?.OpenChestWindow(ChestRewardType.Map, new MapChest(location));

    /// <summary>The chest window's handle on one location of the map.</summary>
    sealed class MapChest(GameLocation location) : IChestLocation
    {
        public void ClaimReward() => GameMapWindow.Instance?.ClaimReward(location);
    }
}
