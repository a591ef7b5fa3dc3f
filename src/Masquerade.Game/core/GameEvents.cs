namespace Masquerade.Game.Core;

/// <summary>
/// The scene's game events. The merge zone and the battle raise them where the rules act, synchronously, so a
/// subscriber runs inside the action at its place in the order of effects; quests, tutorials, sounds, the map,
/// chests, the piggy bank and analytics subscribe. Every scene (each new game, each test) starts with none.
/// </summary>
public sealed class GameEvents
{
    public static GameEvents Current => Scene.Current.State<GameEvents>();

    // The merge zone.
    public readonly GameEvent<MaskCreated> MaskCreated = new();
    public readonly GameEvent<MaskPressed> MaskPressed = new();
    public readonly GameEvent<MaskMerged> MaskMerged = new();
    public readonly GameEvent<MaskThrownAway> MaskThrownAway = new();
    public readonly GameEvent<MaskSentToFight> MaskSentToFight = new();
    public readonly GameEvent<MaskBought> MaskBought = new();
    public readonly GameEvent<BoxOpened> BoxOpened = new();

    // The battle.
    public readonly GameEvent<NewGameStarted> NewGameStarted = new();
    public readonly GameEvent<LevelStarted> LevelStarted = new();
    public readonly GameEvent<StageStarted> StageStarted = new();
    public readonly GameEvent<MinionStruck> MinionStruck = new();
    public readonly GameEvent<EnemyHit> EnemyHit = new();
    public readonly GameEvent<EnemyKilled> EnemyKilled = new();
    public readonly GameEvent<BossFightStarted> BossFightStarted = new();
    public readonly GameEvent<WhipPanelShown> WhipPanelShown = new();
    public readonly GameEvent<WhipUsed> WhipUsed = new();
    public readonly GameEvent<WhipCracked> WhipCracked = new();
    public readonly GameEvent<BossWon> BossWon = new();
    public readonly GameEvent<BossRewardGive> BossRewardGive = new();
    public readonly GameEvent<BossTimedOut> BossTimedOut = new();
    public readonly GameEvent<BossLost> BossLost = new();
    public readonly GameEvent<CoinsLanded> CoinsLanded = new();

    // The game controller and the services.
    public readonly GameEvent<GameRestored> GameRestored = new();
    public readonly GameEvent<GameSaving> GameSaving = new();
    public readonly GameEvent<GoldGained> GoldGained = new();
    public readonly GameEvent<CrystalsGained> CrystalsGained = new();
    public readonly GameEvent<CrystalsSpent> CrystalsSpent = new();
    public readonly GameEvent<TokensGained> TokensGained = new();
    public readonly GameEvent<AdRewarded> AdRewarded = new();
    // Heroes and boosts.
    public readonly GameEvent<HeroCalled> HeroCalled = new();
    public readonly GameEvent<HeroLeft> HeroLeft = new();
    public readonly GameEvent<SpeedBoostCellAdded> SpeedBoostCellAdded = new();

    // The player.
    public readonly GameEvent<PlayerLevelRaised> PlayerLevelRaised = new();

    // The calendar.
    public readonly GameEvent<DayChanged> DayChanged = new();

    // The shop and the exchange.
    public readonly GameEvent<ShopOpened> ShopOpened = new();
    public readonly GameEvent<HeroBought> HeroBought = new();
    public readonly GameEvent<PermanentBoostBought> PermanentBoostBought = new();
    public readonly GameEvent<TokensExchanged> TokensExchanged = new();

    // The soul-keeper, 2x, whip and dragonfly tutorials.
    public readonly GameEvent<DragonflySpawned> DragonflySpawned = new();

    // The screen bonus.
    public readonly GameEvent<ScreenBonusAccepted> ScreenBonusAccepted = new();
}
