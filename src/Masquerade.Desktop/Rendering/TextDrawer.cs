using Masquerade.Desktop.Painters;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// Draws <see cref="Text"/> components. The codepoints and line widths of a text are kept until its
/// <see cref="Text.Version"/> changes, so a steady label costs no encoding, measuring or allocation. A text is
/// drawn with a drop shadow and an outline, six copies of every glyph: so it is kept as a sprite, painted with the
/// others at the start of a frame and shown, faded as a whole, from then on. A text that has just changed is drawn
/// glyph by glyph that frame, and one that keeps changing (a counter ticking) for a while. A text growing or shrinking
/// with its window keeps the sprite of its size at rest, shown larger or smaller: the motion changes nothing in it.
/// </summary>
public sealed class TextDrawer
{
    sealed class Entry
    {
        public required Text Owner;
        public int Version = -1;
        public readonly List<int> Codepoints = new();
        public readonly List<int> LineStart = new();
        public readonly List<int> LineLength = new();

        /// <summary>Width of each line at font size 1.</summary>
        public readonly List<float> LineWidth = new();

        public int LastFrame;

        /// <summary>The sprite of the text as it looks now, 0 for none; what it was made for, and the box round (x, y) it covers.</summary>
        public int Sprite;
        public int SpriteVersion = -1;
        public float SpriteSize, SpriteWidth, SpriteHeight;
        public Color SpriteColor;
        public SpriteSheet.Extent Box;
        public readonly Unrest Unrest = new();
    }

    /// <summary>Offsets of the outline's copies, in outline widths: round enough at any size.</summary>
    static readonly Vector2[] Outline = { new(0.8f, 0.8f), new(-0.8f, 0.8f), new(0.8f, -0.8f), new(-0.8f, -0.8f) };

    readonly Fonts _fonts;
    readonly SpriteSheet _sprites;
    readonly SpriteKind _kind;
    readonly Action<Entry> _forget;
    readonly Dictionary<Text, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Entry> _bySprite = new();
    int _frame, _lastSprite;

    /// <summary>Texts drawn glyph by glyph on screen so far, not from their sprite.</summary>
    public int GlyphDraws { get; private set; }

    public TextDrawer(Fonts fonts, SpriteSheet sprites)
    {
        _fonts = fonts;
        _sprites = sprites;
        _kind = new SpriteKind("text", PaintSprite);
        _forget = entry =>
        {
            _bySprite.Remove(entry.Sprite);
            _sprites.Forget(_kind, entry.Sprite);
        };
    }

    /// <summary>Call once a frame: forgets texts not drawn for a while (destroyed or long hidden).</summary>
    public void BeginFrame()
    {
        _frame++;
        Keeping.LetGo(_entries, _frame, static entry => entry.LastFrame, _forget);
    }

    /// <summary>
    /// Draws the text in its rectangle (canvas pixels, top left) at the node's vertical scale. The rest size and scale
    /// are the rectangle's and the scale's once a window's animation has come to rest; <paramref name="motion"/> is what
    /// the animation grows them by now (1 at rest).
    /// </summary>
    public void Draw(Text text, float x, float y, float w, float h, float scale, float alpha, Vec2 restSize, float restScale, float motion)
    {
        if (text.Content.Length == 0) return;
        var entry = Prepare(text);
        float size = text.FittedFontSize * scale;
        if (size < 1f) return;
        float a = text.Color.A * alpha;
        if (a <= 0.003f) return;
        // The sprite holds the text at its own alpha; the groups' fading is laid on as it is shown.
        if (SpriteOf(entry, text.FittedFontSize * restScale, restSize.X, restSize.Y) != 0
            && _sprites.Show(_kind, entry.Sprite, new Pen(x, y, motion), Color.White, alpha, entry.Box)) return;
        GlyphDraws++;
        Glyphs(entry, text, x, y, w, h, size, a);
    }

    /// <summary>
    /// The sprite of the text as it looks now: a new one when it changed, 0 while it changes too often. One that settles
    /// while restless gets its sprite once the restless while is over.
    /// </summary>
    int SpriteOf(Entry entry, float size, float w, float h)
    {
        var text = entry.Owner;
        bool same = entry.SpriteVersion == text.Version && entry.SpriteSize == size && entry.SpriteWidth == w && entry.SpriteHeight == h
            && entry.SpriteColor == text.Color;
        if (same && entry.Sprite != 0) return entry.Sprite;
        if (!same)
        {
            // The text as it was is never shown again: its picture's room goes to the next.
            _bySprite.Remove(entry.Sprite);
            _sprites.Forget(_kind, entry.Sprite);
            entry.Sprite = 0;
            entry.SpriteVersion = text.Version;
            entry.SpriteSize = size;
            entry.SpriteWidth = w;
            entry.SpriteHeight = h;
            entry.SpriteColor = text.Color;
        }
        if (!entry.Unrest.MayPaint(_frame)) return 0;
        entry.Sprite = ++_lastSprite;
        _bySprite[entry.Sprite] = entry;
        // Room for the outline, the shadow and the glyphs' reach above and below their line.
        float pad = size * 0.35f + 4f;
        float lineHeight = size * Text.LineHeight;
        int lines = entry.LineStart.Count;
        float top = h / 2 - lines * lineHeight / 2 + (lineHeight - size) / 2 - pad;
        float width = 0f, spacing = _fonts.Spacing(1f);
        for (int i = 0; i < lines; i++) width = MathF.Max(width, (entry.LineWidth[i] + spacing * Math.Max(0, entry.LineLength[i] - 1)) * size);
        float left = text.Align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => w - width,
            _ => (w - width) / 2,
        } - pad;
        entry.Box = new SpriteSheet.Extent(left, top, left + width + pad * 2, top + lines * lineHeight + pad * 2, false);
        return entry.Sprite;
    }

    /// <summary>Paints a text's sprite; the pen's unit is canvas pixels at the size the sprite is kept at.</summary>
    void PaintSprite(in PaintArgs a, in Pen pen, int sprite)
    {
        if (!_bySprite.TryGetValue(sprite, out var entry)) return;
        float k = pen.Unit;
        Glyphs(entry, entry.Owner, 0f, 0f, entry.SpriteWidth * k, entry.SpriteHeight * k, entry.SpriteSize * k, entry.Owner.Color.A);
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
        // Dark ink stands on a light ground (the guide's bubble), where a dark outline would only smudge the letters.
        bool ink = text.Color.R * 0.3f + text.Color.G * 0.59f + text.Color.B * 0.11f < 0.35f;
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
            if (!ink)
            {
                _fonts.Draw(run, lx, ly + drop + o, size, shadow);
                for (int k = 0; k < Outline.Length; k++)
                    _fonts.Draw(run, lx + Outline[k].X * o, ly + Outline[k].Y * o, size, outline);
            }
            _fonts.Draw(run, lx, ly, size, color);
        }
    }

    Entry Prepare(Text text)
    {
        if (!_entries.TryGetValue(text, out var entry))
        {
            entry = new Entry { Owner = text };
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
