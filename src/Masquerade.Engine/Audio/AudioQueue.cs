namespace Masquerade.Engine;

/// <summary>
/// What the scene asks the host to play: the one-shots requested since the host last drained them, and
/// the audio sources whose loops should be sounding. The engine plays nothing itself.
/// </summary>
public sealed class AudioQueue
{
    /// <summary>Shots kept when nobody drains them (headless runs); older ones are dropped first.</summary>
    public const int Capacity = 64;

    readonly Queue<AudioShot> _shots = new();
    readonly List<AudioSource> _sources = new();

    /// <summary>The queue of the current scene.</summary>
    public static AudioQueue Current => Scene.Current.State<AudioQueue>();

    public int PendingShots => _shots.Count;

    /// <summary>The live audio sources; the host plays the loop of each one that <see cref="AudioSource.IsPlaying"/>.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Takes the oldest requested shot; false when none is waiting.</summary>
    public bool TryDequeue(out AudioShot shot) => _shots.TryDequeue(out shot);

    internal void Enqueue(AudioShot shot)
    {
        if (_shots.Count == Capacity) _shots.Dequeue();
        _shots.Enqueue(shot);
    }

    internal void Add(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Remove(AudioSource source) => _sources.Remove(source);
}
