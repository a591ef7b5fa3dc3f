namespace Masquerade.Game.Core;

/// <summary>The game controller has rebuilt the game from gamedata.json, or started a new one (<paramref name="NewGame"/>).</summary>
public readonly record struct GameRestored(bool NewGame);
