using System.Runtime.InteropServices;
using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The shipped font's glyphs rasterised into an atlas, premultiplied and reduced to every smaller size on the CPU,
/// ready for one upload. Needs no window, so it is made on a worker thread while the window opens; reading the atlas
/// back from the graphics driver to premultiply it and having the driver make the smaller sizes cost a software
/// renderer more than the whole preparation does here.
/// </summary>
public sealed unsafe class PreparedFont : IDisposable
{
    /// <summary>Space round each glyph of the atlas, as the window library leaves it.</summary>
    const int GlyphPadding = 4;

    /// <summary>
    /// The rows one texel of the smallest size of text drawn stands for (text at 1.5 pixels, a 64th of the base size).
    /// </summary>
    public const int BlankRows = 64;

    GlyphInfo* _glyphs;
    Rectangle* _recs;
    byte* _levels;
    readonly int _glyphCount, _width, _height, _levelCount, _baseSize;

    PreparedFont(GlyphInfo* glyphs, Rectangle* recs, int glyphCount, int baseSize, byte* levels, int width, int height, int levelCount)
    {
        _glyphs = glyphs;
        _recs = recs;
        _glyphCount = glyphCount;
        _baseSize = baseSize;
        _levels = levels;
        _width = width;
        _height = height;
        _levelCount = levelCount;
    }

    /// <summary>The premultiplied atlas at its full size, white and alpha, two bytes a texel.</summary>
    public ReadOnlySpan<byte> Atlas => _levels == null ? default : new ReadOnlySpan<byte>(_levels, _width * _height * 2);

    public int Width => _width;

    public int Height => _height;

    /// <summary>Prepares the font file at the size; null when it cannot be read or holds no glyphs.</summary>
    public static PreparedFont? Make(string file, int baseSize, int[] codepoints)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        if (data.Length == 0) return null;
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Rl.LoadFontData(bytes, data.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var atlas = Rl.GenImageFontAtlas(glyphs, &recs, codepoints.Length, baseSize, GlyphPadding, 0);
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Width <= 0 || atlas.Height <= 0)
        {
            Rl.UnloadImage(atlas);
            Rl.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Rl.MemFree(recs);
            return null;
        }
        // Text is drawn from the atlas alone: the glyphs' own pictures would only hold memory.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Rl.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        int height = KeptHeight(recs, codepoints.Length, atlas.Height);
        int levelCount = 1 + (int)Math.Floor(Math.Log2(Math.Max(atlas.Width, height)));
        byte* levels = Reduced((byte*)atlas.Data, atlas.Width, height, levelCount);
        var made = new PreparedFont(glyphs, recs, codepoints.Length, baseSize, levels, atlas.Width, height, levelCount);
        Rl.UnloadImage(atlas);
        return made;
    }

    /// <summary>
    /// The rows of the library's atlas worth keeping: it is a power of two tall, and its last rows often hold no glyph.
    /// Kept down to the last glyph's padding and on to a whole number of <see cref="BlankRows"/>, then that many blank
    /// rows more, so every size text is drawn at reduces the same rows as before and finds blank texels below the glyphs
    /// where a filter reaches past the bottom and wraps round.
    /// </summary>
    static int KeptHeight(Rectangle* recs, int count, int height)
    {
        float bottom = 0f;
        for (int i = 0; i < count; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
        int used = (int)MathF.Ceiling(bottom) + GlyphPadding;
        int kept = (used + BlankRows - 1) / BlankRows * BlankRows + BlankRows;
        return Math.Min(height, kept);
    }

    /// <summary>
    /// The atlas (white and alpha, two bytes a texel) premultiplied, followed by each smaller size down to one texel,
    /// every texel of a size the mean of the four below it, each pair across then the two down rounded up, as the
    /// software renderer makes them, so the text looks as it did when the driver made them.
    /// </summary>
    static byte* Reduced(byte* atlas, int width, int height, int levelCount)
    {
        nuint total = 0;
        for (int level = 0, w = width, h = height; level < levelCount; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (nuint)(w * h * 2);
        var levels = (byte*)NativeMemory.Alloc(total);
        var premultiplied = PremultipliedPairs();
        int texels = width * height;
        var from = (ushort*)atlas;
        var to = (ushort*)levels;
        for (int i = 0; i < texels; i++) to[i] = premultiplied[from[i]];
        byte* above = levels;
        int aw = width, ah = height;
        byte* next = levels + texels * 2;
        for (int level = 1; level < levelCount; level++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int top = (above[(y0 * aw + x0) * 2 + c] + above[(y0 * aw + x1) * 2 + c] + 1) >> 1;
                        int bottom = (above[(y1 * aw + x0) * 2 + c] + above[(y1 * aw + x1) * 2 + c] + 1) >> 1;
                        next[(y * w + x) * 2 + c] = (byte)((top + bottom + 1) >> 1);
                    }
                }
            }
            above = next;
            next += w * h * 2;
            aw = w;
            ah = h;
        }
        return levels;
    }

    /// <summary>
    /// Every white-and-alpha texel, as two bytes read as one number, premultiplied exactly as the window library
    /// premultiplies an image (its rounding included), so the atlas is the one it made before.
    /// </summary>
    static ushort[] PremultipliedPairs()
    {
        var image = new Raylib_cs.Image
        {
            Data = Rl.MemAlloc(256 * 256 * 2),
            Width = 256,
            Height = 256,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedGrayAlpha,
        };
        var pairs = (ushort*)image.Data;
        for (int i = 0; i < 256 * 256; i++) pairs[i] = (ushort)i;
        Rl.ImageAlphaPremultiply(&image);
        var done = new ReadOnlySpan<ushort>(image.Data, 256 * 256).ToArray();
        Rl.UnloadImage(image);
        return done;
    }

    /// <summary>
    /// Uploads the atlas with its smaller sizes and hands the glyphs to the font made of them, which owns them from
    /// then on (unloading the font frees them). Needs the window; false when the driver refuses the texture.
    /// </summary>
    public bool TryUpload(out Font font)
    {
        font = default;
        if (_glyphs == null) return false;
        uint id = Rlgl.LoadTexture(_levels, _width, _height, PixelFormat.UncompressedGrayAlpha, _levelCount);
        if (id == 0) return false;
        font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levelCount, Format = PixelFormat.UncompressedGrayAlpha },
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return true;
    }

    public void Dispose()
    {
        if (_glyphs != null) Rl.UnloadFontData(_glyphs, _glyphCount);
        if (_recs != null) Rl.MemFree(_recs);
        if (_levels != null) NativeMemory.Free(_levels);
        _glyphs = null;
        _recs = null;
        _levels = null;
    }
}
