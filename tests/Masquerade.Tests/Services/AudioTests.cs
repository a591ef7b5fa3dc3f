/*
 * Checks which sounds the game asks for and how volume and muting behave, without playing
 * anything. Effects arrive as requests in AudioQueue.Current, which Heard empties and turns into
 * names. Quiet starts a game and clears the requests made during its start, so a test sees just
 * its own. Music is read from its source instead. Since Heard consumes what it returns, each call
 * covers the time since the one before.
 */
using BigInt = Masquerade.Game.Core.BigInt;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Services;

public class AudioTests
{
    /// <summary>The clips requested since the last look, by name without the set's number.</summary>
    static List<string> Heard()
    {
        var heard = new List<string>();
        while (AudioQueue.Current.TryDequeue(out var shot))
        {
            // Cuts the trailing number from a clip, so action_hit_7_15_2 becomes action_hit_7_15.
            // Names that do not end in a digit, such as merge_boxOpening, stay whole; without this
            // the choice among a set's clips would make the assertions vary.
            int cut = shot.Clip.LastIndexOf('_');
            heard.Add(cut > 0 && char.IsDigit(shot.Clip[^1]) ? shot.Clip[..cut] : shot.Clip);
        }
        return heard;
    }

    static HeadlessGame Quiet(string? folder = null)
    {
        var game = Games.Run(folder);
        // Lets sounds of the start come out before they are discarded.
        game.Advance(0.5);
        Heard();
        return game;
    }

    [Fact]
    public void The_coin_sound_plays_once_per_pause_however_many_coins_land()
    {
        using var game = Quiet();
        var coins = GameEvents.Current.CoinsLanded;

        // Ten coins, 0.1 s apart, all fall into the pause that the first one begins.
        for (int i = 0; i < 10; i++)
        {
            coins.Raise(new CoinsLanded(BigInt.One));
            game.Advance(0.1);
        }
        Assert.Equal(["goldSound"], Heard());

        // 1.0 s have passed; the pause ends 1.662 s after the first coin.
        game.Advance(0.6);
        // At 1.6 s the pause still holds, so this coin is silent. At 1.7 s it is over: the next
        // coin sounds, and the one raised in the same instant falls into a new pause.
        coins.Raise(new CoinsLanded(BigInt.One));
        Assert.Empty(Heard());
        game.Advance(0.1);
        coins.Raise(new CoinsLanded(BigInt.One));
        coins.Raise(new CoinsLanded(BigInt.One));
        Assert.Equal(["goldSound"], Heard());
    }

    /// <summary>
    /// The value tells whether MuteSound stops the request. Effects marked false still reach the
    /// queue while the flag is set, so the test expects them twice.
    /// </summary>
    public static TheoryData<string, bool> Effects => new()
    {
        { "action_hit_1_6", true },
        { "merge_boxOpening", true },
        { "merge_boxFalling", true },
        { "mask_sacrifice", true },
        { "hero_cast", true },
        { "goldSound", true },
        { "buttonSound", false },
        { "shop_OpenShop", false },
        { "shop_buy", false },
        { "merge_mergeUnits", false },
        { "whip_soundList", false },
    };

    /// <summary>
    /// Maps a table name to its method. The whip is the default case, so a misspelt name would play
    /// the whip and fail on the name heard.
    /// </summary>
    static void Play(AudioController audio, string effect)
    {
        switch (effect)
        {
            case "action_hit_1_6": audio.SoundEffectAction_hit(3); break;
            case "merge_boxOpening": audio.SoundEffectMerge_boxOpening(); break;
            case "merge_boxFalling": audio.SoundEffectMerge_boxFalling(); break;
            case "mask_sacrifice": audio.SoundEffect_MaskSacrifice(); break;
            case "hero_cast": audio.SoundEffect_HeroCast(); break;
            case "goldSound": audio.SoundEffecetAction_GoldSound(); break;
            case "buttonSound": audio.SoundEffectButton(); break;
            case "shop_OpenShop": audio.SoundEffectShop_OpenShop(); break;
            case "shop_buy": audio.SoundEffectShop_buy(); break;
            case "merge_mergeUnits": audio.SoundEffectMerge_mergeUnits(); break;
            default: audio.SoundEffectAction_MinionBuffWhip(); break;
        }
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void A_muted_effect_stays_silent_while_the_flag_is_set_and_plays_after(string effect, bool silencedByFlag)
    {
        using var game = Quiet();
        var audio = game.Find<AudioController>();

        audio.MuteSound(true);
        Play(audio, effect);
        // Longer than the pause of the coin sound, so the second request is not held back by the
        // first.
        game.Advance(2);
        Play(audio, effect);
        Assert.Equal(silencedByFlag ? [] : [effect, effect], Heard());

        audio.MuteSound(false);
        // No time passes since the last muted request, so a request that was silenced must not
        // delay this one.
        Play(audio, effect);
        Assert.Equal([effect], Heard());
    }

    /// <summary>
    /// Covers the edges of the sets, such as 6 and 7 or 15 and 16. Levels outside 1 to 21, here 22,
    /// 0 and -1, fall back to the first set.
    /// </summary>
    [Theory]
    [InlineData(3, "action_hit_1_6")]
    [InlineData(6, "action_hit_1_6")]
    [InlineData(7, "action_hit_7_15")]
    [InlineData(15, "action_hit_7_15")]
    [InlineData(16, "action_hit_16_18")]
    [InlineData(19, "action_hit_19_21")]
    [InlineData(21, "action_hit_19_21")]
    [InlineData(22, "action_hit_1_6")]
    [InlineData(0, "action_hit_1_6")]
    [InlineData(-1, "action_hit_1_6")]
    public void A_strike_sounds_the_hit_of_its_minions_level(int level, string set)
    {
        using var game = Quiet();

        GameEvents.Current.MinionStruck.Raise(new MinionStruck(level, 0));

        Assert.Equal([set], Heard());
    }

    [Fact]
    public void The_battles_moments_and_a_new_player_level_have_their_sounds()
    {
        using var game = Quiet();
        var events = GameEvents.Current;

        events.WhipCracked.Raise(new WhipCracked(0));
        events.BossFightStarted.Raise(new BossFightStarted(2));
        events.BossWon.Raise(new BossWon(2));
        events.BossTimedOut.Raise(new BossTimedOut(2));
        var controller = game.Controller();
        controller.GetExp(controller.ExpNeed);

        // Compared as a sequence, so the order must match the events above, and an extra sound
        // would fail too.
        Assert.Equal(["whip_soundList", "bossSound", "victorySound", "defeatSound", "newLevelSound"], Heard());
    }

    [Fact]
    public void The_clips_of_a_set_vary_and_take_nothing_from_the_games_random_sequence()
    {
        using var quiet = Quiet();
        // The number a game draws when no effects were played. It can serve as a reference because
        // both games start with the same random sequence.
        uint untouched = quiet.Scene.Random.NextUInt();

        using var game = Quiet();
        var audio = game.Find<AudioController>();
        var clips = new HashSet<string>();
        // Twenty strikes are ample for each of the three clips to turn up.
        for (int i = 0; i < 20; i++)
        {
            audio.SoundEffectAction_hit(8);
            Assert.True(AudioQueue.Current.TryDequeue(out var shot));
            clips.Add(shot.Clip);
        }

        Assert.Equal(["action_hit_7_15_1", "action_hit_7_15_2", "action_hit_7_15_3"], clips.Order());
        // Had choosing clips used the game's own generator, the second game would be twenty
        // strikes further on and draw another number. Sound must not change the course of play.
        Assert.Equal(untouched, game.Scene.Random.NextUInt());
    }

    [Fact]
    public void The_music_loops_from_the_start_and_follows_the_mute_key()
    {
        using var game = Quiet();
        var audio = game.Find<AudioController>();
        var music = audio.audioSourceMusic!;

        Assert.True(music.IsPlaying);
        Assert.Equal("backgroundMusic", music.Clip);
        Assert.Equal(AudioController.DefaultMusicVolume, music.EffectiveVolume);

        // The mute key goes further than MuteSound: the button sound, which that flag lets
        // through, makes no request here. The music keeps its volume setting and just its
        // effective volume drops to 0.
        audio.ToggleMute();
        audio.SoundEffectButton();
        Assert.Equal(0f, music.EffectiveVolume);
        Assert.Empty(Heard());

        audio.ToggleMute();
        audio.SoundEffectButton();
        Assert.Equal(AudioController.DefaultMusicVolume, music.EffectiveVolume);
        Assert.Equal(["buttonSound"], Heard());
    }

    [Fact]
    public void The_volumes_and_the_mute_key_survive_a_restart()
    {
        using var folder = new TempFolder();
        using (var game = Quiet(folder.Path))
        {
            var audio = game.Find<AudioController>();
            audio.ChangeMusicVolume(0.65f);
            audio.ChangeSoundVolume(0.3f);
            audio.ToggleMute();
            // Prompts the game to store its preferences before it ends.
            game.FocusLost();
        }
        using (var game = Quiet(folder.Path))
        {
            var audio = game.Find<AudioController>();
            Assert.Equal(0.65f, audio.MusicVolume);
            Assert.Equal(0.3f, audio.SoundVolume);
            Assert.True(audio.Muted);
            // The restored key must also reach the effects source, not merely the Muted property.
            Assert.True(audio.audioSourceSoundEffects!.Mute);
        }
    }

    /// <summary>
    /// Numbers out of range are clamped, 7.5 to 1 and -2 to 0. A value of the wrong type gives the
    /// default. The last text is cut off, so even its readable 0.5 is dropped and both defaults
    /// apply.
    /// </summary>
    [Theory]
    [InlineData("""{"floats":{"music_volume":7.5,"sound_volume":-2}}""", 1f, 0f)]
    [InlineData("""{"floats":{"music_volume":"loud"}}""", AudioController.DefaultMusicVolume, 1f)]
    [InlineData("""{"floats":{"music_volume":0.5""", AudioController.DefaultMusicVolume, 1f)]
    public void Volumes_read_from_bad_preferences_stay_in_range(string prefs, float music, float sound)
    {
        using var folder = new TempFolder();
        // Written before the game starts, since the volumes are read from it at the start.
        File.WriteAllText(folder.File("prefs.json"), prefs);

        using var game = Quiet(folder.Path);
        var audio = game.Find<AudioController>();

        Assert.Equal(music, audio.MusicVolume);
        Assert.Equal(sound, audio.SoundVolume);
    }

    [Fact]
    public void A_tutorial_sound_out_of_range_is_logged_not_thrown()
    {
        using var game = Quiet();
        var audio = game.Find<AudioController>();

        // Count is the first index past the end and -1 lies before the start. Both must return
        // without a request, so that the valid index 0 is the one sound heard.
        audio.SoundEffect_tutorial(audio.tutorialSounds.Count);
        audio.SoundEffect_tutorial(-1);
        audio.SoundEffect_tutorial(0);

        Assert.Equal(["tutorialSounds"], Heard());
    }
}
