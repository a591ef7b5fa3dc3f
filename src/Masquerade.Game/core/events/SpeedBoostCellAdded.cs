namespace Masquerade.Game.Core;

/// <summary>
/// A cell of the 2x boost was added, making <paramref name="Cells"/> in a row: paid by a video (<paramref name="AdReward"/>)
/// or with crystals, or given (<paramref name="CrystalReward"/> false).
/// </summary>
public readonly record struct SpeedBoostCellAdded(int Cells, bool AdReward, bool CrystalReward);
