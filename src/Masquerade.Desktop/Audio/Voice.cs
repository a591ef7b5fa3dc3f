namespace Masquerade.Desktop.Audio;

/// <summary>
/// One sounding part of a clip: a wave from <see cref="Start"/> for <see cref="Length"/> seconds whose pitch (or,
/// for noise, filter cutoff) glides exponentially from <see cref="From"/> to <see cref="To"/> hertz. The envelope
/// rises over <see cref="Attack"/> seconds, then falls by 1/e every <see cref="Decay"/> seconds, and fades out
/// over the last few milliseconds so no voice ends in a click.
/// </summary>
public readonly record struct Voice(
    Oscillator Wave, float Start, float Length, float From, float To, float Gain, float Attack = 0.004f, float Decay = 10f)
{
    /// <summary>A voice of steady pitch.</summary>
    public static Voice Note(Oscillator wave, float start, float length, float hz, float gain, float attack = 0.004f, float decay = 10f) =>
        new(wave, start, length, hz, hz, gain, attack, decay);
}
