namespace Masquerade.Engine;

/// <summary>
/// Where a save set lies: the data folder itself or one backup folder. <see cref="Manifest"/> is null for files
/// in the data folder that no manifest describes (saves written before sets had manifests).
/// </summary>
public sealed record SaveSetSource(string Folder, SaveManifest? Manifest, bool IsMain)
{
    public long Sequence => Manifest?.Sequence ?? -1;

    public string Describe() =>
        (IsMain ? "the data folder" : "backup " + Path.GetFileName(Folder)) + (Manifest == null ? " (no manifest)" : " (set " + Sequence + ")");
}
