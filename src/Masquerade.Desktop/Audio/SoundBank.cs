/*
 * Describes clips as data: a key, a length, a peak and a list of voices, with no samples computed
 * here. The first read of All runs Build, which drains the group methods in turn. These make
 * recipes through One for a single clip and Set for numbered variations, while helpers such as
 * Bell and Chord return arrays of voices to be spread into a clip. Times are seconds from the
 * clip's start, and Synth.Note turns semitones into the Hz that voices take. Since a clip is
 * scaled to its peak, gains weigh its voices against each other. A recipe reaches All only through
 * a method that Build calls.
 */
using static Masquerade.Desktop.Audio.Oscillator;

namespace Masquerade.Desktop.Audio;

/// <summary>
/// The recipe of every clip the game asks for. A set's clips are keyed set + "_" + number from 1, a single clip
/// by its own name; each clip of a set is a variation of the same gesture, so repeats do not sound the same.
/// </summary>
public static partial class SoundBank
{
    /// <summary>
    /// Null until All is first read, then kept, so later readers get the same array.
    /// </summary>
    static Recipe[]? _all;

    // Built on first use, after the music's tables in the other part of this class are set.
    public static IReadOnlyList<Recipe> All => _all ??= Build();

    /// <summary>
    /// The group methods are iterators and do nothing until AddRange walks them, so every variation
    /// is worked out during this call.
    /// </summary>
    static Recipe[] Build()
    {
        var all = new List<Recipe>();
        all.AddRange(Interface());
        all.AddRange(MergeZone());
        all.AddRange(Battle());
        all.AddRange(Heroes());
        all.AddRange(Occasions());
        all.Add(Music());
        return [.. all];
    }

    /// <summary>
    /// Sounds of buttons, windows and the shop. Opening gestures sweep upwards and closing ones
    /// downwards.
    /// </summary>
    static IEnumerable<Recipe> Interface()
    {
        // A 50 ms tone falling from 1400 to 900 Hz, with 12 ms of hiss at its front for the click.
        yield return One("buttonSound", 0.07f, 0.5f,
            Glide(Sine, 0, 0.05f, 1400, 900, 1, decay: 0.015f), Hiss(0, 0.012f, 4000, 0.3f, decay: 0.003f));
        yield return One("windowCloseSound", 0.3f, 0.6f,
            Noise(0, 0.25f, 3500, 400, 0.6f, attack: 0.02f, decay: 0.08f), Glide(Triangle, 0.02f, 0.2f, 700, 420, 0.5f, decay: 0.07f));
        // The noise opens from 300 to 4000 Hz while two bells rise a fifth, 15 to 22. The second
        // variation is a whole tone higher, 17 to 24.
        foreach (var r in Set("shop_OpenShop", 2, 0.55f, 0.6f, i =>
            [Noise(0, 0.3f, 300, 4000, 0.4f, attack: 0.15f, decay: 0.1f), .. Bell(0.18f, Synth.Note(15 + 2 * i), 0.5f, 0.12f),
                .. Bell(0.28f, Synth.Note(22 + 2 * i), 0.4f, 0.12f)]))
            yield return r;
        // The opening turned round: the noise closes and the bells fall a fifth, 10 to 3, with the
        // second variation a tone lower.
        foreach (var r in Set("shop_CloseShop", 2, 0.5f, 0.6f, i =>
            [Noise(0, 0.3f, 4000, 300, 0.4f, attack: 0.03f, decay: 0.1f), .. Bell(0.1f, Synth.Note(10 - 2 * i), 0.5f, 0.12f),
                .. Bell(0.2f, Synth.Note(3 - 2 * i), 0.45f, 0.15f)]))
            yield return r;
        // The two variations sound A5 (880 Hz) and C6 (1046 Hz).
        foreach (var r in Set("shop_SwitchTab", 2, 0.12f, 0.5f, i =>
            [Hiss(0, 0.02f, 2500, 0.5f, decay: 0.006f), Note(Triangle, 0, 0.09f, i == 0 ? 880 : 1046, 0.6f, decay: 0.025f)]))
            yield return r;
        // The first note moves by one semitone per variation and the second by two, so the leap
        // grows from 5 semitones (19 to 24) to 6 (20 to 26). The bell moves with the second note
        // and stays an octave above it.
        foreach (var r in Set("shop_buy", 2, 0.6f, 0.65f, i =>
            [Note(Square, 0, 0.08f, Synth.Note(19 + i), 0.25f, decay: 0.04f), Note(Square, 0.07f, 0.4f, Synth.Note(24 + 2 * i), 0.25f, decay: 0.12f),
                Hiss(0.05f, 0.3f, 6000, 0.15f, decay: 0.08f), .. Bell(0.07f, Synth.Note(36 + 2 * i), 0.2f, 0.15f)]))
            yield return r;
        // Two low buzzes, the second lower. Each pairs a square with a saw a hertz or two away,
        // which roughens the tone.
        yield return One("no_place_currency", 0.4f, 0.55f,
            Note(Square, 0, 0.12f, 155, 0.5f, decay: 0.2f), Note(Saw, 0, 0.12f, 157, 0.3f, decay: 0.2f),
            Note(Square, 0.16f, 0.2f, 130, 0.5f, decay: 0.2f), Note(Saw, 0.16f, 0.2f, 131, 0.3f, decay: 0.2f));
    }

    /// <summary>
    /// Sounds of picking up, dropping and merging, of boxes, and of a sacrifice.
    /// </summary>
    static IEnumerable<Recipe> MergeZone()
    {
        // Lifting glides up, from 280 to 620 Hz and then 330 to 700 Hz in the second variation.
        // Landing, below, glides down.
        foreach (var r in Set("merge_minionDrag", 2, 0.16f, 0.5f, i =>
            [Glide(Sine, 0, 0.14f, 280 + 50 * i, 620 + 80 * i, 0.8f, attack: 0.01f, decay: 0.05f), Noise(0, 0.1f, 800, 2500, 0.2f, attack: 0.02f, decay: 0.04f)]))
            yield return r;
        // A low thud, 200 to 80 Hz or 170 to 70 Hz, with a short burst of dull noise for the
        // contact.
        foreach (var r in Set("merge_minionLanding", 2, 0.2f, 0.6f, i =>
            [Glide(Sine, 0, 0.18f, 200 - 30 * i, 80 - 10 * i, 1, decay: 0.05f), Noise(0, 0.06f, 1200, 400, 0.5f, decay: 0.02f)]))
            yield return r;
        // Merges climb a major triad from a different root each time; the first merge of a level adds a held chord.
        foreach (var r in Set("merge_mergeUnits", 3, 0.75f, 0.7f, i => [.. Arpeggio(0, 3 + 2 * i, 0.07f, 0.5f), Hiss(0.2f, 0.45f, 7000, 0.08f, attack: 0.1f, decay: 0.15f),
                .. Bell(0.21f, Synth.Note(27 + 2 * i), 0.2f, 0.15f)]))
            yield return r;
        // The second arpeggio is an octave up and enters at 0.24 s, one step of 0.06 after the
        // first one's last note. The chord and bells belong to the same triad, so each part has to
        // carry the same 2 * i or the variation goes out of tune.
        foreach (var r in Set("merge_firstMergeUnits", 2, 1.3f, 0.75f, i =>
            [.. Arpeggio(0, 3 + 2 * i, 0.06f, 0.5f), .. Arpeggio(0.24f, 15 + 2 * i, 0.06f, 0.35f),
                .. Chord(Triangle, 0.35f, 0.9f, [3 + 2 * i, 7 + 2 * i, 10 + 2 * i, 15 + 2 * i], 0.2f, 0.05f, 0.4f),
                .. Bell(0.4f, Synth.Note(31 + 2 * i), 0.2f, 0.2f), .. Bell(0.55f, Synth.Note(34 + 2 * i), 0.15f, 0.2f)]))
            yield return r;
        // The air noise lasts 0.2 s and the thud starts at 0.2 s, so the two times have to move
        // together.
        foreach (var r in Set("merge_boxFalling", 2, 0.38f, 0.6f, i =>
            [Noise(0, 0.2f, 600, 2500, 0.3f, attack: 0.15f, decay: 0.1f), Glide(Sine, 0.2f, 0.16f, 140 - 20 * i, 60 - 10 * i, 1, decay: 0.04f),
                Noise(0.2f, 0.08f, 900 - 100 * i, 300, 0.6f, decay: 0.03f)]))
            yield return r;
        // The second note moves by 4 semitones per variation against the first's 2, so the step up
        // is a fourth (10 to 15) and then a fifth (12 to 19).
        foreach (var r in Set("merge_boxOpening", 2, 0.5f, 0.6f, i =>
            [Noise(0, 0.05f, 3000, 800, 0.6f, decay: 0.015f), Glide(Saw, 0, 0.12f, 180 + 20 * i, 260 + 30 * i, 0.15f, decay: 0.05f),
                Note(Triangle, 0.08f, 0.2f, Synth.Note(10 + 2 * i), 0.4f, decay: 0.08f), Note(Triangle, 0.16f, 0.3f, Synth.Note(15 + 4 * i), 0.4f, decay: 0.1f),
                Hiss(0.1f, 0.35f, 8000, 0.1f, decay: 0.1f)]))
            yield return r;
        // All three voices sink together for 0.9 s. The saw falls two octaves, 220 to 55 Hz, and
        // its second variation keeps that ratio with 233 to 58.
        foreach (var r in Set("mask_sacrifice", 2, 1f, 0.7f, i =>
            [Glide(Saw, 0, 0.9f, 220 + 13 * i, 55 + 3 * i, 0.35f, attack: 0.05f, decay: 0.35f), Noise(0, 0.9f, 2000, 150, 0.35f, attack: 0.1f, decay: 0.3f),
                Glide(Sine, 0, 0.9f, 110, 40, 0.6f, decay: 0.4f)]))
            yield return r;
    }

    /// <summary>
    /// The numbers in a hit set's name are part of the name and the variation's number follows
    /// them, as in action_hit_1_6_1.
    /// </summary>
    static IEnumerable<Recipe> Battle()
    {
        // Hits grow with the minion's level: a slap, a punch, a clang of metal, a boom.
        foreach (var r in Set("action_hit_1_6", 3, 0.12f, 0.7f, i =>
            [Noise(0, 0.08f, 2000 + 500 * i, 900, 0.8f, decay: 0.02f), Glide(Sine, 0, 0.1f, 240 + 30 * i, 120, 0.6f, decay: 0.03f)]))
            yield return r;
        // Lower than the slap above, 170 to 55 Hz, with 15 ms of hiss to keep the front sharp.
        foreach (var r in Set("action_hit_7_15", 3, 0.2f, 0.75f, i =>
            [Glide(Sine, 0, 0.18f, 170 + 15 * i, 55, 1, decay: 0.06f), Noise(0, 0.1f, 1400 + 300 * i, 300, 0.7f, decay: 0.03f),
                Hiss(0, 0.015f, 5000, 0.3f, decay: 0.005f)]))
            yield return r;
        foreach (var r in Set("action_hit_16_18", 2, 0.45f, 0.75f, i =>
        {
            // One factor scales all four partials, so their ratios to the lowest (about 2.5, 3.84
            // and 5.51) hold in both variations. Ratios that are not whole numbers are what sounds
            // like metal, and the higher partials fade sooner.
            float f = 1 + 0.06f * i;
            return [Note(Sine, 0, 0.42f, 523 * f, 1, decay: 0.15f), Note(Sine, 0, 0.3f, 1307 * f, 0.6f, decay: 0.1f),
                Note(Sine, 0, 0.25f, 2009 * f, 0.4f, decay: 0.07f), Note(Sine, 0, 0.2f, 2881 * f, 0.25f, decay: 0.05f),
                Noise(0, 0.05f, 3000, 3000, 0.6f, decay: 0.015f), Glide(Sine, 0, 0.15f, 150, 60, 0.6f, decay: 0.05f)];
        }))
            yield return r;
        // The lowest of the hits, 95 or 85 Hz down to 32, under half a second of darkening noise.
        foreach (var r in Set("action_hit_19_21", 2, 0.7f, 0.8f, i =>
            [Glide(Sine, 0, 0.65f, 95 - 10 * i, 32, 1, decay: 0.2f), Noise(0, 0.5f, 700, 120, 0.7f, decay: 0.12f),
                Hiss(0, 0.03f, 4000, 0.3f, decay: 0.01f), Glide(Saw, 0, 0.3f, 70, 40, 0.2f, decay: 0.1f)]))
            yield return r;
        // The whip: a swish that ends in a crack.
        foreach (var r in Set("whip_soundList", 3, 0.32f, 0.75f, i =>
            [Noise(0, 0.12f, 700, 5000 + 800 * i, 0.35f, attack: 0.08f, decay: 0.06f), Hiss(0.11f + 0.01f * i, 0.05f, 1500, 1, attack: 0.001f, decay: 0.008f),
                Noise(0.12f + 0.01f * i, 0.15f, 3000, 800, 0.25f, decay: 0.04f)]))
            yield return r;
        // Four small bells at uneven times and in no rising order (27, 31, 24, 29), so they jingle
        // and do not play a tune.
        yield return One("goldSound", 0.6f, 0.55f,
            [.. Bell(0, Synth.Note(27), 0.5f, 0.08f), .. Bell(0.06f, Synth.Note(31), 0.5f, 0.08f), .. Bell(0.12f, Synth.Note(24), 0.5f, 0.08f),
                .. Bell(0.2f, Synth.Note(29), 0.45f, 0.1f), Hiss(0, 0.3f, 9000, 0.08f, decay: 0.1f)]);
    }

    /// <summary>
    /// Sounds of heroes, of the dragonfly and of the tutorial's guide.
    /// </summary>
    static IEnumerable<Recipe> Heroes()
    {
        // A glide to three times its pitch leads into a major triad, and the bells climb the same
        // triad two octaves up: 27, 31, 34 over 3, 7, 10. All of them shift by 2 * i to stay in
        // tune.
        foreach (var r in Set("hero_born", 2, 1.1f, 0.7f, i =>
            [Glide(Sine, 0, 1f, 300 + 50 * i, 900 + 150 * i, 0.3f, attack: 0.3f, decay: 0.5f),
                .. Chord(Triangle, 0.3f, 0.8f, [3 + 2 * i, 7 + 2 * i, 10 + 2 * i], 0.2f, 0.1f, 0.4f),
                .. Bell(0.35f, Synth.Note(27 + 2 * i), 0.2f, 0.15f), .. Bell(0.5f, Synth.Note(31 + 2 * i), 0.2f, 0.15f),
                .. Bell(0.65f, Synth.Note(34 + 2 * i), 0.2f, 0.15f)]))
            yield return r;
        // Two glides climb together at different rates, 300 to 1500 Hz and 600 to 2400 Hz, so the
        // interval between them narrows from an octave.
        yield return One("hero_cast", 0.7f, 0.65f,
            Glide(Saw, 0, 0.5f, 300, 1500, 0.25f, attack: 0.02f, decay: 0.25f), Glide(Sine, 0, 0.6f, 600, 2400, 0.3f, decay: 0.3f),
            Hiss(0.1f, 0.5f, 7000, 0.15f, attack: 0.1f, decay: 0.2f));
        // Mostly noise whose filter opens from 400 to 3000 Hz, over a faint tone that falls.
        yield return One("hero_vzmah", 0.35f, 0.65f,
            Noise(0, 0.3f, 400, 3000, 0.9f, attack: 0.12f, decay: 0.08f), Glide(Sine, 0, 0.25f, 150, 90, 0.3f, decay: 0.1f));
        // Two quick upward chirps 0.1 s apart, the second a little higher.
        yield return One("dragonflyTapSound", 0.3f, 0.55f,
            Glide(Sine, 0, 0.08f, 1800, 2600, 0.7f, decay: 0.04f), Glide(Sine, 0.1f, 0.1f, 2000, 3000, 0.6f, decay: 0.04f),
            Hiss(0, 0.2f, 8000, 0.05f, decay: 0.06f));
        // The guide pops in with a puff and a rising sparkle, and spins away with a whoosh, a falling one and a pop.
        yield return One("tutorialCome", 0.6f, 0.5f,
            [Noise(0, 0.18f, 2200, 600, 0.35f, attack: 0.01f, decay: 0.06f), Glide(Sine, 0.02f, 0.25f, 420, 1000, 0.25f, attack: 0.02f, decay: 0.1f),
                .. Sparkle(0.08f, [10, 14, 17, 22], 0.05f, 0.32f)]);
        // The sparkle plays the four notes of tutorialCome backwards, so a change to one list
        // needs the same change in the other for the pair to match.
        yield return One("tutorialAway", 0.55f, 0.5f,
            [Noise(0, 0.22f, 600, 3200, 0.3f, attack: 0.06f, decay: 0.06f), Glide(Sine, 0, 0.3f, 1000, 350, 0.22f, attack: 0.02f, decay: 0.12f),
                .. Sparkle(0.05f, [22, 17, 14, 10], 0.05f, 0.28f), Glide(Sine, 0.42f, 0.06f, 900, 220, 0.4f, decay: 0.02f)]);
        // His murmurs: a questioning "hm-hm?", a sly "heh-heh" and a pleased "ooh-la", in a small nasal voice.
        yield return new Recipe("tutorialSounds_1", "tutorialSounds", 0.32f, 0.45f, [.. Syllable(0, 0.1f, 330, 300, 0.5f), .. Syllable(0.13f, 0.16f, 310, 440, 0.5f)]);
        // The murmurs have different lengths (0.32, 0.3 and 0.36 s), and Set gives one length to
        // all its clips, so the set name and the number in the key are written by hand here.
        yield return new Recipe("tutorialSounds_2", "tutorialSounds", 0.3f, 0.45f, [.. Syllable(0, 0.08f, 420, 380, 0.5f), .. Syllable(0.12f, 0.1f, 400, 360, 0.45f)]);
        // The first syllable rises from 360 to 470 Hz and the second falls from 440 to 300.
        yield return new Recipe("tutorialSounds_3", "tutorialSounds", 0.36f, 0.45f, [.. Syllable(0, 0.14f, 360, 470, 0.5f), .. Syllable(0.16f, 0.17f, 440, 300, 0.45f)]);
    }

    /// <summary>
    /// Longer pieces for a new level, a boss, a victory and a defeat. Their parts are lined up by
    /// hand-written start times, so a changed step means moving what follows it.
    /// </summary>
    static IEnumerable<Recipe> Occasions()
    {
        // The fanfare's notes start at 0, 0.12, 0.24 and 0.36 s. The same four notes come back at
        // 0.5 s as a held chord, while the last short one is still ending at about 0.55 s.
        yield return One("newLevelSound", 1.4f, 0.7f,
            [.. Fanfare(0, [3, 7, 10, 15], 0.12f, 0.2f), .. Chord(Square, 0.5f, 0.9f, [3, 7, 10, 15], 0.08f, 0.02f, 0.4f),
                .. Chord(Triangle, 0.5f, 0.9f, [3, 7, 10, 15], 0.15f, 0.02f, 0.4f), .. Bell(0.55f, Synth.Note(39), 0.15f, 0.2f)]);
        // A boss: three drum beats and a low minor chord of brass.
        var drums = new List<Voice>();
        // Beats fall at 0, 0.35 and 0.7 s. The chord below enters at 1.05 s, where a fourth would
        // be, so that time depends on this spacing.
        for (int k = 0; k < 3; k++)
        {
            drums.Add(Glide(Sine, 0.35f * k, 0.34f, 110, 40, 1, decay: 0.12f));
            drums.Add(Noise(0.35f * k, 0.2f, 500, 100, 0.5f, decay: 0.06f));
        }
        // The notes -24, -21 and -17 are A2, C3 and E3. The extra saw at 111.5 Hz lies beside A2's
        // 110 Hz and beats against it 1.5 times a second, and the sine starts an octave below at
        // 55 Hz.
        yield return One("bossSound", 1.9f, 0.8f,
            [.. drums, .. Chord(Saw, 1.05f, 0.85f, [-24, -21, -17], 0.25f, 0.05f, 0.6f), Note(Saw, 1.05f, 0.85f, 111.5f, 0.15f, 0.05f, 0.6f),
                Glide(Sine, 1.05f, 0.85f, 55, 50, 0.5f, decay: 0.6f)]);
        // The fanfare climbs G, C, E, G and the square at 0.5 s completes it with the C above
        // (15), held over a C major chord.
        yield return One("victorySound", 2f, 0.75f,
            [.. Fanfare(0, [-2, 3, 7, 10], 0.12f, 0.25f), Note(Square, 0.5f, 0.8f, Synth.Note(15), 0.2f, 0.01f, 0.5f),
                .. Chord(Triangle, 0.5f, 1.4f, [3, 7, 10], 0.2f, 0.03f, 0.6f), .. Bell(0.6f, Synth.Note(27), 0.2f, 0.25f),
                .. Bell(0.8f, Synth.Note(34), 0.15f, 0.25f), Hiss(0.5f, 1f, 9000, 0.05f, attack: 0.1f, decay: 0.4f)]);
        // A failure: a slow fall by semitones, the last note sagging.
        yield return One("defeatSound", 1.9f, 0.7f,
            Note(Triangle, 0, 0.36f, Synth.Note(-2), 0.5f, 0.02f, 0.4f), Note(Square, 0, 0.36f, Synth.Note(-2), 0.1f, 0.02f, 0.4f),
            Note(Triangle, 0.36f, 0.36f, Synth.Note(-3), 0.5f, 0.02f, 0.4f), Note(Square, 0.36f, 0.36f, Synth.Note(-3), 0.1f, 0.02f, 0.4f),
            Note(Triangle, 0.72f, 0.36f, Synth.Note(-4), 0.5f, 0.02f, 0.4f), Note(Square, 0.72f, 0.36f, Synth.Note(-4), 0.1f, 0.02f, 0.4f),
            Glide(Triangle, 1.08f, 0.8f, Synth.Note(-5), Synth.Note(-7), 0.5f, 0.02f, 0.6f), Glide(Square, 1.08f, 0.8f, Synth.Note(-5), Synth.Note(-7), 0.1f, 0.02f, 0.6f));
    }

    /// <summary>
    /// The key doubles as the set name and gets no number.
    /// </summary>
    static Recipe One(string key, float length, float peak, params Voice[] voices) => new(key, key, length, peak, voices);

    /// <summary>
    /// Variations count from 0 and keys from 1, so variant(0) makes set_1. The length and peak are
    /// shared, and only the voices differ. The variant function is called as the result is walked,
    /// not when Set is called.
    /// </summary>
    static IEnumerable<Recipe> Set(string set, int count, float length, float peak, Func<int, Voice[]> variant)
    {
        for (int i = 0; i < count; i++) yield return new Recipe(set + "_" + (i + 1), set, length, peak, variant(i));
    }

    /// <summary>
    /// A voice of steady pitch. The default decay of 10 s is far longer than the clips made here,
    /// so a voice that should die away needs its own.
    /// </summary>
    static Voice Note(Oscillator wave, float start, float length, float hz, float gain, float attack = 0.004f, float decay = 10f) =>
        Voice.Note(wave, start, length, hz, gain, attack, decay);

    /// <summary>
    /// The pitch runs from the first frequency to the second over the voice's length.
    /// </summary>
    static Voice Glide(Oscillator wave, float start, float length, float from, float to, float gain, float attack = 0.004f, float decay = 10f) =>
        new(wave, start, length, from, to, gain, attack, decay);

    /// <summary>
    /// Here from and to are filter cutoffs in Hz, not pitches. The wave is written with its enum's
    /// name because, inside this class, plain Noise means this method; the same goes for Hiss.
    /// </summary>
    static Voice Noise(float start, float length, float from, float to, float gain, float attack = 0.002f, float decay = 10f) =>
        new(Oscillator.Noise, start, length, from, to, gain, attack, decay);

    /// <summary>
    /// The cutoff is passed as both ends of the sweep, so it stays still. It marks where the lows
    /// are taken out: a higher value gives a thinner sound.
    /// </summary>
    static Voice Hiss(float start, float length, float cutoff, float gain, float attack = 0.002f, float decay = 10f) =>
        new(Oscillator.Hiss, start, length, cutoff, cutoff, gain, attack, decay);

    /// <summary>A struck bell: the tone with two inharmonic partials that die faster.</summary>
    static Voice[] Bell(float start, float hz, float gain, float decay) =>
    [
        Note(Sine, start, decay * 5, hz, gain, decay: decay),
        Note(Sine, start, decay * 4, hz * 2.76f, gain * 0.35f, decay: decay * 0.6f),
        Note(Sine, start, decay * 3, hz * 5.4f, gain * 0.15f, decay: decay * 0.4f),
    ];

    /// <summary>Root, third, fifth and octave of the major triad on <paramref name="root"/> (semitones from A4), one after another.</summary>
    static Voice[] Arpeggio(float start, int root, float step, float gain) =>
    [
        Note(Triangle, start, 0.35f, Synth.Note(root), gain, decay: 0.12f),
        Note(Triangle, start + step, 0.35f, Synth.Note(root + 4), gain, decay: 0.12f),
        Note(Triangle, start + 2 * step, 0.35f, Synth.Note(root + 7), gain, decay: 0.12f),
        Note(Triangle, start + 3 * step, 0.4f, Synth.Note(root + 12), gain, decay: 0.15f),
    ];

    /// <summary>Short triangle notes one after another with a faint bell over each: a sprinkle of magic.</summary>
    static Voice[] Sparkle(float start, int[] notes, float step, float gain)
    {
        // Two voices a note, the triangle at the even index and its bell at the odd one. With four
        // notes from 0.08 s and a step of 0.05, the last pair starts at 0.23 s.
        var voices = new Voice[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Synth.Note(notes[i]);
            voices[2 * i] = Note(Triangle, start + i * step, 0.22f, hz, gain, decay: 0.07f);
            // The 2.76 is the ratio of Bell's second partial. At a fifth of the gain and with a
            // shorter decay it colours the start of the note only.
            voices[2 * i + 1] = Note(Sine, start + i * step, 0.15f, hz * 2.76f, gain * 0.2f, decay: 0.04f);
        }
        return voices;
    }

    /// <summary>One syllable of a small voice gliding between two pitches: a soft triangle body, a nasal edge, a breath of air.</summary>
    static Voice[] Syllable(float start, float length, float from, float to, float gain) =>
    [
        Glide(Triangle, start, length, from, to, gain, attack: 0.015f, decay: length * 0.7f),
        Glide(Saw, start, length, from, to, gain * 0.16f, attack: 0.015f, decay: length * 0.5f),
        Glide(Sine, start, length, from * 2f, to * 2f, gain * 0.22f, attack: 0.01f, decay: length * 0.4f),
        Hiss(start, length * 0.5f, 3000, gain * 0.05f, attack: 0.01f, decay: length * 0.2f),
    ];

    /// <summary>
    /// All notes start together and each has the full gain, so a chord with more notes weighs more
    /// against the clip's other voices.
    /// </summary>
    static Voice[] Chord(Oscillator wave, float start, float length, int[] notes, float gain, float attack, float decay)
    {
        var voices = new Voice[notes.Length];
        for (int i = 0; i < notes.Length; i++) voices[i] = Note(wave, start, length, Synth.Note(notes[i]), gain, attack, decay);
        return voices;
    }

    /// <summary>Short brassy notes one after another, each a square with a triangle under it.</summary>
    static Voice[] Fanfare(float start, int[] notes, float step, float gain)
    {
        // A triangle doubles each square at the same pitch and gain, in the pair order Sparkle
        // uses.
        var voices = new Voice[notes.Length * 2];
        for (int i = 0; i < notes.Length; i++)
        {
            // A note lasts 1.6 steps and so overlaps the next: with a step of 0.12 s it sounds for
            // 0.192 s, 0.072 of it over its follower.
            voices[2 * i] = Note(Square, start + i * step, step * 1.6f, Synth.Note(notes[i]), gain, decay: 0.1f);
            voices[2 * i + 1] = Note(Triangle, start + i * step, step * 1.6f, Synth.Note(notes[i]), gain, decay: 0.1f);
        }
        return voices;
    }
}
