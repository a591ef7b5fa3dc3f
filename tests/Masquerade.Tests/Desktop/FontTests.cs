/*
 * Checks that the text measure, the drawing library and the shipped texts agree about one font.
 * Shipped reads the metrics straight from the font file, and Raylib loads glyphs from the same
 * bytes at the same base size. If their advances differed, text would be drawn wider or narrower
 * than it was laid out.
 */
using Masquerade.Desktop.Rendering;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;
using Raylib_cs;

namespace Masquerade.Tests.Desktop;

public class FontTests
{
    /// <summary>The shipped font as the game measures it in tests.</summary>
    public static TrueTypeMetrics Shipped()
    {
        var loaded = new HashSet<int>(Fonts.Codepoints());
        return TrueTypeMetrics.Load(Fonts.ShippedPath(), Fonts.BaseSize, loaded.Contains);
    }

    [Fact]
    public unsafe void The_window_font_library_advances_every_loaded_glyph_as_the_measure_reads_it_from_the_file()
    {
        byte[] file = File.ReadAllBytes(Fonts.ShippedPath());
        int[] codepoints = Fonts.Codepoints();
        var metrics = Shipped();
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, Fonts.BaseSize, cps, codepoints.Length, FontType.Default);
        // This stands before the try because a null result leaves nothing to free.
        Assert.True(glyphs != null);
        try
        {
            var differing = new List<string>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                // The codepoint is compared first, since the advance of a wrong glyph would say
                // nothing. Differences are collected so that one failure lists them together.
                if (glyphs[i].Value != codepoints[i]) differing.Add($"U+{codepoints[i]:X4} loaded as U+{glyphs[i].Value:X4}");
                else if (glyphs[i].AdvanceX != metrics.BaseAdvance(codepoints[i]))
                    differing.Add($"U+{codepoints[i]:X4}: drawn {glyphs[i].AdvanceX}, measured {metrics.BaseAdvance(codepoints[i])}");
            }
            Assert.Empty(differing);
        }
        finally
        {
            // The glyphs live in native memory, which the garbage collector does not free.
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    [Fact]
    public void Every_character_of_the_shipped_texts_in_any_case_is_loaded()
    {
        var loaded = new HashSet<int>(Fonts.Codepoints());
        var missing = new SortedSet<string>();
        // Changing case can bring in characters the text itself lacks, so each variant is checked.
        // Runes keep surrogate pairs whole, and control characters such as line breaks are
        // skipped.
        foreach (var (key, texts) in LocalizationsObject.LoadShipped().dictionary)
            foreach (string text in texts.values)
                foreach (var variant in Enum.GetValues<CaseVariant>())
                    foreach (var rune in Localization.FormatCase(text, variant).EnumerateRunes())
                        if (rune.Value >= 32 && !loaded.Contains(rune.Value)) missing.Add($"U+{rune.Value:X4} in {key}");
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_letter_of_both_alphabets_has_its_own_glyph_in_the_shipped_font()
    {
        var metrics = Shipped();
        var loaded = new HashSet<int>(Fonts.Codepoints());
        var missing = new List<char>();
        foreach (char c in "АБВГДЕЁЖЗИЙКЛМНОПРСТУФХЦЧШЩЪЫЬЭЮЯабвгдеёжзийклмнопрстуфхцчшщъыьэюяAZaz09")
            if (!loaded.Contains(c) || metrics.GlyphIndex(c) == 0) missing.Add(c);
        Assert.Empty(missing);
        // Different widths for a wide letter and a full stop rule out one fallback advance for
        // both.
        Assert.NotEqual(metrics.Advance('Ш'), metrics.Advance('.'));
    }
}
