namespace Masquerade.Game.Core;

/// <summary>The victory banner's "reward_give" moment, when the boss chest is due.</summary>
public readonly record struct BossRewardGive(int GameLevel);
