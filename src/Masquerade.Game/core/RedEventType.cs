namespace Masquerade.Game.Core;

/// <summary>What a red notice is about.</summary>
public enum RedEventType
{
    NotEnoughCrystals,
    NotEnoughTokens,
    NotEnoughSouls,
    NoFreePlace,
    NewDailyQuest,
    HeroAlreadyCalled,
    General,
}
