/*
 * Checks where the game's language comes from and how a change reaches the texts on screen. The
 * locale variables give the device language, a choice kept in the data folder outranks it, and an
 * unknown kept language falls back to it. The restart tests run several games one after another
 * over one temporary folder, and each is disposed before the next starts or the file is read.
 * Localization is static, so the tests ask it for the language of whichever game is running.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Services;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Services;

public class LanguageChoiceTests
{
    [Theory]
    [InlineData("", "", "ru_RU.UTF-8", "Russian")]
    [InlineData(null, null, "ru_RU.UTF-8", "Russian")]
    [InlineData("C", null, "ru_RU.UTF-8", "English")]
    [InlineData("", "de_DE.UTF-8", "ru_RU.UTF-8", "German")]
    [InlineData("ru_UA", "en_GB", "de_DE", "Russian")]
    [InlineData("", "", "", "English")]
    [InlineData(null, null, null, "English")]
    public void The_device_language_comes_from_the_first_locale_variable_that_is_set_and_not_empty(
        string? all, string? messages, string? lang, string expected)
    {
        // An unset variable is a null here, which GetValueOrDefault also returns for a name that
        // is not in the table. "C" counts as set: it ends the search at LC_ALL with English,
        // although LANG names Russian.
        var variables = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, SystemLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    /// <summary>
    /// The fixed seed and start time let two games differ in their language alone, so their texts
    /// can be compared one by one.
    /// </summary>
    static HeadlessGame Start(string? folder, string system, string? lang = null) => HeadlessGame.Start(new HeadlessOptions
    {
        DataFolder = folder,
        Seed = 7,
        StartTime = Games.Start,
        SystemLanguage = system,
        Lang = lang,
    });

    /// <summary>
    /// Keyed by the node's full path, so texts of two separate games can be matched. Siblings of
    /// the same name share a key, and the one visited last is kept.
    /// </summary>
    static Dictionary<string, string> Texts(Scene scene)
    {
        var texts = new Dictionary<string, string>();
        NodeTree.Walk(scene.Root, node =>
        {
            if (node.GetComponent<Text>() is { } text) texts[Path(node)] = text.Content;
        });
        return texts;
    }

    static string Path(Node node) => node.Parent == null ? node.Name : Path(node.Parent) + "/" + node.Name;

    [Fact]
    public void A_language_change_puts_every_text_of_the_scene_at_once_where_a_game_started_in_that_language_has_it()
    {
        using var russian = Start(null, "Russian");
        russian.Frames(1);
        var expected = Texts(russian.Scene);

        using var game = Start(null, "English");
        game.Frames(1);
        var english = Texts(game.Scene);
        // Two games are alive here and Localization is static, so the English game's scene is made
        // current before the switch.
        game.Scene.MakeCurrent();
        Localization.SetLang("Russian");

        Assert.Equal(expected, Texts(game.Scene));
        // Without this the test would also pass if both languages showed the same texts and the
        // switch did nothing.
        Assert.NotEqual(expected, english);
    }

    [Fact]
    public void A_chosen_language_survives_a_restart_and_a_new_choice_replaces_it()
    {
        using var folder = new TempFolder();
        using (var game = Start(folder.Path, "English", lang: "Russian")) game.Frames(1);
        Assert.Contains("\"lang\": \"Russian\"", File.ReadAllText(folder.File(Prefs.FileName)));

        using (var game = Start(folder.Path, "English"))
        {
            game.Frames(1);
            Assert.Equal("Russian", Localization.CurrentLang);
            Assert.Contains("0/сек", Texts(game.Scene).Values);
            // No frame runs after this choice, so it has to reach the next game through the
            // disposal alone.
            Localization.SetLang("English");
        }

        // The device language is Russian this time, so English can only come from the kept choice.
        using (var game = Start(folder.Path, "Russian"))
            Assert.Equal("English", Localization.CurrentLang);
    }

    [Fact]
    public void A_kept_language_the_game_does_not_have_leaves_the_device_language_in_charge()
    {
        using var folder = new TempFolder();
        using (var game = Start(folder.Path, "English")) Localization.SetLang("Klingon");
        using (var game = Start(folder.Path, "Russian")) Assert.Equal("Russian", Localization.CurrentLang);
    }

    [Fact]
    public void The_loading_scene_shows_the_kept_language_before_the_main_scene_takes_over()
    {
        using var folder = new TempFolder();
        // Starting and disposing are enough to keep the language; no frame is needed.
        using (var game = Start(folder.Path, "English", lang: "Russian")) { }

        // A plain session is still in its loading scene after one frame, which the check on
        // InMainScene confirms before the text is read.
        using var session = GameSession.Start(new HeadlessOptions { DataFolder = folder.Path, Seed = 7, StartTime = Games.Start, SystemLanguage = "English" });
        session.Frame(1f / 60f);
        Assert.False(session.InMainScene);
        Assert.Equal("Загрузка", NodeTree.Named(session.Scene.Root, "LoadingText")!.GetComponent<Text>()!.Content);
    }
}
