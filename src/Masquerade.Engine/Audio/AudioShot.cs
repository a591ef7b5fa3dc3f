namespace Masquerade.Engine;

/// <summary>A short sound to play once: the clip key and its volume (source volume × scale).</summary>
public readonly record struct AudioShot(string Clip, float Volume);
