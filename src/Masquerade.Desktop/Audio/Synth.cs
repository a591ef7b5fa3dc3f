namespace Masquerade.Desktop.Audio;

/// <summary>Renders recipes into mono samples between -1 and 1. The same recipe always gives the same samples.</summary>
public static class Synth
{
    public const int SampleRate = 44100;

    /// <summary>Every voice ends with a fade this long, so nothing stops in a click.</summary>
    const float EndFade = 0.004f;

    public static float[] Render(Recipe recipe)
    {
        int frames = recipe.Frames;
        var samples = new float[frames];
        uint seed = Hash(recipe.Key);
        for (int i = 0; i < recipe.Voices.Length; i++)
            Add(samples, recipe.Voices[i], recipe.Loop, seed ^ (uint)(i + 1) * 0x9E3779B9u);
        Scale(samples, recipe.Peak);
        return samples;
    }

    static void Add(float[] samples, Voice v, bool loop, uint noise)
    {
        int start = (int)MathF.Round(v.Start * SampleRate);
        int length = (int)MathF.Round(v.Length * SampleRate);
        if (length <= 0) return;
        int attack = Math.Max(1, (int)(v.Attack * SampleRate));
        int fade = Math.Max(1, (int)(EndFade * SampleRate));
        // Pitch and envelope move by a constant factor a sample: exponential glides and decays without a pow each time.
        double hz = v.From;
        double glide = Math.Pow(v.To / v.From, 1.0 / length);
        double fall = Math.Exp(-1.0 / (v.Decay * SampleRate));
        double level = 1;
        double phase = 0;
        double low = 0;
        if (noise == 0) noise = 1;
        for (int k = 0; k < length; k++)
        {
            int at = start + k;
            if (at >= samples.Length)
            {
                if (!loop) break;
                at %= samples.Length;
            }
            double env = k < attack ? (double)k / attack : level;
            if (k >= attack) level *= fall;
            int left = length - k;
            if (left < fade) env *= (double)left / fade;

            double s;
            switch (v.Wave)
            {
                case Oscillator.Sine: s = Math.Sin(2 * Math.PI * phase); break;
                case Oscillator.Triangle: s = 4 * Math.Abs(phase - 0.5) - 1; break;
                case Oscillator.Square: s = phase < 0.5 ? 0.7 : -0.7; break;
                case Oscillator.Saw: s = 1.4 * phase - 0.7; break;
                default:
                    noise ^= noise << 13;
                    noise ^= noise >> 17;
                    noise ^= noise << 5;
                    double white = noise / (double)uint.MaxValue * 2 - 1;
                    double w = 2 * Math.PI * hz / SampleRate;
                    double a = w / (1 + w);
                    low += a * (white - low);
                    // A one-pole low-pass keeps a/(2-a) of the noise's power; give it back so the gain means the same at any cutoff.
                    s = v.Wave == Oscillator.Noise ? low * Math.Min(8, Math.Sqrt((2 - a) / a)) : white - low;
                    break;
            }
            samples[at] += (float)(s * env * v.Gain);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            hz *= glide;
        }
    }

    static void Scale(float[] samples, float peak)
    {
        float max = 0;
        for (int i = 0; i < samples.Length; i++) max = Math.Max(max, Math.Abs(samples[i]));
        if (max == 0) return;
        float f = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= f;
    }

    /// <summary>FNV-1a: a seed from the key that does not change between runs, as string hashes do.</summary>
    static uint Hash(string key)
    {
        uint h = 2166136261;
        foreach (char c in key) h = (h ^ c) * 16777619;
        return h;
    }

    /// <summary>The frequency of the note <paramref name="semitones"/> above (or below) A4.</summary>
    public static float Note(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);
}
