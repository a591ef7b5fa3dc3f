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

/// <summary>The files of one save set, read and checked against its manifest.</summary>
public sealed record LoadedSaveSet(SaveSetSource Source, IReadOnlyDictionary<string, byte[]> Files);

/// <summary>One backup as the command line lists it; <see cref="Number"/> 1 is the newest.</summary>
public sealed record BackupInfo(int Number, string Folder, SaveManifest? Manifest, string? Problem);
