namespace Masquerade.Engine;

/// <summary>
/// Tells the main thread of a background write that failed. <paramref name="ending"/>: the scene is ending and no
/// frame follows, so the player can no longer be shown anything; only the log can still tell of it.
/// </summary>
public delegate void WriteFailureReport(Exception failure, bool ending);
