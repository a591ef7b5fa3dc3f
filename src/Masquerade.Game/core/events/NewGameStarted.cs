namespace Masquerade.Game.Core;

/// <summary>A new game was set up at <paramref name="GameLevel"/> (no save was restored).</summary>
public readonly record struct NewGameStarted(int GameLevel);
