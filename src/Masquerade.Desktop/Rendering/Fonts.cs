using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The game's font: the shipped TrueType font with Cyrillic glyphs, else (when it is missing or broken) the
/// library's built-in one. Also the font measure the game's best fit uses, so sizes agree with what is drawn.
/// </summary>
public sealed unsafe class Fonts : IFontMetrics, IDisposable
{
    /// <summary>The glyphs are rasterised this large and scaled down, through their smaller sizes, for every smaller size.</summary>
    public const int BaseSize = 96;

    /// <summary>The font shipped beside the executable, with its licence; the machine's fonts are never used.</summary>
    public const string ShippedFile = "Fonts/DejaVuSans-Bold.ttf";

    const int DirectRange = 0x500;

    readonly float[] _advance = new float[DirectRange];
    readonly Dictionary<int, float> _otherAdvance = new();
    readonly float _fallbackAdvance;
    readonly bool _owned, _ownedTexture;

    Fonts(Font font, bool owned, bool ownedTexture)
    {
        Font = font;
        _owned = owned;
        _ownedTexture = ownedTexture;
        float scale = 1f / font.BaseSize;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            float advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width) * scale;
            if (glyph.Value >= 0 && glyph.Value < DirectRange) _advance[glyph.Value] = advance;
            else _otherAdvance[glyph.Value] = advance;
        }
        _fallbackAdvance = _advance['?'] > 0 ? _advance['?'] : 0.55f;
    }

    public Font Font { get; }

    /// <summary>The codepoints loaded: ASCII, the basic Cyrillic letters and the few symbols the texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        // The letters of the Slavic alphabets written in Cyrillic; the rest of the block (historic letters and those of
        // other languages) would take half as much room again in the atlas for texts that never use them.
        for (int c = 0x400; c <= 0x45F; c++) list.Add(c);
        foreach (char c in "×…№«»—–•’“”₽€") list.Add(c);
        return list.ToArray();
    }

    /// <summary>Starts preparing the shipped font on a worker thread, so it is ready by the time the window is.</summary>
    public static Task<PreparedFont?> Prepare() =>
        Task.Run(() => File.Exists(ShippedPath()) ? PreparedFont.Make(ShippedPath(), BaseSize, Codepoints()) : null);

    /// <summary>Loads the prepared font into the window; says on the log line why it fell back to the built-in font.</summary>
    public static Fonts Load(Task<PreparedFont?> preparing, Action<string> log)
    {
        string file = ShippedPath();
        using (var prepared = preparing.GetAwaiter().GetResult())
        {
            if (prepared != null && prepared.TryUpload(out var font))
            {
                Rl.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                return new Fonts(font, owned: true, ownedTexture: true);
            }
        }
        log(File.Exists(file)
            ? "masquerade: cannot load the font " + file + "; using the built-in font"
            : "masquerade: the font " + file + " is missing; using the built-in font");
        var fallback = Rl.GetFontDefault();
        // The library keeps its own font; ours is a copy with a premultiplied texture of our own.
        fallback.Texture = Premultiplied(fallback.Texture);
        return new Fonts(fallback, owned: false, ownedTexture: true);
    }

    public static string ShippedPath() => Path.Combine(AppContext.BaseDirectory, ShippedFile);

    /// <summary>The glyph atlas with its colours premultiplied by alpha, as everything drawn is.</summary>
    static Texture2D Premultiplied(Texture2D texture)
    {
        var image = Rl.LoadImageFromTexture(texture);
        Rl.ImageAlphaPremultiply(ref image);
        var made = Rl.LoadTextureFromImage(image);
        Rl.UnloadImage(image);
        return made.Id == 0 ? texture : made;
    }

    /// <summary>Extra space between letters at a font size.</summary>
    public float Spacing(float fontSize) => _owned ? 0f : fontSize / 10f;

    /// <summary>The advance of one codepoint at size 1.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectRange)
        {
            float a = _advance[codepoint];
            return a > 0 ? a : _fallbackAdvance;
        }
        return _otherAdvance.TryGetValue(codepoint, out float other) ? other : _fallbackAdvance;
    }

    public float MeasureWidth(string text, int fontSize) => MeasureWidth(text.AsSpan(), fontSize);

    /// <summary>The drawn width of one line, as the library's text drawing advances.</summary>
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize)
    {
        float width = 0f;
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune.Value);
            count++;
        }
        return count == 0 ? 0f : width * fontSize + (count - 1) * Spacing(fontSize);
    }

    /// <summary>Encodes a line as the codepoints the text drawing takes.</summary>
    public static int Encode(ReadOnlySpan<char> text, List<int> into)
    {
        int count = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            into.Add(rune.Value == '\t' ? ' ' : rune.Value);
            count++;
        }
        return count;
    }

    /// <summary>Draws a run of codepoints with its top left at the point.</summary>
    public void Draw(ReadOnlySpan<int> codepoints, float x, float y, float fontSize, RlColor color)
    {
        if (codepoints.Length == 0) return;
        if (Vertices.Probe is { } probe)
        {
            // Measured, not drawn: the box of the run, as the library lays its glyphs out.
            float width = 0f;
            foreach (int c in codepoints) width += Advance(c);
            probe.Run(codepoints, x, y, x + width * fontSize + (codepoints.Length - 1) * Spacing(fontSize), y + fontSize * Text.LineHeight, color);
            return;
        }
        fixed (int* p = codepoints)
            Rl.DrawTextCodepoints(Font, p, codepoints.Length, new Vector2(x, y), fontSize, Spacing(fontSize), Blending.Premultiplied(color));
    }

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
        else if (_ownedTexture) Rl.UnloadTexture(Font.Texture);
    }

    /// <summary>Codepoints of a fixed string, made once (titles drawn by painters).</summary>
    public static int[] CodepointsOf(string text)
    {
        var list = new List<int>();
        Encode(text.AsSpan(), list);
        return list.ToArray();
    }
}
