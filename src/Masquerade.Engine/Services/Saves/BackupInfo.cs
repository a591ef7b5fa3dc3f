namespace Masquerade.Engine;

/// <summary>One backup as the command line lists it; <see cref="Number"/> 1 is the newest.</summary>
public sealed record BackupInfo(int Number, string Folder, SaveManifest? Manifest, string? Problem);
