using System.Collections;
using Masquerade.Game.Core;

namespace Masquerade.Game.Services;

/// <summary>
/// The game's one sound player: the music loop on one source, one-shot effects by name on the other. Most effects
/// pick a random clip of their set, so repeated actions do not sound the same. The mute flag silences the busiest
/// play-field effects while a window or notice asks for quiet; the coin sound plays at most once per
/// <see cref="CoinSoundPause"/>. The battle's moments arrive as game events. The two volumes and the mute key's
/// state are kept in the preferences, so a player's choice survives a restart.
/// </summary>
public sealed class AudioController : Component
{
    public const float CoinSoundPause = 1.662f;

    /// <summary>The music volume the game starts with and the one <see cref="UnmuteMusic"/> restores.</summary>
    public const float DefaultMusicVolume = 0.2f;

    public const string MusicVolumePref = "music_volume";
    public const string SoundVolumePref = "sound_volume";
    public const string MutedPref = "sound_muted";

    public AudioSource? audioSourceMusic;
    public AudioSource? audioSourceSoundEffects;

    public string backgroundMusic = "";
    public string buttonSound = "", windowCloseSound = "", dragonflyTapSound = "", newLevelSound = "", no_place_currency = "",
        hero_cast = "", hero_vzmah = "", goldSound = "", tutorialCome = "", tutorialAway = "";

    /// <summary>The boss's arrival, the victory over it and the failure against it.</summary>
    public string bossSound = "", victorySound = "", defeatSound = "";

    public readonly List<string> shop_OpenShop = [], shop_CloseShop = [], shop_SwitchTab = [], shop_buy = [],
        merge_minionDrag = [], merge_minionLanding = [], merge_mergeUnits = [], merge_firstMergeUnits = [], merge_boxFalling = [],
        merge_boxOpening = [], mask_sacrifice = [], action_hit_1_6 = [], action_hit_7_15 = [], action_hit_16_18 = [],
        action_hit_19_21 = [], hero_born = [], whip_soundList = [], tutorialSounds = [];

    /// <summary>Seeds the choice of clips; the scene gives it the run's seed.</summary>
    public int randomSeed;

    // The clips are chosen from a random sequence of their own: taking numbers from the game's sequence would make
    // the mute flag (which skips some choices) change how the game plays.
    Rng _pick = new(0);
    bool muteSoundEffects;
    public bool muteButton;
    bool coinPermission = true;
    bool _muted;

    public static AudioController? Instance => Single<AudioController>.Get();

    /// <summary>The effects' volume, 0 to 1, as the profile window's slider sets it.</summary>
    public float SoundVolume => audioSourceSoundEffects?.Volume ?? 0f;

    public float MusicVolume => audioSourceMusic?.Volume ?? 0f;

    /// <summary>Whether the play-field effects are silenced now.</summary>
    public bool EffectsMuted => muteSoundEffects;

    /// <summary>Everything is silent by the player's mute key (not the windows' mute flag).</summary>
    public bool Muted => _muted;

    protected override void Awake()
    {
        Single<AudioController>.Set(this);
        _pick = new Rng(randomSeed);
        var prefs = Scene.Prefs;
        if (audioSourceMusic != null) audioSourceMusic.Volume = prefs.GetFloat(MusicVolumePref, audioSourceMusic.Volume);
        if (audioSourceSoundEffects != null) audioSourceSoundEffects.Volume = prefs.GetFloat(SoundVolumePref, audioSourceSoundEffects.Volume);
        SetMuted(prefs.GetInt(MutedPref) != 0);

        // The events and this player both last as long as the scene, so nothing is unsubscribed.
        var events = GameEvents.Current;
        events.MinionStruck.Subscribe(e => SoundEffectAction_hit(e.Level));
        events.WhipCracked.Subscribe(_ => SoundEffectAction_MinionBuffWhip());
        events.CoinsLanded.Subscribe(_ => SoundEffecetAction_GoldSound());
        events.BossFightStarted.Subscribe(_ => PlayOne(bossSound, 1f));
        events.BossWon.Subscribe(_ => PlayOne(victorySound, 1f));
        events.BossTimedOut.Subscribe(_ => PlayOne(defeatSound, 1f));
        events.PlayerLevelRaised.Subscribe(_ => NewPlayerLevelSound());
    }

    protected override void Start()
    {
        if (audioSourceMusic == null || backgroundMusic.Length == 0) return;
        audioSourceMusic.Clip = backgroundMusic;
        audioSourceMusic.Loop = true;
        audioSourceMusic.Play();
    }

    public void CloseWindowSound() => PlayOne(windowCloseSound, 1f);

    public void DragonflyTapSound() => PlayOne(dragonflyTapSound, 1f);

    public void NewPlayerLevelSound() => PlayOne(newLevelSound, 1f);

    public void SoundEffectAction_MinionBuffWhip() => PlayRandom(whip_soundList, 1f);

    public void SoundEffectShop_OpenShop() => PlayRandom(shop_OpenShop, 1f);

    public void SoundEffectShop_CloseShop() => PlayRandom(shop_CloseShop, 1f);

    public void SoundEffectShop_SwitchTab() => PlayRandom(shop_SwitchTab, 1f);

    public void SoundEffectShop_buy() => PlayRandom(shop_buy, 1f);

    public void SoundEffectBoost_buyBoost2X() => PlayRandom(shop_buy, 1f);

    public void SoundEffectButton()
    {
        if (!muteButton) PlayOne(buttonSound, 1f);
    }

    public void SoundEffect_no_place_currencty() => PlayOne(no_place_currency, 0.5f);

    public void SoundEffectMerge_minionDrag() => PlayRandom(merge_minionDrag, 1f);

    public void SoundEffectMerge_minionLanding() => PlayRandom(merge_minionLanding, 1f);

    public void SoundEffectMerge_mergeUnits() => PlayRandom(merge_mergeUnits, 0.8f);

    public void SoundEffectMerge_firstMergeUnits() => PlayRandom(merge_firstMergeUnits, 1f);

    // The play-field effects below are silent while the mute flag is set.
    public void SoundEffectMerge_boxFalling() => PlayField(merge_boxFalling, 0.5f);

    public void SoundEffectMerge_boxOpening() => PlayField(merge_boxOpening, 0.5f);

    public void SoundEffect_MaskSacrifice() => PlayField(mask_sacrifice, 1f);

    /// <summary>The hit of a minion of <paramref name="level"/>: heavier sets for higher masks, the lightest for any level outside them.</summary>
    public void SoundEffectAction_hit(int level)
    {
        var set = level switch
        {
            >= 7 and <= 15 => action_hit_7_15,
            >= 16 and <= 18 => action_hit_16_18,
            >= 19 and <= 21 => action_hit_19_21,
            _ => action_hit_1_6,
        };
        PlayField(set, 1f);
    }

    public void SoundEffect_HeroBorn() => PlayRandom(hero_born, 1f);

    public void SoundEffect_HeroCast() => PlayField(hero_cast, 1f);

    public void SoundEffect_HeroWhip() => PlayField(hero_vzmah, 1f);

    /// <summary>Coins: one sound, then silence for <see cref="CoinSoundPause"/> however many more coins land.</summary>
    public void SoundEffecetAction_GoldSound()
    {
        if (muteSoundEffects || !coinPermission) return;
        PlayOne(goldSound, 1f);
        coinPermission = false;
        StartRoutine(ICoinPause());
    }

    IEnumerator ICoinPause()
    {
        yield return Wait.Seconds(CoinSoundPause);
        coinPermission = true;
    }

    public void SoundEffect_tutorial(int index)
    {
        if (index < 0 || index >= tutorialSounds.Count)
        {
            Scene.Log.Warning("no tutorial sound " + index);
            return;
        }
        PlayOne(tutorialSounds[index], 1f);
    }

    /// <summary>One of the tutorial clips at random: the guide talking.</summary>
    public void SoundEffect_tutorialTalk()
    {
        if (tutorialSounds.Count > 0) PlayOne(tutorialSounds[_pick.Range(0, tutorialSounds.Count)], 1f);
    }

    public void SoundEffect_tutorialCome() => PlayOne(tutorialCome, 1f);

    public void SoundEffect_tutorialAway() => PlayOne(tutorialAway, 1f);

    /// <summary>The set of clips named <paramref name="name"/>.</summary>
    public List<string> Set(string name) => name switch
    {
        nameof(shop_OpenShop) => shop_OpenShop,
        nameof(shop_CloseShop) => shop_CloseShop,
        nameof(shop_SwitchTab) => shop_SwitchTab,
        nameof(shop_buy) => shop_buy,
        nameof(merge_minionDrag) => merge_minionDrag,
        nameof(merge_minionLanding) => merge_minionLanding,
        nameof(merge_mergeUnits) => merge_mergeUnits,
        nameof(merge_firstMergeUnits) => merge_firstMergeUnits,
        nameof(merge_boxFalling) => merge_boxFalling,
        nameof(merge_boxOpening) => merge_boxOpening,
        nameof(mask_sacrifice) => mask_sacrifice,
        nameof(action_hit_1_6) => action_hit_1_6,
        nameof(action_hit_7_15) => action_hit_7_15,
        nameof(action_hit_16_18) => action_hit_16_18,
        nameof(action_hit_19_21) => action_hit_19_21,
        nameof(hero_born) => hero_born,
        nameof(whip_soundList) => whip_soundList,
        nameof(tutorialSounds) => tutorialSounds,
        _ => throw new ArgumentException("no set of clips named " + name, nameof(name)),
    };

    public void MuteSound(bool condition) => muteSoundEffects = condition;

    public void UnmuteEffects() => muteSoundEffects = false;

    public void UnmuteMusic()
    {
        if (audioSourceMusic != null) audioSourceMusic.Volume = DefaultMusicVolume;
    }

    public void StopAudio() => audioSourceMusic?.Stop();

    public void ChangeSoundVolume(float value)
    {
        if (audioSourceSoundEffects == null) return;
        audioSourceSoundEffects.Volume = value;
        Scene.Prefs.SetFloat(SoundVolumePref, audioSourceSoundEffects.Volume);
    }

    public void ChangeMusicVolume(float value)
    {
        if (audioSourceMusic == null) return;
        audioSourceMusic.Volume = value;
        Scene.Prefs.SetFloat(MusicVolumePref, audioSourceMusic.Volume);
    }

    /// <summary>The player's mute key: silences the music and every effect, or brings them back.</summary>
    public void ToggleMute()
    {
        SetMuted(!_muted);
        Scene.Prefs.SetInt(MutedPref, _muted ? 1 : 0);
        Scene.Prefs.Save();
    }

    void SetMuted(bool muted)
    {
        _muted = muted;
        if (audioSourceMusic != null) audioSourceMusic.Mute = muted;
        if (audioSourceSoundEffects != null) audioSourceSoundEffects.Mute = muted;
    }

    void PlayOne(string clip, float volumeScale) => audioSourceSoundEffects?.PlayOneShot(clip, volumeScale);

    void PlayField(string clip, float volumeScale)
    {
        if (!muteSoundEffects) PlayOne(clip, volumeScale);
    }

    void PlayField(List<string> set, float volumeScale)
    {
        if (!muteSoundEffects) PlayRandom(set, volumeScale);
    }

    void PlayRandom(List<string> set, float volumeScale)
    {
        // Every set is filled in the scene; an empty one stays silent rather than fail.
        if (set.Count == 0) return;
        PlayOne(set[_pick.Range(0, set.Count)], volumeScale);
    }
}
