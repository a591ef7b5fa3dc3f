namespace Masquerade.Desktop.Rendering;

/// <summary>What the renderer keeps between frames (textures, sprites, text layouts) is let go once unused a while.</summary>
public static class Keeping
{
    /// <summary>Frames between two clear-outs, and how long unused a thing may be before it goes.</summary>
    public const int PurgeEvery = 600;

    /// <summary>On every <see cref="PurgeEvery"/>-th frame, releases and removes the entries last used longer ago than that.</summary>
    public static void LetGo<TKey, TValue>(Dictionary<TKey, TValue> entries, int frame, Func<TValue, int> lastFrame, Action<TValue> release)
        where TKey : notnull
    {
        if (frame % PurgeEvery != 0) return;
        foreach (var (key, value) in entries)
        {
            if (frame - lastFrame(value) <= PurgeEvery) continue;
            release(value);
            entries.Remove(key);
        }
    }
}
