using System.Runtime.InteropServices;
using Raylib_cs;

namespace Masquerade.Desktop.Rendering;

/// <summary>
/// The shipped font's glyphs rasterised into an atlas, premultiplied and reduced to every smaller size on the CPU,
/// ready for one upload. Needs no window, so it is made on a worker thread while the window opens; reading the atlas
/// back from the graphics driver to premultiply it and having the driver make the smaller sizes cost a software
/// renderer more than the whole preparation does here. The glyphs are white, so premultiplied every channel of a
/// texel is its coverage: the atlas keeps that one byte a texel, and the texture reads it for all four.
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

    /// <summary>The atlas at its full size, a glyph's coverage one byte a texel.</summary>
    public ReadOnlySpan<byte> Atlas => _levels == null ? default : new ReadOnlySpan<byte>(_levels, _width * _height);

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
    /// The atlas's coverage (its alpha; white and alpha, two bytes a texel), followed by each smaller size down to one
    /// texel, every texel of a size the mean of the four below it, each pair across then the two down rounded up, as the
    /// software renderer makes them, so the text looks as it did when the driver made them.
    /// </summary>
    static byte* Reduced(byte* atlas, int width, int height, int levelCount)
    {
        var levels = (byte*)NativeMemory.Alloc(LevelTexels(width, height, levelCount));
        int texels = width * height;
        for (int i = 0; i < texels; i++) levels[i] = atlas[i * 2 + 1];
        byte* above = levels;
        int aw = width, ah = height;
        byte* next = levels + texels;
        for (int level = 1; level < levelCount; level++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    int top = (above[y0 * aw + x0] + above[y0 * aw + x1] + 1) >> 1;
                    int bottom = (above[y1 * aw + x0] + above[y1 * aw + x1] + 1) >> 1;
                    next[y * w + x] = (byte)((top + bottom + 1) >> 1);
                }
            }
            above = next;
            next += w * h;
            aw = w;
            ah = h;
        }
        return levels;
    }

    /// <summary>The texels of a size and each smaller one down to one texel.</summary>
    static nuint LevelTexels(int width, int height, int levelCount)
    {
        nuint total = 0;
        for (int level = 0, w = width, h = height; level < levelCount; level++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += (nuint)(w * h);
        return total;
    }

    /// <summary>
    /// Uploads the atlas with its smaller sizes and hands the glyphs to the font made of them, which owns them from
    /// then on (unloading the font frees them). Needs the window; false when the driver refuses the texture.
    /// </summary>
    public bool TryUpload(out Font font)
    {
        font = default;
        if (_glyphs == null) return false;
        var format = PixelFormat.UncompressedGrayscale;
        uint id = 0;
        var texParameter = TexParameter();
        if (texParameter != null)
        {
            id = Rlgl.LoadTexture(_levels, _width, _height, format, _levelCount);
            if (id != 0)
            {
                // One channel reads as opaque grey; its alpha is to be the coverage too.
                Rlgl.EnableTexture(id);
                texParameter(GlTexture2D, GlTextureSwizzleA, GlRed);
                Rlgl.DisableTexture();
            }
        }
        else
        {
            format = PixelFormat.UncompressedGrayAlpha;
            id = UploadedAsPairs();
        }
        if (id == 0) return false;
        font = new Font
        {
            BaseSize = _baseSize,
            GlyphCount = _glyphCount,
            GlyphPadding = GlyphPadding,
            Texture = new Texture2D { Id = id, Width = _width, Height = _height, Mipmaps = _levelCount, Format = format },
            Recs = _recs,
            Glyphs = _glyphs,
        };
        _glyphs = null;
        _recs = null;
        return true;
    }

    const int GlTexture2D = 0x0DE1, GlTextureSwizzleA = 0x8E45, GlRed = 0x1903;

    /// <summary>
    /// The driver's glTexParameteri, from the pointer the window library's loader keeps for it; null where the library
    /// does not export that pointer.
    /// </summary>
    static delegate* unmanaged<int, int, int, void> TexParameter()
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(Rl).Assembly, null, out nint library)) return null;
        if (!NativeLibrary.TryGetExport(library, "glad_glTexParameteri", out nint pointer)) return null;
        return (delegate* unmanaged<int, int, int, void>)*(nint*)pointer;
    }

    /// <summary>The atlas uploaded as white and alpha, each byte twice: for a driver the one channel cannot be set up on.</summary>
    uint UploadedAsPairs()
    {
        nuint total = LevelTexels(_width, _height, _levelCount);
        var pairs = (byte*)NativeMemory.Alloc(total * 2);
        try
        {
            for (nuint i = 0; i < total; i++) pairs[i * 2] = pairs[i * 2 + 1] = _levels[i];
            return Rlgl.LoadTexture(pairs, _width, _height, PixelFormat.UncompressedGrayAlpha, _levelCount);
        }
        finally
        {
            NativeMemory.Free(pairs);
        }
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
