namespace Masquerade.Engine;

/// <summary>The files of one save set, read and checked against its manifest.</summary>
public sealed record LoadedSaveSet(SaveSetSource Source, IReadOnlyDictionary<string, byte[]> Files);
