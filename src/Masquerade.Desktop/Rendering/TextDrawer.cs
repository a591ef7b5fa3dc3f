namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text"/> components. The codepoints and line widths of a text are kept until its
/// <see cref="Text.Version"/> changes, so a steady label costs no encoding, measuring or allocation.
/// </summary>
public sealed class TextDrawer
{
    const int PurgeEvery = 600;

    sealed class Entry
    {
        public int Version = -1;
        public readonly List<int> Codepoints = new();
        public readonly List<int> LineStart = new();
        public readonly List<int> LineLength = new();

        /// <summary>Width of each line at font size 1.</summary>
        public readonly List<float> LineWidth = new();

        public int LastFrame;
    }

    /// <summary>Offsets of the outline's copies, in outline widths: round enough at any size.</summary>
    static readonly Vector2[] Outline = { new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f) };

    readonly Fonts _fonts;
    readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> _stale = new();
    int _frame;

    public TextDrawer(Fonts fonts) => _fonts = fonts;

    /// <summary>Call once a frame: forgets texts not drawn for a while (destroyed or long hidden).</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % PurgeEvery != 0) return;
        foreach (var (text, entry) in _entries)
            if (_frame - entry.LastFrame > PurgeEvery) _stale.Add(text);
        foreach (var text in _stale) _entries.Remove(text);
        _stale.Clear();
    }

    /// <summary>Draws the text in its rectangle (canvas pixels, top left) at the node's vertical scale.</summary>
    public void Draw(Text text, float x, float y, float w, float h, float scale, float alpha)
    {
        if (text.Content.Length == 0) return;
        var entry = Prepare(text);
        float size = text.FittedFontSize * scale;
        if (size < 1f) return;
        var c = text.Color;
        float a = c.A * alpha;
        if (a <= 0.003f) return;
        var color = Gfx.ToRl(c with { A = a });
        var shadow = new RlColor((byte)0, (byte)0, (byte)0, Gfx.ToByte(0.45f * a));
        // A dark outline round every glyph keeps numbers readable over bright pictures and flying coins.
        var outline = new RlColor((byte)0x1A, (byte)0x0B, (byte)0x20, Gfx.ToByte(0.8f * a));
        float o = MathF.Max(1.2f, size * 0.05f);
        float lineHeight = size * Text.LineHeight;
        int lines = entry.LineStart.Count;
        float top = y + h / 2 - lines * lineHeight / 2 + (lineHeight - size) / 2;
        float spacing = _fonts.Spacing(1f);
        float drop = MathF.Max(1f, size * 0.06f);
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entry.Codepoints);
        for (int i = 0; i < lines; i++)
        {
            int count = entry.LineLength[i];
            if (count == 0) continue;
            float lineWidth = (entry.LineWidth[i] + spacing * (count - 1)) * size;
            float lx = text.Align switch
            {
                TextAlign.Left => x,
                TextAlign.Right => x + w - lineWidth,
                _ => x + (w - lineWidth) / 2,
            };
            float ly = top + i * lineHeight;
            var run = all.Slice(entry.LineStart[i], count);
            _fonts.Draw(run, lx, ly + drop + o, size, shadow);
            for (int k = 0; k < Outline.Length; k++)
                _fonts.Draw(run, lx + Outline[k].X * o, ly + Outline[k].Y * o, size, outline);
            _fonts.Draw(run, lx, ly, size, color);
        }
    }

    Entry Prepare(Text text)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry();
            _entries[text] = entry;
        }
        entry.LastFrame = _frame;
        if (entry.Version == text.Version) return entry;
        entry.Version = text.Version;
        entry.Codepoints.Clear();
        entry.LineStart.Clear();
        entry.LineLength.Clear();
        entry.LineWidth.Clear();
        var lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i].AsSpan().TrimEnd('\r');
            entry.LineStart.Add(entry.Codepoints.Count);
            int count = Fonts.Encode(line, entry.Codepoints);
            entry.LineLength.Add(count);
            float unit = 0f;
            for (int k = entry.Codepoints.Count - count; k < entry.Codepoints.Count; k++) unit += _fonts.Advance(entry.Codepoints[k]);
            entry.LineWidth.Add(unit);
        }
        return entry;
    }
}
