/*
 * Checks the crystal bank that PigWindow keeps: what feeds it, when it opens, how it pays out and
 * how it is saved. Most tests start a headless game, feed the bank through AddCrystals or by
 * raising game events, and read PigWindow's static amount and its live instance. The amount is
 * static, so each test starts a game of its own before touching it. The saving tests load a
 * crafted file or start twice on one folder.
 */
using System.Text.Json.Nodes;
using Masquerade.Game.Core;
using Masquerade.Game.Meta;
using Masquerade.Game.Tutorial;
using Masquerade.Tests.Support;
using static Masquerade.Tests.Meta.MetaSaves;

namespace Masquerade.Tests.Meta;

public class PiggyBankTests
{
    [Fact]
    public void At_299_a_boss_fills_the_bank_to_exactly_300_which_raises_the_marker_and_lets_it_open()
    {
        using var game = Games.Run(null);
        var pig = PigWindow.Instance!;
        // One short of the 300 needed, so OpenPig below must leave the amount alone and raise no
        // marker.
        PigWindow.AddCrystals(299, false);
        Assert.False(pig.CanOpen);
        pig.OpenWindow();
        pig.OpenPig();
        Assert.Equal(299, PigWindow.CrystalsAmount);
        Assert.False(pig.notificationShowed);

        GameEvents.Current.BossWon.Raise(new BossWon(3));
        Assert.Equal(300, PigWindow.CrystalsAmount);
        Assert.True(PigWindow.IsStashFull());
        Assert.True(pig.CanOpen);
        Assert.True(pig.notificationShowed);
    }

    [Fact]
    public void Kills_and_the_trash_feed_the_bank_but_nothing_does_before_its_tutorial()
    {
        using var game = Games.Run(null);
        var events = GameEvents.Current;
        events.EnemyKilled.Raise(new EnemyKilled(10, 1, 1));
        events.MaskThrownAway.Raise(new MaskThrownAway(2));
        Assert.Equal(PigWindow.KillCrystals + PigWindow.TrashCrystals, PigWindow.CrystalsAmount);

        // The same kill paid a moment ago, so this flag alone decides that the two events below
        // add nothing.
        TutorialController.State.TutorialPigEnded = false;
        events.EnemyKilled.Raise(new EnemyKilled(10, 1, 1));
        events.BossWon.Raise(new BossWon(1));
        Assert.Equal(PigWindow.KillCrystals + PigWindow.TrashCrystals, PigWindow.CrystalsAmount);
    }

    [Fact]
    public void Opening_a_full_bank_pays_its_crystals_once_holds_the_window_and_raises_no_second_marker()
    {
        using var game = Games.Run(null);
        var pig = PigWindow.Instance!;
        // 1000 is cut to StartBound, so the excess is lost rather than paid out later.
        PigWindow.AddCrystals(1000, false);
        Assert.Equal(PigWindow.StartBound, PigWindow.CrystalsAmount);
        var crystals = GameController.CrystalCurrent;
        pig.OpenWindow();
        game.Advance(1.1);
        Assert.False(pig.notificationSkeleton!.ActiveSelf);

        // The second call must not pay again, and the close must be refused while the opening
        // runs. The bank is emptied first; the crystals are checked after six seconds.
        pig.OpenPig();
        pig.OpenPig();
        pig.CloseWindow();
        game.Advance(3);
        Assert.True(pig.Node.ActiveSelf, "the window closed while the pig was opening");
        Assert.Equal(0, PigWindow.CrystalsAmount);
        game.Advance(3);
        Assert.Equal(crystals + PigWindow.StartBound, GameController.CrystalCurrent);

        pig.CloseWindow();
        game.Advance(1);
        // A refilled bank can open again, yet the marker stays hidden after the first payout.
        PigWindow.AddCrystals(PigWindow.StartBound, false);
        Assert.True(pig.CanOpen);
        Assert.False(pig.notificationSkeleton.ActiveSelf);
    }

    /// <summary>
    /// Amounts are clamped to 0 and the bound: -5 loads as 0 and 1000 as 300. A bound or soul count
    /// of zero or less discards the whole bank, so 40 becomes 0 and the bound returns to 300.
    /// </summary>
    [Theory]
    [InlineData(120, 300, 20, 120, 300)]
    [InlineData(-5, 300, 20, 0, 300)]
    [InlineData(1000, 300, 20, 300, 300)]
    [InlineData(40, 0, 20, 0, 300)] // no capacity: a missing bank
    [InlineData(40, 300, 0, 0, 300)]
    [InlineData(40, -7, 20, 0, 300)]
    public void A_saved_bank_loads_within_its_bounds_and_keeps_the_rest_of_the_game(int amount, int bound, int souls, int loaded, int loadedBound)
    {
        using var dir = new TempFolder();
        Craft(dir, Games.Start, record =>
        {
            record["pigCrystalsCurrent"] = amount;
            record["pigCrystalsBound"] = bound;
            record["pigSoulsNeeded"] = souls;
            // Unrelated to the bank; it shows that a bad bank does not make the loader drop the
            // rest of the record.
            record["goldCurrent"] = "777";
        });
        using var game = StartAt(dir, Games.Start.AddMinutes(1));
        Assert.Equal(loaded, PigWindow.CrystalsAmount);
        Assert.Equal(loadedBound, PigWindow.Instance!.crystalsBound);
        Assert.Equal(777, GameController.GoldCurrent);
        game.Advance(1);
        Assert.Equal(loaded.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Controller().pigCrystalsText!.Content);
    }

    [Fact]
    public void The_bank_survives_a_save_and_a_start()
    {
        using var dir = new TempFolder();
        using (var game = Games.Run(dir.Path))
        {
            PigWindow.AddCrystals(42, false);
            game.Controller().SaveGameData();
            // The file is read right after this game ends, so the write has to be finished first.
            game.WaitForSaves();
        }
        var record = JsonNode.Parse(File.ReadAllText(dir.File(SaveSystem.GameDataFile)))!;
        Assert.Equal(42, (int)record["pigCrystalsCurrent"]!);
        Assert.Equal(PigWindow.StartBound, (int)record["pigCrystalsBound"]!);
        using var again = Games.Run(dir.Path);
        Assert.Equal(42, PigWindow.CrystalsAmount);
    }
}
