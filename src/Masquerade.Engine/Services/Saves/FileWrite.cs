namespace Masquerade.Engine;

/// <summary>A file to write: where, its bytes and, when given, the write time it is to carry.</summary>
public readonly record struct FileWrite(string Path, byte[] Bytes, DateTime? WriteTimeUtc = null);
