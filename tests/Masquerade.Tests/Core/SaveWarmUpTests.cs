/*
 * Plays the same two minutes twice, once alone and once while SaveWarmUp runs beside it, and
 * compares the text of the files left behind. Seed, start time, autoplay and language are fixed,
 * so a difference points to the warm-up.
 */
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Core;

public class SaveWarmUpTests
{
    // Two minutes of the simple player's play, then a loss of focus: the save files and the preferences it leaves.
    static Dictionary<string, string> Play(string folder)
    {
        using (var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder, Seed = 3, StartTime = Games.Start, Autoplay = true, SystemLanguage = "English" }))
        {
            game.Advance(120);
            game.FocusLost();
        }
        var files = new Dictionary<string, string>();
        // Read after the game is disposed; the preferences file joins the save files in the
        // comparison.
        foreach (string name in SaveSystem.AllFiles.Append(Masquerade.Engine.Prefs.FileName))
            files[name] = File.ReadAllText(Path.Combine(folder, name));
        return files;
    }

    [Fact]
    public async Task A_warm_up_beside_a_game_changes_nothing_the_game_saves()
    {
        using var alone = new TempFolder();
        using var beside = new TempFolder();
        var expected = Play(alone.Path);

        var warming = SaveWarmUp.Start();
        var saved = Play(beside.Path);
        await warming;

        Assert.Equal(expected, saved);
    }
}
