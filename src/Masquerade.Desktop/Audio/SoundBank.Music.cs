using static Masquerade.Desktop.Audio.Oscillator;

namespace Masquerade.Desktop.Audio;

public static partial class SoundBank
{
    /// <summary>Seconds a beat of the music: a waltz, three beats a bar.</summary>
    const float Beat = 0.45f;

    // Twelve bars in D minor: the chord of each bar (semitones from A4, bass root first) and three melody notes.
    static readonly int[][] Bars =
    [
        [-31, -7, -4, 0], [-31, -7, -4, 0], [-26, -14, -11, -7], [-26, -14, -11, -7],
        [-24, -12, -8, -5], [-24, -12, -8, -5], [-31, -7, -4, 0], [-31, -7, -4, 0],
        [-23, -11, -7, -4], [-26, -14, -11, -7], [-24, -12, -8, -5], [-24, -12, -8, -5],
    ];

    static readonly int[][] Melody =
    [
        [0, 5, 8], [7, 5, 0], [1, 5, 10], [8, 5, 1],
        [4, 7, 12], [10, 7, 4], [5, 8, 12], [17, 12, 8],
        [8, 5, 1], [5, 1, -2], [7, 4, 0], [4, 7, 0],
    ];

    /// <summary>The music loop: bass on the first beat, the chord on the other two, a music-box tune above, a soft hat.</summary>
    static Recipe Music()
    {
        var voices = new List<Voice>();
        for (int bar = 0; bar < Bars.Length; bar++)
        {
            float t = bar * 3 * Beat;
            int[] chord = Bars[bar];
            voices.Add(Note(Sine, t, 3 * Beat, Synth.Note(chord[0]), 0.55f, 0.01f, 0.5f));
            voices.Add(Note(Triangle, t, 3 * Beat, Synth.Note(chord[0] + 12), 0.2f, 0.01f, 0.4f));
            for (int beat = 1; beat < 3; beat++)
            {
                for (int n = 1; n < chord.Length; n++)
                    voices.Add(Note(Triangle, t + beat * Beat, Beat * 0.9f, Synth.Note(chord[n]), 0.12f, 0.01f, 0.15f));
                voices.Add(Hiss(t + beat * Beat, 0.05f, 6000, 0.05f, decay: 0.015f));
            }
            for (int beat = 0; beat < 3; beat++)
            {
                float hz = Synth.Note(Melody[bar][beat]);
                // The last note of the loop rings over its start, where the loop wraps it round.
                float length = bar == Bars.Length - 1 && beat == 2 ? 2 * Beat : Beat * 0.98f;
                voices.Add(Note(Triangle, t + beat * Beat, length, hz, 0.3f, 0.015f, 0.35f));
                voices.Add(Note(Sine, t + beat * Beat, length, hz * 2, 0.06f, 0.01f, 0.2f));
            }
        }
        return new Recipe("backgroundMusic", "backgroundMusic", Bars.Length * 3 * Beat, 0.6f, [.. voices], Loop: true);
    }
}
