using Masquerade.Game.Services;

namespace Masquerade.Game.Setup;

/// <summary>
/// The sound object: the music and effect sources at their starting volumes, and the clip keys of every effect. A
/// set's clips are keyed set + "_" + number from 1; the window's sound player makes a clip for each key.
/// </summary>
public static class AudioBuilder
{
    /// <summary>How many clips each set holds.</summary>
    public static readonly IReadOnlyList<(string Set, int Count)> Sets =
    [
        ("shop_OpenShop", 2), ("shop_CloseShop", 2), ("shop_SwitchTab", 2), ("shop_buy", 2),
        ("merge_minionDrag", 2), ("merge_minionLanding", 2), ("merge_mergeUnits", 3), ("merge_firstMergeUnits", 2),
        ("merge_boxFalling", 2), ("merge_boxOpening", 2), ("mask_sacrifice", 2),
        ("action_hit_1_6", 3), ("action_hit_7_15", 3), ("action_hit_16_18", 2), ("action_hit_19_21", 2),
        ("hero_born", 2), ("whip_soundList", 3), ("tutorialSounds", 3),
    ];

    public static AudioController Build(Node parent, int seed)
    {
        var node = parent.CreateChild("Audio");
        var audio = node.AddComponent<AudioController>();
        audio.randomSeed = seed;
        audio.audioSourceMusic = node.AddComponent<AudioSource>();
        audio.audioSourceMusic.Volume = AudioController.DefaultMusicVolume;
        audio.audioSourceSoundEffects = node.AddComponent<AudioSource>();

        audio.backgroundMusic = nameof(audio.backgroundMusic);
        audio.buttonSound = nameof(audio.buttonSound);
        audio.windowCloseSound = nameof(audio.windowCloseSound);
        audio.dragonflyTapSound = nameof(audio.dragonflyTapSound);
        audio.newLevelSound = nameof(audio.newLevelSound);
        audio.no_place_currency = nameof(audio.no_place_currency);
        audio.hero_cast = nameof(audio.hero_cast);
        audio.hero_vzmah = nameof(audio.hero_vzmah);
        audio.goldSound = nameof(audio.goldSound);
        audio.tutorialCome = nameof(audio.tutorialCome);
        audio.tutorialAway = nameof(audio.tutorialAway);
        audio.bossSound = nameof(audio.bossSound);
        audio.victorySound = nameof(audio.victorySound);
        audio.defeatSound = nameof(audio.defeatSound);
        foreach (var (set, count) in Sets)
        {
            var clips = audio.Set(set);
            for (int i = 1; i <= count; i++) clips.Add(set + "_" + i);
        }
        return audio;
    }
}
