namespace Masquerade.Engine;

/// <summary>What a figure can play: its animations by name and its named bones (positions local to the figure).</summary>
public sealed class FigureData
{
    readonly Dictionary<string, FigureAnimation> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vec2> _bones = new(StringComparer.Ordinal);
    readonly List<FigureAnimation> _animations = new();

    public FigureData(string key, IEnumerable<FigureAnimation> animations, IEnumerable<KeyValuePair<string, Vec2>>? bones = null)
    {
        Key = key;
        foreach (var a in animations)
        {
            // A later animation of the same name replaces the earlier one.
            if (_byName.TryGetValue(a.Name, out var earlier)) _animations.Remove(earlier);
            _byName[a.Name] = a;
            _animations.Add(a);
        }
        if (bones != null)
            foreach (var (name, position) in bones)
                _bones[name] = position;
    }

    /// <summary>The asset key the data was made for ("Spines/Units/mask_3/skeleton_SkeletonData", ...).</summary>
    public string Key { get; }

    public IReadOnlyList<FigureAnimation> Animations => _animations;

    public IReadOnlyDictionary<string, Vec2> Bones => _bones;

    public FigureAnimation? FindAnimation(string name) => _byName.GetValueOrDefault(name);

    public bool TryGetBone(string name, out Vec2 position) => _bones.TryGetValue(name, out position);
}
