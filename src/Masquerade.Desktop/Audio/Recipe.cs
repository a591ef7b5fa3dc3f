namespace Masquerade.Desktop.Audio;

/// <summary>
/// How one clip is made: its key, its length in seconds, the peak it is scaled to, and its voices. A looping clip
/// wraps what sounds past its end round to its start, so the loop has no seam.
/// </summary>
public sealed record Recipe(string Key, string Set, float Length, float Peak, Voice[] Voices, bool Loop = false)
{
    public int Frames => (int)MathF.Round(Length * Synth.SampleRate);
}
