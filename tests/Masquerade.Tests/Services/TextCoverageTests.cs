/*
 * Holds the player's texts to three rules, for the main scene and the loading scene. Every key in
 * use must have a text in each language, every text without a LocalizedText must be an amount or a
 * time, and every text must fit its box and be drawable in the shipped font. Keys are gathered
 * from the TextKeys constants, from a pattern search over the source files and from the labels of
 * the running scenes. The tests collect all their findings in a list and assert that it is empty,
 * so one run reports every problem.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Masquerade.Desktop.Rendering;
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Tests.Desktop;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Services;

/// <summary>The texts the player reads, held to both languages: every key there, every text a key or a number, every text in its box.</summary>
public partial class TextCoverageTests
{
    /// <summary>
    /// Taken from Localization.Langs, so a language added there joins these theories without a
    /// change here.
    /// </summary>
    public static TheoryData<string> Languages => new(Localization.Langs);

    static readonly TrueTypeMetrics Font = FontTests.Shipped();

    static HeadlessGame Start(string lang)
    {
        // The single frame starts the components; before it the localized labels have not yet
        // taken their texts.
        var game = HeadlessGame.Start(new HeadlessOptions { Seed = 7, StartTime = Games.Start, SystemLanguage = lang });
        game.Frames(1);
        return game;
    }

    /// <summary>The loading scene, built and started, in the language.</summary>
    static GameSession Loading(string lang)
    {
        var session = GameSession.Start(new HeadlessOptions { Seed = 7, StartTime = Games.Start, SystemLanguage = lang });
        session.Frame(1f / 60f);
        return session;
    }

    /// <summary>
    /// GetComponent yields one component a node, so a second T on the same node would not be
    /// listed.
    /// </summary>
    static List<T> All<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        NodeTree.Walk(scene.Root, node =>
        {
            if (node.GetComponent<T>() is { } component) found.Add(component);
        });
        return found;
    }

    /// <summary>Keys written as text where the code shows a localized text.</summary>
    [GeneratedRegex("""(?:Localization\.Get(?:Format)?|\.SetPhrase|\.SetFormat)\(\s*"([^"]*)"|Ui\.(?:Format)?Caption\([^,]+,\s*"[^"]*",\s*"([^"]*)"|\b(?:phrase|prefix|postfix)\s*=\s*"([^"]*)"|\bTextKeys\.(\w+)""")]
    private static partial Regex KeyUse();

    /// <summary>
    /// Reads the C# files under src as text, so it finds keys that no scene shows at the start. It
    /// sees literals and TextKeys names in the call shapes KeyUse knows; a key put together at run
    /// time escapes it.
    /// </summary>
    static IEnumerable<string> KeysInSource()
    {
        // The tests run from a build folder somewhere below the solution file, so the search
        // climbs until it finds that file. Run from outside the source tree, it ends at null and
        // the assertion fails.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root != null && !File.Exists(Path.Combine(root.FullName, "Masquerade.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // GetRawConstantValue works for const fields only: a public static readonly field in
        // TextKeys would make it throw.
        var constants = typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)
            .ToDictionary(f => f.Name, f => (string)f.GetRawConstantValue()!);
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root.FullName, "src"), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj is not source to be checked.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}")) continue;
            foreach (Match m in KeyUse().Matches(File.ReadAllText(file)))
            {
                // Group 4 is the name of a constant and has to be turned into its key; a name
                // TextKeys does not have throws here. Groups 1 to 3 are the key itself, from a
                // lookup call, a caption call or an assignment such as phrase = "x".
                if (m.Groups[4].Success) yield return constants[m.Groups[4].Value];
                else yield return m.Groups[1].Success ? m.Groups[1].Value : m.Groups[2].Success ? m.Groups[2].Value : m.Groups[3].Value;
            }
        }
    }

    /// <summary>
    /// As an iterator it keeps both games alive until the caller has read the last key, and
    /// disposes them then.
    /// </summary>
    static IEnumerable<string> KeysInScenes(string lang)
    {
        using var game = Start(lang);
        using var loading = Loading(lang);
        foreach (var scene in new[] { game.Scene, loading.Scene })
            foreach (var text in All<LocalizedText>(scene))
                foreach (var key in new[] { text.prefix, text.phrase, text.postfix })
                    yield return key;
    }

    [Fact]
    public void Every_key_the_code_and_the_scenes_use_has_a_Russian_and_an_English_text()
    {
        var table = LocalizationsObject.LoadShipped();
        // Ordinal comparison keeps two spellings of a key apart, so a gap is reported as the code
        // writes it. The lookup below lowers the key, as the table does.
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var f in typeof(TextKeys).GetFields(BindingFlags.Public | BindingFlags.Static)) keys.Add((string)f.GetRawConstantValue()!);
        keys.UnionWith(KeysInSource());
        foreach (var lang in Localization.Langs) keys.UnionWith(KeysInScenes(lang));
        keys.Remove("");
        // If the gathering came back with nothing, there would be no gaps either and the test
        // would pass; two known keys rule that out.
        Assert.Contains(TextKeys.GoldPerSecond, keys);
        Assert.Contains(TextKeys.SummonBoss, keys);

        var gaps = new List<string>();
        foreach (var key in keys)
        {
            if (!table.dictionary.TryGetValue(key.ToLowerInvariant(), out var entry)) gaps.Add(key + ": no entry");
            else
                foreach (var lang in Localization.Langs)
                {
                    // keys and values run in parallel, so the index of the language is also that
                    // of its text. A blank text counts as a gap just like a missing language.
                    int i = entry.keys.IndexOf(lang);
                    if (i < 0 || string.IsNullOrWhiteSpace(entry.values[i])) gaps.Add(key + ": no " + lang);
                }
        }
        Assert.Empty(gaps);
    }

    /// <summary>What a text may show without a key: an amount in its short form (a gain with its plus, a count with its times sign), a time left as MM:SS, or nothing.</summary>
    [GeneratedRegex(@"^([+×]?[0-9]+(\.[0-9]+)?[kmbtqsonKMBTQSON!@#$%^&*]?|[0-9]{2,}:[0-9]{2})?$")]
    private static partial Regex Amount();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_main_and_loading_scenes_is_a_localized_key_or_an_amount(string lang)
    {
        using var game = Start(lang);
        using var loading = Loading(lang);
        var fixedTexts = new List<string>();
        // "+1.5k", "×3" and "00:45" pass the Amount pattern. "1:30" does not, since a time needs
        // two digits before the colon, and neither does any word.
        foreach (var scene in new[] { game.Scene, loading.Scene })
            foreach (var text in All<Text>(scene))
                if (text.Node.GetComponent<LocalizedText>() == null && !Amount().IsMatch(text.Content))
                    fixedTexts.Add(text.Node.Name + ": " + text.Content);
        Assert.Empty(fixedTexts);
    }

    /// <summary>The widest short form an amount with a suffix letter can take in the shipped font.</summary>
    static string WidestAmount()
    {
        string widest = "";
        // Tries a run of nines of every length, three digits for each symbol after the first,
        // because the longest number need not have the widest suffix. The nines are shown as
        // eights before measuring; 999, for instance, is measured as 888 if it has no shorter
        // form.
        for (int digits = 1; digits <= 3 * (BigNumber.symbols.Length - 1); digits++)
        {
            string shown = BigNumber.StringTransform(System.Numerics.BigInteger.Pow(10, digits) - 1).Replace('9', '8');
            if (Font.MeasureWidth(shown, 100) > Font.MeasureWidth(widest, 100)) widest = shown;
        }
        return widest;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_of_the_main_scene_fits_its_box_in_the_shipped_font_with_its_widest_amount_and_draws_every_letter(string lang)
    {
        using var game = Start(lang);
        using var loading = Loading(lang);
        // The widest number each caption's format can be given.
        var widest = new Dictionary<string, string>
        {
            [TextKeys.GoldPerSecond] = WidestAmount(),
            [TextKeys.GameLevelCaption] = "8888",
            [TextKeys.DailyDay] = "7",
        };
        var loaded = new HashSet<int>(Fonts.Codepoints());
        var problems = new List<string>();
        foreach (var scene in new[] { game.Scene, loading.Scene })
        {
            // Localization is static and two scenes are alive, so the one whose captions are
            // filled next is made current.
            scene.MakeCurrent();
            foreach (var localized in All<LocalizedText>(scene))
            {
                // Plain phrases keep their text. A format without an entry in widest is reported,
                // so a new format caption has to be given its widest argument above before the
                // test passes.
                if (!Localization.Get(localized.phrase).Contains("{0}")) continue;
                if (widest.TryGetValue(localized.phrase, out var argument)) localized.SetFormat(localized.phrase, argument);
                else problems.Add(localized.phrase + " is a format without a widest argument here");
            }
            // Runs after the captions are filled, so it measures them at their widest.
            foreach (var text in All<Text>(scene))
            {
                if (!text.FitsIn(Font)) problems.Add(text.Node.Name + " overflows: " + text.Content);
                // A letter has to be both among the codepoints the game loads and in the font
                // itself, where glyph 0 stands for a missing character.
                foreach (var rune in text.Content.EnumerateRunes())
                    if (!loaded.Contains(rune.Value) || Font.GlyphIndex(rune.Value) == 0) problems.Add(text.Node.Name + " cannot draw " + rune);
            }
        }
        Assert.Empty(problems);
        // Proves that the widest amount really stood in a text of the main scene while the boxes
        // were measured; otherwise the fit would have been checked on short numbers.
        Assert.Contains(All<Text>(game.Scene), t => t.Content.StartsWith(widest[TextKeys.GoldPerSecond], StringComparison.Ordinal));
    }
}
