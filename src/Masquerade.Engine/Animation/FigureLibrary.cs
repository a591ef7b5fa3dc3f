namespace Masquerade.Engine;

/// <summary>
/// Figure data by asset key, made by generators the game registers per key prefix
/// ("Spines/Units/mask_", "Locations/", ...). It shares the scene's <see cref="Assets"/> registry, so a
/// key is generated once per scene and the longest matching prefix decides.
/// </summary>
public static class FigureLibrary
{
    public static void Register(string keyPrefix, Func<string, FigureData?> generator) =>
        Assets.Current.Register(keyPrefix, generator);

    /// <summary>The figure data of the key; null (and a warning, once) when nothing makes it.</summary>
    public static FigureData? Load(string key) => Assets.Current.Load<FigureData>(key);
}
