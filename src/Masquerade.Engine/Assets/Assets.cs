namespace Masquerade.Engine;

/// <summary>
/// The scene's asset registry: loaders registered by key prefix make assets on first request; the longest
/// matching prefix wins and each key is made once per scene. A key that nothing makes is reported once
/// and reads as null.
/// </summary>
public sealed class Assets
{
    readonly List<(string Prefix, Func<string, object?> Loader)> _loaders = new();
    readonly Dictionary<string, object> _cache = new(StringComparer.Ordinal);
    readonly HashSet<(string Key, Type Type)> _reported = new();
    Log? _log;

    /// <summary>The registry of the current scene.</summary>
    public static Assets Current => For(Scene.Current);

    public static Assets For(Scene scene)
    {
        var assets = scene.State<Assets>();
        assets._log = scene.Log;
        return assets;
    }

    /// <summary>Makes the keys that start with the prefix; a second loader for the same prefix replaces the first.</summary>
    public void Register(string keyPrefix, Func<string, object?> loader)
    {
        ArgumentNullException.ThrowIfNull(keyPrefix);
        ArgumentNullException.ThrowIfNull(loader);
        _loaders.RemoveAll(l => l.Prefix == keyPrefix);
        _loaders.Add((keyPrefix, loader));
        // Keys under the prefix may now come from the new loader.
        List<string>? stale = null;
        foreach (var key in _cache.Keys)
            if (key.StartsWith(keyPrefix, StringComparison.Ordinal)) (stale ??= new()).Add(key);
        if (stale != null) foreach (var key in stale) _cache.Remove(key);
        _reported.RemoveWhere(r => r.Key.StartsWith(keyPrefix, StringComparison.Ordinal));
    }

    /// <summary>The asset of the key as a T; null (reported once) when nothing makes it or it is something else.</summary>
    public T? Load<T>(string key) where T : class
    {
        if (!_cache.TryGetValue(key, out var asset))
        {
            if (_reported.Contains((key, typeof(object)))) return null;
            asset = Make(key);
            if (asset == null) return null;
            _cache[key] = asset;
        }
        if (asset is T typed) return typed;
        Report(key, typeof(T), "asset \"" + key + "\" is a " + asset.GetType().Name + ", not a " + typeof(T).Name);
        return null;
    }

    object? Make(string key)
    {
        Func<string, object?>? loader = null;
        int best = -1;
        foreach (var (prefix, l) in _loaders)
        {
            if (prefix.Length > best && key.StartsWith(prefix, StringComparison.Ordinal))
            {
                best = prefix.Length;
                loader = l;
            }
        }
        if (loader == null)
        {
            Report(key, typeof(object), "no asset \"" + key + "\"");
            return null;
        }
        try
        {
            var asset = loader(key);
            if (asset == null) Report(key, typeof(object), "no asset \"" + key + "\"");
            return asset;
        }
        catch (Exception e)
        {
            Report(key, typeof(object), "asset \"" + key + "\" could not be made: " + e.Message);
            return null;
        }
    }

    void Report(string key, Type type, string text)
    {
        if (!_reported.Add((key, type))) return;
        var log = _log ?? (Scene.HasCurrent ? Scene.Current.Log : null);
        log?.Warning(text);
    }
}
