/*
 * Checks the generated sounds from three sides: the keys the game scene names against the recipes
 * in SoundBank, the WAV files that SoundExport writes, and the clips that SoundPlayer.Synthesise
 * hands over. Synth.Render is the common reference, turning a recipe into float samples that the
 * other results are measured against. The last tests look at the samples themselves, for
 * repeatability, variety and a clean loop.
 */
using Masquerade.Desktop.Audio;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Desktop;

public class SoundTests
{
    /// <summary>
    /// Starts a game only to read its AudioController, then gathers the single clip fields and the
    /// members of each set into one list. Duplicates are kept on purpose, as the caller checks for
    /// them.
    /// </summary>
    static List<string> SceneClips()
    {
        using var game = Games.Run(null);
        var audio = game.Find<AudioController>();
        var keys = new List<string>
        {
            audio.backgroundMusic, audio.buttonSound, audio.windowCloseSound, audio.dragonflyTapSound, audio.newLevelSound,
            audio.no_place_currency, audio.hero_cast, audio.hero_vzmah, audio.goldSound, audio.tutorialCome, audio.tutorialAway,
            audio.bossSound, audio.victorySound, audio.defeatSound,
        };
        foreach (var (set, _) in Masquerade.Game.Setup.AudioBuilder.Sets)
        {
            // A set with neither clips nor recipes would leave both lists equal, so emptiness has
            // to be caught here.
            Assert.NotEmpty(audio.Set(set));
            keys.AddRange(audio.Set(set));
        }
        return keys;
    }

    [Fact]
    public void Every_clip_the_scene_names_is_made_and_every_made_clip_is_named()
    {
        var named = SceneClips();
        var made = SoundBank.All.Select(r => r.Key).ToList();

        // Uniqueness is checked apart from the match: a key doubled in both lists would still
        // compare equal once sorted.
        Assert.Equal(named.Count, named.Distinct().Count());
        Assert.Equal(made.Count, made.Distinct().Count());
        Assert.Equal(named.Order(), made.Order());
    }

    [Fact]
    public void Exported_clips_read_back_whole_audible_unclipped_and_as_long_as_their_recipes()
    {
        using var folder = new TempFolder();
        var output = new StringWriter();
        var errors = new StringWriter();

        Assert.Equal(0, SoundExport.Run(folder.Path, output, errors));

        Assert.Equal("", errors.ToString());
        foreach (var recipe in SoundBank.All)
        {
            // Check returns null for a good file and a complaint otherwise; the level it measures
            // comes out beside it.
            Assert.Null(SoundExport.Check(recipe, folder.File(recipe.Key + ".wav"), out var level));
            Assert.InRange(level.Peak, 0.1f, 0.95f);
        }
        // One line of figures a set and the total.
        Assert.Equal(SoundBank.All.Select(r => r.Set).Distinct().Count() + 1, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    public static TheoryData<string, string> BadClips => new()
    {
        { "silent", "silent" },
        { "clipped", "clipped at full scale" },
        { "short", "frames at 44100 Hz, the recipe makes" },
        { "not a wav", "not a 16-bit mono WAV" },
    };

    [Theory]
    [MemberData(nameof(BadClips))]
    public void The_check_finds_a_clip_that_is_silent_clipped_cut_or_unreadable(string fault, string complaint)
    {
        using var folder = new TempFolder();
        var recipe = SoundBank.All[0];
        var samples = Synth.Render(recipe);
        // Each fault breaks one property of a good render: all samples zero, samples tripled past
        // full scale, one frame cut from the end, or eight bytes that stop after the RIFF size.
        // Tripling clips only a recipe that peaks above about a third, so the choice of the first
        // recipe matters.
        byte[] bytes = fault switch
        {
            "silent" => WavFile.Encode(new float[samples.Length]),
            "clipped" => WavFile.Encode(samples.Select(s => s * 3).ToArray()),
            "short" => WavFile.Encode(samples[..^1]),
            _ => [.. "RIFF"u8, 0, 0, 0, 0],
        };
        string path = folder.File("clip.wav");
        File.WriteAllBytes(path, bytes);

        Assert.Contains(complaint, SoundExport.Check(recipe, path, out _));
    }

    [Fact]
    public async Task The_worker_synthesises_every_clip_once_loops_as_files_and_shots_as_the_samples_of_the_recipe()
    {
        var clips = await SoundPlayer.Synthesise();

        // Equal key sequences also prove equal counts, without which Zip would silently drop the
        // surplus.
        Assert.Equal(SoundBank.All.Select(r => r.Key), clips.Select(c => c.Key));
        foreach (var (recipe, clip) in SoundBank.All.Zip(clips))
        {
            float[] samples = Synth.Render(recipe);
            if (recipe.Loop)
            {
                // A clip carries either a WAV or PCM samples, with the other left null; the
                // recipe's Loop flag decides which.
                Assert.Null(clip.Pcm);
                Assert.Equal(WavFile.Encode(samples), clip.Wav);
            }
            else
            {
                Assert.Null(clip.Wav);
                Assert.Equal(samples.Select(WavFile.ToPcm), clip.Pcm!);
            }
        }
    }

    [Fact]
    public void Clips_render_the_same_every_time_and_the_clips_of_a_set_differ()
    {
        foreach (var set in SoundBank.All.GroupBy(r => r.Set))
        {
            var rendered = set.Select(Synth.Render).ToList();
            // A second render must match sample for sample, so a recipe cannot draw on unseeded
            // randomness or state left by an earlier render.
            Assert.Equal(rendered[0], Synth.Render(set.First()));
            for (int i = 1; i < rendered.Count; i++) Assert.NotEqual(rendered[0], rendered[i]);
        }
    }

    [Fact]
    public void The_music_loop_joins_its_end_to_its_start_without_a_jump()
    {
        // Single throws unless exactly one recipe loops, so adding a second loop means changing
        // this test.
        var music = SoundBank.All.Single(r => r.Loop);
        var samples = Synth.Render(music);

        // The step across the seam is no bigger than the steps the music takes anyway.
        float largestStep = 0;
        for (int i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
        // With a largest step of 0.05, ends at 0.30 and 0.27 pass, while 0.30 and 0.20 fail.
        Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, "the loop jumps where it wraps");
        // Silence at both ends would pass the step check trivially, so the first sample must carry
        // sound.
        Assert.True(Math.Abs(samples[0]) > 0.001f, "nothing sounds across the seam: the last note does not wrap round");
    }
}
