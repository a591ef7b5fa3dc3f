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

    public void SoundEffectMerge_minionDrag() => Play(nameof(SoundEffectMerge_minionDrag), 1f);

    public void SoundEffectMerge_minionLanding() => Play(nameof(SoundEffectMerge_minionLanding), 1f);

    public void SoundEffectMerge_mergeUnits() => Play(nameof(SoundEffectMerge_mergeUnits), 0.8f);

    public void SoundEffectMerge_firstMergeUnits() => Play(nameof(SoundEffectMerge_firstMergeUnits), 1f);

    // windows: the box sounds and the sacrifice are the effects the mute flag (MuteSound) silences once windows join
    public void SoundEffectMerge_boxFalling() => Play(nameof(SoundEffectMerge_boxFalling), 0.5f);

    public void SoundEffectMerge_boxOpening() => Play(nameof(SoundEffectMerge_boxOpening), 0.5f);

    public void SoundEffect_MaskSacrifice() => Play(nameof(SoundEffect_MaskSacrifice), 1f);

    void Play(string clip, float volumeScale) => audioSourceSoundEffects?.PlayOneShot(clip, volumeScale);
}
