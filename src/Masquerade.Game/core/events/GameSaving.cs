namespace Masquerade.Game.Core;

/// <summary>The game is being saved: the owners of the save files beside gamedata.json write theirs now.</summary>
public readonly record struct GameSaving;
