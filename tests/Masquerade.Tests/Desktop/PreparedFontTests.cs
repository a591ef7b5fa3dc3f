/*
 * Checks PreparedFont.Make on unusable files and then against the atlas Raylib generates from the
 * shipped font. Both atlases are built from the same codepoints at the same size and compared
 * texel by texel. The library stores two bytes a texel, grey and coverage; the prepared atlas
 * keeps only the coverage and drops most of the blank rows at the bottom.
 */
using Masquerade.Desktop.Rendering;
using Raylib_cs;

namespace Masquerade.Tests.Desktop;

public class PreparedFontTests
{
    /// <summary>
    /// Null writes no file at all, so the path does not exist; the other two cases are an empty
    /// file and a few bytes that make no font.
    /// </summary>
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
            // The folder is removed even when the assertion fails.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public unsafe void The_prepared_atlas_is_the_library_atlas_coverage_which_premultiplied_is_every_channel()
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
        // Padding and packing decide where each glyph lands, so they must agree with those of the
        // prepared atlas or the bytes would not line up.
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, Fonts.BaseSize, 4, 0);
        try
        {
            // The library's rows down to the last glyph, and at least a texel of the smallest text's size of blank rows.
            Assert.Equal(atlas.Width, prepared.Width);
            Assert.True(prepared.Height < atlas.Height);
            // The height is a whole multiple of BlankRows, with at least that many rows left free
            // below the lowest glyph.
            Assert.Equal(0, prepared.Height % PreparedFont.BlankRows);
            float bottom = 0f;
            for (int i = 0; i < codepoints.Length; i++) bottom = MathF.Max(bottom, recs[i].Y + recs[i].Height);
            Assert.True(prepared.Height - bottom >= PreparedFont.BlankRows);
            // Texel i has its grey at i * 2 and its coverage at i * 2 + 1.
            var library = new ReadOnlySpan<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
            // The glyphs are white: premultiplied, each channel is the coverage, the one byte kept.
            int kept = atlas.Width * prepared.Height;
            Assert.Equal(kept, prepared.Atlas.Length);
            int notWhite = 0, differing = 0;
            bool partly = false;
            for (int i = 0; i < kept; i++)
            {
                if (library[i * 2] != 255) notWhite++;
                if (library[i * 2 + 1] != prepared.Atlas[i]) differing++;
                // Without a partly covered texel, two blank atlases would also compare as equal.
                partly |= prepared.Atlas[i] is > 0 and < 255;
            }
            Assert.Equal((0, 0), (notWhite, differing));
            Assert.True(partly, "some glyph texels are only partly covered");
            // Below them the library's atlas is blank, but for the white corner it adds for drawing shapes with.
            int covered = 0;
            // Only the rows the prepared atlas leaves out are searched; a covered texel there
            // would mean part of a glyph was cut off.
            for (int y = prepared.Height; y < atlas.Height; y++)
                for (int x = 0; x < atlas.Width; x++)
                    if ((x < atlas.Width - 3 || y < atlas.Height - 3) && library[(y * atlas.Width + x) * 2 + 1] != 0) covered++;
            Assert.Equal(0, covered);
        }
        finally
        {
            // The image, the glyphs and the rectangles are separate native allocations, each with
            // its own call to free it.
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            Raylib.MemFree(recs);
        }
    }
}
