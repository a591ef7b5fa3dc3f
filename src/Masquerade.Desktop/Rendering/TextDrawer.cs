using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text"/> components. The codepoints and line widths of a text are kept until its
/// <see cref="Text.Version"/> changes, so a steady label costs no encoding, measuring or allocation. A text is
/// drawn with a drop shadow and an outline, six copies of every glyph: so it is painted once into a texture of
/// its own, at twice its size on screen, and shown from there, faded as a whole; a text that keeps changing is
/// drawn glyph by glyph for a while instead.
/// </summary>
public sealed class TextDrawer : IDisposable
{
    const int PurgeEvery = 600;
    const int Supersample = 2;
    const int MaxSide = 4096;

    sealed class Entry
    {
        public int Version = -1;
        public readonly List<int> Codepoints = new();
        public readonly List<int> LineStart = new();
        public readonly List<int> LineLength = new();

        /// <summary>Width of each line at font size 1.</summary>
        public readonly List<float> LineWidth = new();

        public int LastFrame;

        // The text as last painted into its texture: what it was painted for, and where the texture lies round (x, y).
        public RenderTexture2D Target;
        public bool Painted;
        public int PaintedVersion, TargetWidth, TargetHeight;
        public float PaintedSize, PaintedWidth, PaintedScale, Left, Top, Width, Height;
        public Color PaintedColor;
        public readonly Unrest Unrest = new();
    }

    /// <summary>Offsets of the outline's copies, in outline widths: round enough at any size.</summary>
    static readonly Vector2[] Outline = { new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f) };

    readonly Fonts _fonts;
    readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<Text> _stale = new();
    int _frame;
    Camera2D _camera;
    Viewport _viewport;

    public TextDrawer(Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// Call once a frame with the canvas camera and viewport the frame is drawn with: forgets texts not drawn for a
    /// while (destroyed or long hidden).
    /// </summary>
    public void BeginFrame(Camera2D camera, Viewport viewport)
    {
        _frame++;
        _camera = camera;
        _viewport = viewport;
        if (_frame % PurgeEvery != 0) return;
        foreach (var (text, entry) in _entries)
            if (_frame - entry.LastFrame > PurgeEvery) _stale.Add(text);
        foreach (var text in _stale)
        {
            if (_entries[text].Painted) Rl.UnloadRenderTexture(_entries[text].Target);
            _entries.Remove(text);
        }
        _stale.Clear();
    }

    /// <summary>
    /// Draws the text in its rectangle (canvas pixels, top left) at the node's vertical scale. Call inside the canvas
    /// camera and outside any clipping.
    /// </summary>
    public void Draw(Text text, float x, float y, float w, float h, float scale, float alpha)
    {
        if (text.Content.Length == 0) return;
        var entry = Prepare(text);
        float size = text.FittedFontSize * scale;
        if (size < 1f) return;
        float a = text.Color.A * alpha;
        if (a <= 0.003f) return;
        if (Kept(text, entry, size, w, h))
        {
            // Painted at the text's own alpha; the groups' fading is laid on as the texture is shown.
            byte shade = Gfx.ToByte(alpha);
            Rl.DrawTexturePro(entry.Target.Texture, new RlRect(0, 0, entry.TargetWidth, -entry.TargetHeight),
                new RlRect(x + entry.Left, y + entry.Top, entry.Width, entry.Height), Vector2.Zero, 0f, new RlColor(shade, shade, shade, shade));
            return;
        }
        Glyphs(entry, text, x, y, w, h, size, a);
    }

    /// <summary>Whether the text is ready in its texture, painting it there if it changed and may be painted.</summary>
    bool Kept(Text text, Entry entry, float size, float w, float h)
    {
        if (entry.Painted && entry.PaintedVersion == text.Version && entry.PaintedSize == size && entry.PaintedWidth == w
            && entry.PaintedColor == text.Color && entry.PaintedScale == _viewport.Scale) return true;
        // Room for the outline, the shadow and the glyphs' reach above and below their line.
        float pad = size * 0.35f + 4f;
        float lineHeight = size * Text.LineHeight;
        int lines = entry.LineStart.Count;
        float top = h / 2 - lines * lineHeight / 2 + (lineHeight - size) / 2 - pad;
        float height = lines * lineHeight + pad * 2;
        float width = 0f, spacing = _fonts.Spacing(1f);
        for (int i = 0; i < lines; i++) width = MathF.Max(width, (entry.LineWidth[i] + spacing * Math.Max(0, entry.LineLength[i] - 1)) * size);
        float left = text.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => w - width,
            _ => (w - width) / 2,
        } - pad;
        width += pad * 2;
        int tw = (int)MathF.Ceiling(width * _viewport.Scale * Supersample), th = (int)MathF.Ceiling(height * _viewport.Scale * Supersample);
        if (tw <= 0 || th <= 0 || tw > MaxSide || th > MaxSide || !entry.Unrest.MayPaint(_frame)) return false;
        if (!entry.Painted || entry.TargetWidth != tw || entry.TargetHeight != th)
        {
            if (entry.Painted) Rl.UnloadRenderTexture(entry.Target);
            entry.Target = Rl.LoadRenderTexture(tw, th);
            Rl.SetTextureFilter(entry.Target.Texture, TextureFilter.Bilinear);
            entry.TargetWidth = tw;
            entry.TargetHeight = th;
        }
        entry.Painted = true;
        entry.PaintedVersion = text.Version;
        entry.PaintedSize = size;
        entry.PaintedWidth = w;
        entry.PaintedColor = text.Color;
        entry.PaintedScale = _viewport.Scale;
        (entry.Left, entry.Top, entry.Width, entry.Height) = (left, top, width, height);

        Rl.EndMode2D();
        Rl.BeginTextureMode(entry.Target);
        Rl.ClearBackground(new RlColor((byte)0, (byte)0, (byte)0, (byte)0));
        Rl.BeginMode2D(new Camera2D(Vector2.Zero, new Vector2(left, top), 0f, _viewport.Scale * Supersample));
        Glyphs(entry, text, 0f, 0f, w, h, size, text.Color.A);
        Rl.EndMode2D();
        Rl.EndTextureMode();
        Rl.BeginMode2D(_camera);
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>The glyphs themselves, shadow and outline first, at alpha <paramref name="a"/>.</summary>
    void Glyphs(Entry entry, Text text, float x, float y, float w, float h, float size, float a)
    {
        var color = Gfx.ToRl(text.Color with { A = a });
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

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
            if (entry.Painted) Rl.UnloadRenderTexture(entry.Target);
        _entries.Clear();
    }
}
