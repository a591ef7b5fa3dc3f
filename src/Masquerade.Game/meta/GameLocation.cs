using Masquerade.Game.Battle;

namespace Masquerade.Game.Meta;

/// <summary>
/// One location of the world map: a run of three to five game levels, the last a boss level. A value: each
/// operation returns the changed copy, which the owner writes back into its list.
/// </summary>
public record struct GameLocation
{
    public LocationType type;

    /// <summary>1-based place in the map; the location's label.</summary>
    public int locNumber;

    /// <summary>The game-level number of the first level.</summary>
    public int levelNumber;

    public int levelsAmount;
    public int levelsCleared;
    public bool locked;
    public bool cleared;

    /// <summary>The location carries a chest: exactly the even-numbered ones.</summary>
    public bool rewardable;

    public bool rewardClaimed;

    public GameLocation LevelCleared()
    {
        var next = this;
        next.levelsCleared++;
        if (next.levelsCleared == next.levelsAmount) next.cleared = true;
        return next;
    }

    public readonly GameLocation UnlockLocation() => this with { locked = false };

    public readonly GameLocation ClaimReward() => this with { rewardClaimed = true };

    public readonly GameLocation SetRewardable() => this with { rewardable = locNumber % 2 == 0 };

    /// <summary>The chest can be opened now.</summary>
    public readonly bool ChestAvailable => !locked && rewardable && !rewardClaimed;
}
