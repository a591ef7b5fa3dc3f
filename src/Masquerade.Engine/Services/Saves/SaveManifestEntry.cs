namespace Masquerade.Engine;

/// <summary>One file of a save set: its name, length and SHA-256.</summary>
public sealed record SaveManifestEntry(string Name, long Length, string Sha256);
