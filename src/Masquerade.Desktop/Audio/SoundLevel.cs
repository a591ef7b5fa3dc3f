using System.Globalization;

namespace Masquerade.Desktop.Audio;

/// <summary>How loud a clip is as written: its peak and RMS relative to full scale, and its length.</summary>
public readonly record struct SoundLevel(float Peak, float Rms, int Frames, int SampleRate)
{
    public static SoundLevel Of(short[] samples, int sampleRate)
    {
        int peak = 0;
        double sum = 0;
        foreach (short s in samples)
        {
            peak = Math.Max(peak, Math.Abs((int)s));
            sum += (double)s * s;
        }
        double rms = samples.Length == 0 ? 0 : Math.Sqrt(sum / samples.Length);
        return new SoundLevel(peak / (float)short.MaxValue, (float)(rms / short.MaxValue), samples.Length, sampleRate);
    }

    public float Seconds => Frames / (float)SampleRate;

    /// <summary>Some samples sit at full scale: the clip was clipped when written.</summary>
    public bool Clipped => Peak >= 1f;

    public static float Decibels(float level) => level <= 0 ? float.NegativeInfinity : 20 * MathF.Log10(level);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"peak {Decibels(Peak),6:0.0} dBFS, RMS {Decibels(Rms),6:0.0} dBFS, {Seconds:0.000} s");
}
