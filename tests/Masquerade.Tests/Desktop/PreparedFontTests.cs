using Masquerade.Desktop.Rendering;
using Raylib_cs;

namespace Masquerade.Tests.Desktop;

public class PreparedFontTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x00, 0x01, 0x00, 0x00, 0x00, 0x0C, 0x42, 0x41, 0x44 })]
    public void A_missing_empty_or_broken_font_file_prepares_nothing(byte[]? content)
    {
        string folder = Directory.CreateTempSubdirectory().FullName;
        try
        {
            string file = Path.Combine(folder, "font.ttf");
            if (content != null) File.WriteAllBytes(file, content);
            Assert.Null(PreparedFont.Make(file, Fonts.BaseSize, Fonts.Codepoints()));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public unsafe void The_prepared_atlas_is_the_library_atlas_premultiplied_by_the_library()
    {
        int[] codepoints = Fonts.Codepoints();
        using var prepared = PreparedFont.Make(Fonts.ShippedPath(), Fonts.BaseSize, codepoints);
        Assert.NotNull(prepared);

        byte[] file = File.ReadAllBytes(Fonts.ShippedPath());
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, Fonts.BaseSize, cps, codepoints.Length, FontType.Default);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Fonts.BaseSize, 4, 0);
        try
        {
            Raylib.ImageAlphaPremultiply(ref atlas);
            Assert.Equal((atlas.Width, atlas.Height), (prepared.Width, prepared.Height));
            var expected = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            Assert.True(expected.SequenceEqual(prepared.Atlas));
            // Premultiplied: a texel's colour never exceeds its alpha, and some glyph texels are only partly covered.
            bool partly = false;
            for (int i = 0; i < expected.Length; i += 2)
            {
                Assert.True(prepared.Atlas[i] <= prepared.Atlas[i + 1]);
                partly |= prepared.Atlas[i + 1] is > 0 and < 255;
            }
            Assert.True(partly);
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }
}
