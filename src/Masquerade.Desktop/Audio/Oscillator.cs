namespace Masquerade.Desktop.Audio;

/// <summary>The wave a voice sounds: pitched shapes, or noise coloured by a filter whose cutoff sweeps like a pitch.</summary>
public enum Oscillator
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>Noise through a low-pass filter: thuds, whooshes, rumble.</summary>
    Noise,
    /// <summary>Noise with its lows taken out: cracks, hats, sparkle.</summary>
    Hiss,
}
