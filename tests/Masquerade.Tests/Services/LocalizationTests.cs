/*
 * Tests text lookup, the parsing of the language table and the refreshing of labels on a bare
 * engine scene, without a game around it. Localization is static and takes its current language
 * from the scene just created, so a test picks a language by replacing the scene through On. The
 * test runner builds a new instance of the class for each case, which therefore begins with a
 * fresh English scene and disposes the last one it held. Labels register with Localization once a
 * frame has started them, so tests run a frame before they read or switch texts.
 */
using Masquerade.Engine;
using Masquerade.Game.Services;

namespace Masquerade.Tests.Services;

public sealed class LocalizationTests : IDisposable
{
    Scene _scene = Quiet("English");

    /// <summary>
    /// Turning off the echo to stderr does not silence the log itself: messages still land in
    /// Log.Recent, where the missing key test looks for them.
    /// </summary>
    static Scene Quiet(string systemLanguage) =>
        new(new SceneOptions { Seed = 1, LogToStderr = false, SystemLanguage = systemLanguage });

    /// <summary>
    /// The old scene goes before the new one is made, so the two never overlap and the field holds
    /// the one that Dispose has to clean up.
    /// </summary>
    void On(string systemLanguage)
    {
        _scene.Dispose();
        _scene = Quiet(systemLanguage);
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("English", "Not enough crystals")]
    [InlineData("Russian", "Недостаточно кристаллов")]
    [InlineData("German", "Not enough crystals")]
    [InlineData("Ukrainian", "Not enough crystals")]
    public void A_language_the_game_has_reads_its_own_texts_and_any_other_reads_English(string system, string expected)
    {
        // German stays the current language although its text comes from English: the fallback
        // happens at each lookup and does not change the setting.
        On(system);
        Assert.Equal(system, Localization.CurrentLang);
        Assert.Equal(expected, Localization.Get(TextKeys.NoCrystals));
    }

    [Theory]
    [InlineData("English", "No_Crystals", CaseVariant.Upper, "NOT ENOUGH CRYSTALS")]
    [InlineData("Russian", "No_Crystals", CaseVariant.Upper, "НЕДОСТАТОЧНО КРИСТАЛЛОВ")]
    [InlineData("Russian", "NO_CRYSTALS", CaseVariant.Lower, "недостаточно кристаллов")]
    [InlineData("Russian", "Summon_Boss", CaseVariant.Normal, "Призвать босса")]
    public void A_key_written_with_capitals_finds_its_entry_and_the_case_applies_to_Cyrillic_too(string lang, string key, CaseVariant variant, string expected)
    {
        On(lang);
        // The key is matched without regard to capitals, and the variant changes the text that was
        // found: "NO_CRYSTALS" with Lower still finds the entry and lowers its Russian text.
        Assert.Equal(expected, Localization.Get(key, variant));
    }

    [Fact]
    public void A_missing_key_shows_itself_and_warns_and_an_empty_one_is_empty_without_a_word()
    {
        On("Russian");
        Assert.Equal("No_Such_Key", Localization.Get("No_Such_Key"));
        Assert.Contains((LogLevel.Warning, "Нет ключа No_Such_Key в языке Russian"), _scene.Log.Recent);
        // The case variant is applied to the key shown in place of a text as well.
        Assert.Equal("NO_SUCH_KEY", Localization.Get("No_Such_Key", CaseVariant.Upper));

        // Counted after the warnings above, so the check below sees just what the two empty
        // lookups add.
        int lines = _scene.Log.Recent.Count;
        Assert.Equal("", Localization.Get(""));
        Assert.Equal("", Localization.Get(null));
        Assert.Equal(lines, _scene.Log.Recent.Count);
    }

    [Theory]
    [InlineData("English", new object[] { 12 }, "Level 12")]
    [InlineData("Russian", new object[] { 12 }, "Уровень 12")]
    [InlineData("English", new object[0], "Level {0}")]
    public void A_format_is_filled_with_its_arguments_and_shown_unformatted_when_they_do_not_match(string lang, object[] args, string expected)
    {
        On(lang);
        // With no argument for {0}, string.Format would throw; the caller gets the raw format
        // "Level {0}" instead.
        Assert.Equal(expected, Localization.GetFormat(TextKeys.GameLevelCaption, args));
    }

    [Fact]
    public void An_entry_gives_an_empty_text_as_empty_and_learns_a_missing_language_from_the_default()
    {
        var table = LocalizationsObject.FromJson("""{ "Greeting": { "Russian": "Привет", "English": "" }, "bare": {} }""");
        // The table stores its keys in lower case, so "Greeting" from the JSON is found as
        // "greeting".
        var greeting = table.dictionary["greeting"];
        Assert.Equal("", greeting.Get("English", "greeting"));
        // This lookup also stores its default under German. That is why the next one returns
        // "greeting" and ignores the "other" it passes.
        Assert.Equal("greeting", greeting.Get("German", "greeting"));
        Assert.Equal("greeting", greeting.Get("German", "other"));
        Assert.Equal("Привет", greeting.GetUsable("none"));

        // An entry with no languages in the JSON makes GetUsable return its argument, whereas
        // greeting above had a Russian text to offer. Its keys still list both languages, Russian
        // first.
        var bare = table.dictionary["bare"];
        Assert.Equal("none", bare.GetUsable("none"));
        Assert.Equal(["Russian", "English"], bare.keys);
        bare.Set("", "current");
        Assert.Equal("current", bare.Get("English", "x"));
    }

    [Theory]
    [InlineData("""{ "no_token": { "English": "a" }, "No_Token": { "English": "b" } }""", "Duplicate key entry No_Token")]
    [InlineData("""{ "k": { "English": "a", "English": "b" } }""", "Duplicate language English in k")]
    public void A_repeated_key_or_language_in_a_table_is_an_error_not_a_silent_overwrite(string json, string message)
    {
        // Keys that differ only in capitals count as repeated, since lookup ignores case:
        // "no_token" and "No_Token" would compete for one entry. The message quotes the second
        // spelling as it was written.
        var error = Assert.Throws<InvalidDataException>(() => LocalizationsObject.FromJson(json));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void The_shipped_table_loads()
    {
        Assert.True(LocalizationsObject.LoadShipped().ContainsKey(TextKeys.Loading));
    }

    [Fact]
    public void A_forced_text_stays_through_a_language_change_until_a_new_key_is_set()
    {
        var text = _scene.Root.CreateChild("Label").AddComponent<Text>();
        var localized = text.Node.AddComponent<LocalizedText>();
        localized.phrase = TextKeys.Hours;
        // The phrase is a plain field; the label takes its text from it when this frame starts the
        // component.
        _scene.Frame(0.02f);
        Assert.Equal("h", text.Content);

        localized.SetText("fixed");
        Localization.SetLang("Russian");
        Assert.Equal("fixed", text.Content);
        // The phrase is still Hours, so setting it again is no change and the forced text stays.
        // Minutes, a different key, releases it.
        localized.SetPhrase(TextKeys.Hours);
        Assert.Equal("fixed", text.Content);
        localized.SetPhrase(TextKeys.Minutes);
        Assert.Equal("м", text.Content);

        // Assigning prefix and postfix does not touch the text; the SetPhrase below rebuilds it.
        // ч, м and с are joined in the order prefix, phrase, postfix, and Upper then covers the
        // whole of "чмс", not the phrase alone.
        localized.prefix = TextKeys.Hours;
        localized.postfix = TextKeys.Seconds;
        localized.SetPhrase(TextKeys.Minutes, CaseVariant.Upper);
        Assert.Equal("ЧМС", text.Content);
    }

    [Fact]
    public void A_language_change_refreshes_the_texts_in_the_order_they_started_then_tells_the_listeners_and_skips_destroyed_ones()
    {
        var order = new List<string>();
        var first = Label("first", TextKeys.Hours);
        var gone = Label("gone", TextKeys.Minutes);
        var last = Label("last", TextKeys.Seconds);
        _scene.Frame(0.02f);
        // The listener records what the labels show at the moment of the event. "чс" proves that
        // both were already refreshed, while "hm" style English letters would mean it was called
        // too early.
        Localization.OnLangChangedEvent += () => order.Add("event:" + first.Content + last.Content);
        _scene.Destroy(gone.Node);
        // Lets the destruction take effect before the language changes.
        _scene.Frame(0.02f);

        Localization.SetLang("Russian");

        Assert.Equal(["event:чс"], order);
        Assert.Equal("m", gone.Content);
        // The destroyed label keeps its place in the list, skipped by the refresh, until
        // ClearEmptyFields drops it.
        Assert.Equal(3, Localization.fields.Count);
        Localization.ClearEmptyFields();
        Assert.Equal(2, Localization.fields.Count);

        // The same language again changes nothing and calls nobody.
        Localization.SetLang("Russian");
        Assert.Single(order);
    }

    [Fact]
    public void Destroyed_texts_do_not_pile_up_in_the_refresh_list_over_a_long_session()
    {
        // Nobody calls ClearEmptyFields here, so the list has to trim itself as labels register:
        // 2000 labels come and go, yet at most 512 entries may remain.
        for (int i = 0; i < 2000; i++)
        {
            var text = Label("Item" + i, TextKeys.Hours);
            _scene.Frame(0.02f);
            _scene.Destroy(text.Node);
        }
        _scene.Frame(0.02f);
        Assert.InRange(Localization.fields.Count, 1, 512);
    }

    /// <summary>
    /// Returns the plain Text, since the tests read what is shown. It stays unfilled until a frame
    /// has started the LocalizedText beside it.
    /// </summary>
    Text Label(string name, string key)
    {
        var text = _scene.Root.CreateChild(name).AddComponent<Text>();
        text.Node.AddComponent<LocalizedText>().phrase = key;
        return text;
    }
}
