namespace Masquerade.Engine;

/// <summary>
/// A sound player on a node. A looping source sounds its clip while <see cref="IsPlaying"/>; playing a
/// source that does not loop, and every one-shot, becomes a request in the scene's <see cref="AudioQueue"/>.
/// A muted, hidden or disabled source requests nothing.
/// </summary>
public sealed class AudioSource : Component
{
    float _volume = 1f;
    bool _playing;

    public string? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Mute { get; set; }

    /// <summary>The loop is sounding (or would, but for <see cref="Mute"/>).</summary>
    public bool IsPlaying => _playing && Loop && IsActiveAndEnabled && !string.IsNullOrEmpty(Clip);

    /// <summary>Counts the starts of the loop, so the host restarts it when the source is played again.</summary>
    public int PlayCount { get; private set; }

    /// <summary>The volume the host plays the loop at: 0 while muted.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;

    public void Play()
    {
        if (!IsActiveAndEnabled || string.IsNullOrEmpty(Clip)) return;
        if (Loop)
        {
            _playing = true;
            PlayCount++;
        }
        else
        {
            PlayOneShot(Clip);
        }
    }

    public void Stop() => _playing = false;

    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (Mute || !IsActiveAndEnabled || string.IsNullOrEmpty(clip)) return;
        float volume = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale) * _volume;
        Scene.State<AudioQueue>().Enqueue(new AudioShot(clip, volume));
    }

    protected internal override void Awake() => Scene.State<AudioQueue>().Add(this);

    protected internal override void OnDisable() => _playing = false;

    protected internal override void OnDestroy() => Scene.State<AudioQueue>().Remove(this);
}
