namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Which pictures not yet kept were asked for in the frame before: one is worth painting into a texture only once it
/// shows the same in two frames running. A picture that changes every frame (a window popping in, grown a little
/// more each frame) is then never painted offscreen for a single frame, which stalls a software renderer for nothing.
/// </summary>
public sealed class Sightings<TKey> where TKey : notnull
{
    readonly Dictionary<TKey, int> _frames = new();

    /// <summary>Notes the picture asked for at <paramref name="frame"/>; true when it was asked for in the frame before too.</summary>
    public bool Again(TKey key, int frame)
    {
        bool found = _frames.TryGetValue(key, out int seen);
        if (found && seen == frame - 1)
        {
            _frames.Remove(key);
            return true;
        }
        if (!found || seen != frame) _frames[key] = frame;
        return false;
    }

    /// <summary>
    /// Notes the picture asked for at <paramref name="frame"/> but not painted then, for want of room: it may be painted
    /// when it is asked for again in the next frame.
    /// </summary>
    public void Hold(TKey key, int frame) => _frames[key] = frame;

    /// <summary>
    /// Call once a frame, before it asks: forgets the pictures not asked for in the frame before, which can no longer
    /// be asked for again in time. So only two frames' worth are ever held, and asking allocates nothing in steady play.
    /// </summary>
    public void LetGo(int frame)
    {
        foreach (var (key, seen) in _frames)
            if (seen < frame - 1) _frames.Remove(key);
    }

    public int Count => _frames.Count;
}
