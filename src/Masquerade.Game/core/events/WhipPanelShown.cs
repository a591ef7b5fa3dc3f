namespace Masquerade.Game.Core;

/// <summary>The whip panel came up for a boss fight of <paramref name="GameLevel"/>.</summary>
public readonly record struct WhipPanelShown(int GameLevel);
