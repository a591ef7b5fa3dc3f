namespace Masquerade.Game.Services;

/// <summary>
/// The game's sound player. Each effect is a one-shot of the clip named like the effect, at the effect's own
/// volume scale; the host makes the clips.
/// </summary>
public sealed class AudioController : Component
{
    public AudioSource? audioSourceSoundEffects;

    public static AudioController? Instance => Single<AudioController>.Get();

    protected override void Awake() => Single<AudioController>.Set(this);

    public void SoundEffectShop_buy() => Play(nameof(SoundEffectShop_buy), 1f);

    public void SoundEffectShop_OpenShop() => Play(nameof(SoundEffectShop_OpenShop), 1f);

    public void SoundEffectShop_CloseShop() => Play(nameof(SoundEffectShop_CloseShop), 1f);

    public void SoundEffectShop_SwitchTab() => Play(nameof(SoundEffectShop_SwitchTab), 1f);

    /// <summary>While set, the button click is silent (a held button repeating).</summary>
    public bool muteButton;

    public void SoundEffectButton()
    {
        if (!muteButton) Play(nameof(SoundEffectButton), 1f);
    }

    public void SoundEffectMerge_minionDrag() => Play(nameof(SoundEffectMerge_minionDrag), 1f);

    public void SoundEffectMerge_minionLanding() => Play(nameof(SoundEffectMerge_minionLanding), 1f);

    public void SoundEffectMerge_mergeUnits() => Play(nameof(SoundEffectMerge_mergeUnits), 0.8f);

    public void SoundEffectMerge_firstMergeUnits() => Play(nameof(SoundEffectMerge_firstMergeUnits), 1f);

    public void CloseWindowSound() => Play(nameof(CloseWindowSound), 1f);

    // The play-field effects below are silent while a window is open.
    public void SoundEffectMerge_boxFalling() => PlayField(nameof(SoundEffectMerge_boxFalling), 0.5f);

    public void SoundEffectMerge_boxOpening() => PlayField(nameof(SoundEffectMerge_boxOpening), 0.5f);

    public void SoundEffect_MaskSacrifice() => PlayField(nameof(SoundEffect_MaskSacrifice), 1f);

    bool muteSoundEffects;

    /// <summary>Whether the play-field effects are silenced now.</summary>
    public bool EffectsMuted => muteSoundEffects;

    public void MuteSound(bool condition) => muteSoundEffects = condition;

    public void UnmuteEffects() => muteSoundEffects = false;

    void PlayField(string clip, float volumeScale)
    {
        if (!muteSoundEffects) Play(clip, volumeScale);
    }

    void Play(string clip, float volumeScale) => audioSourceSoundEffects?.PlayOneShot(clip, volumeScale);
}
