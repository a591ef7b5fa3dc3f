using System.Buffers.Binary;
using Masquerade.Engine;

namespace Masquerade.Tests.Support;

/// <summary>
/// Text widths read straight from a TrueType file's tables (hhea, hmtx, cmap), sized as the window's font
/// library sizes them: a size is the height from descender to ascender, and each advance is cut to whole
/// pixels at the size the glyphs are rasterised at.
/// </summary>
public sealed class TrueTypeMetrics : IFontMetrics
{
    readonly byte[] _data;
    readonly int _hmtx, _longMetrics, _cmap, _cmapFormat;
    readonly float _scale;
    readonly int _baseSize;
    readonly Func<int, bool> _loaded;

    /// <param name="baseSize">the pixel size the glyphs are rasterised at</param>
    /// <param name="loaded">the codepoints the window loads; any other draws as '?'</param>
    public TrueTypeMetrics(byte[] data, int baseSize, Func<int, bool> loaded)
    {
        _data = data;
        _baseSize = baseSize;
        _loaded = loaded;
        int hhea = Table("hhea");
        _hmtx = Table("hmtx");
        int ascent = I16(hhea + 4), descent = I16(hhea + 6);
        _longMetrics = U16(hhea + 34);
        _scale = baseSize / (float)(ascent - descent);
        (_cmap, _cmapFormat) = UnicodeMap(Table("cmap"));
    }

    public static TrueTypeMetrics Load(string path, int baseSize, Func<int, bool> loaded) =>
        new(File.ReadAllBytes(path), baseSize, loaded);

    /// <summary>The glyph of a codepoint; 0 (the missing-glyph box) when the font has none.</summary>
    public int GlyphIndex(int codepoint) => _cmapFormat == 12 ? Format12(codepoint) : Format4(codepoint);

    /// <summary>Whole pixels at the base size, as the font library keeps them.</summary>
    public int BaseAdvance(int codepoint)
    {
        int glyph = GlyphIndex(codepoint);
        int units = U16(_hmtx + 4 * Math.Min(glyph, _longMetrics - 1));
        return (int)(units * _scale);
    }

    /// <summary>The advance at size 1 of what the window draws for the codepoint.</summary>
    public float Advance(int codepoint) => BaseAdvance(_loaded(codepoint) ? codepoint : '?') / (float)_baseSize;

    public float MeasureWidth(string text, int fontSize)
    {
        float width = 0f;
        foreach (var rune in text.EnumerateRunes()) width += Advance(rune.Value);
        return width * fontSize;
    }

    int Table(string tag)
    {
        int count = U16(4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + 16 * i;
            if (_data[record] == tag[0] && _data[record + 1] == tag[1] && _data[record + 2] == tag[2] && _data[record + 3] == tag[3])
                return (int)U32(record + 8);
        }
        throw new InvalidDataException("no " + tag + " table");
    }

    (int Offset, int Format) UnicodeMap(int cmap)
    {
        int count = U16(cmap + 2);
        (int, int) best = (-1, 0);
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + 8 * i;
            int platform = U16(record), encoding = U16(record + 2);
            int offset = cmap + (int)U32(record + 4);
            int format = U16(offset);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            // The full-range map wins over the basic-plane one.
            if (best.Item1 < 0 || format == 12) best = (offset, format);
        }
        if (best.Item1 < 0) throw new InvalidDataException("no Unicode character map");
        return best;
    }

    int Format4(int codepoint)
    {
        if (codepoint > 0xFFFF) return 0;
        int segments = U16(_cmap + 6) / 2;
        int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            if (codepoint > U16(ends + 2 * s)) continue;
            int start = U16(starts + 2 * s);
            if (codepoint < start) return 0;
            int delta = U16(deltas + 2 * s), range = U16(ranges + 2 * s);
            if (range == 0) return (codepoint + delta) & 0xFFFF;
            int glyph = U16(ranges + 2 * s + range + 2 * (codepoint - start));
            return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
        }
        return 0;
    }

    int Format12(int codepoint)
    {
        long groups = U32(_cmap + 12);
        for (int g = 0; g < groups; g++)
        {
            int group = _cmap + 16 + 12 * g;
            long start = U32(group), end = U32(group + 4);
            if (codepoint >= start && codepoint <= end) return (int)(U32(group + 8) + codepoint - start);
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
    int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
    long U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
}
