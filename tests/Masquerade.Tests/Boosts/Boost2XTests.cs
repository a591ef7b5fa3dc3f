/*
 * Plays the 2x boost in a headless game and checks its cells, crystals, countdown, speed, window
 * and save. Each test builds its own TwoX fixture, which starts a seeded English game with the
 * tutorial skipped and ads ready, and disposes it at the end. A test clicks the window's buttons
 * or calls the static IncBoostCell, moves game time with Advance, then reads the controllers'
 * fields. Crystals, the active window and the tutorial gates are static, so the restart test
 * disposes its first game before it starts the second.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Boosts;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Setup;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Boosts;

/// <summary>The 2x boost: cells bought for crystals or videos, the pay-backs, the threefold speed, its window and its save.</summary>
public class Boost2XTests
{
    sealed class TwoX : IDisposable
    {
        public TwoX(string? folder = null, DateTime? at = null)
        {
            Game = HeadlessGame.Start(new HeadlessOptions
            {
                DataFolder = folder,
                Seed = 7,
                StartTime = at ?? Games.Start,
                SkipTutorial = true,
                SystemLanguage = "English",
                Ads = AdMode.Ready,
            });
            Game.Frames(1);
        }

        public HeadlessGame Game { get; }
        public GameController Controller => Game.Controller();
        public BoostController Boosts => Game.Find<BoostController>();
        public Boost2XController Window => Game.Find<Boost2XController>();
        public Button CrystalButton => Window.crystalButton!;
        public Button AdButton => Window.freeButton!;

        /// <summary>
        /// Opens the window and runs a moment of game time. Tests that must see the window exactly
        /// as it opens, such as the needle's first angle, call OpenWindow themselves.
        /// </summary>
        public void Open()
        {
            Window.OpenWindow();
            Game.Advance(0.1);
        }

        public void Dispose() => Game.Dispose();
    }

    /// <summary>Crystals paid back fly to the counter and are added when they land.</summary>
    static void Land(TwoX t) => t.Game.Advance(3);

    [Fact]
    public void Six_cells_for_crystals_cost_thirty_pay_back_five_and_ten_once_and_a_seventh_is_refused_for_nothing()
    {
        using var t = new TwoX();
        t.Controller.GetCrystal(30);
        t.Open();

        for (int i = 0; i < 3; i++) t.CrystalButton.Click();
        // Three cells at 5 crystals each leave 30 - 15 = 15. The pay-back of five is still flying,
        // so the counter lacks it although its badge is already gone.
        Assert.Equal(15, GameController.CrystalCurrent);
        Assert.False(t.Window.fiveCrystalsImage!.ActiveSelf);
        Land(t);
        Assert.Equal(20, GameController.CrystalCurrent);

        for (int i = 0; i < 3; i++) t.CrystalButton.Click();
        Land(t);
        Assert.Equal(20 - 15 + 10, GameController.CrystalCurrent);
        Assert.Equal(6, t.Window.currentBoostTimeCell);
        // 1440 seconds bought, a few already run.
        Assert.InRange(t.Boosts.twoXtime, 1440 - 8, 1440);

        // Both ways of buying are tried at six cells. The wait outlasts a whole video, so a cell
        // granted at the video's end would show in the count and in the time.
        int time = t.Boosts.twoXtime;
        t.CrystalButton.Click();
        t.AdButton.Click();
        t.Game.Advance(AdOverlay.Length + 0.5);
        Assert.Equal(15, GameController.CrystalCurrent);
        Assert.Equal(6, t.Window.currentBoostTimeCell);
        // Only the seconds that really passed may be missing: a seventh cell would lift the time
        // above its old value.
        Assert.InRange(t.Boosts.twoXtime, time - AdOverlay.Length - 1, time);
    }

    [Fact]
    public void Without_five_crystals_a_cell_is_refused_with_a_red_notice()
    {
        using var t = new TwoX();
        // Four crystals are one short of the price, and the refusal must leave both the time and
        // the crystals untouched.
        t.Controller.GetCrystal(4);
        t.Open();
        t.CrystalButton.Click();

        Assert.Equal(0, t.Boosts.twoXtime);
        Assert.Equal(4, GameController.CrystalCurrent);
        Assert.True(t.Game.Scene.Log.Contains("notice [NotEnoughCrystals]: Not enough crystals"));
    }

    [Fact]
    public void A_video_cell_counts_for_the_pay_back_and_a_gift_forfeits_the_run()
    {
        using var t = new TwoX();
        t.Controller.GetCrystal(10);
        t.Open();
        t.AdButton.Click();
        // The cell of a video is checked only once the video has had time to end.
        t.Game.Advance(AdOverlay.Length + 0.5);
        Assert.Equal(1, t.Window.currentBoostTimeCell);
        t.CrystalButton.Click();
        t.CrystalButton.Click();
        Land(t);
        // One video cell and two bought ones make three, which earns the pay-back of five: 10 - 10
        // + 5 = 5.
        Assert.Equal(10 - 10 + 5, GameController.CrystalCurrent);

        // The gift fills the cells up to six and the ten crystals are lost for this run.
        for (int i = 0; i < 4; i++) Boost2XController.IncBoostCell(false, false);
        // Three cells stood before, so the third gift reaches six and the fourth must not raise
        // the count. Waiting as long as a pay-back needs to land proves that none is on its way.
        Land(t);
        Assert.Equal(6, t.Window.currentBoostTimeCell);
        Assert.Equal(5, GameController.CrystalCurrent);
        Assert.True(t.Window.gotTen);
        Assert.False(t.Window.tenCrystalsImage!.ActiveSelf);
    }

    [Fact]
    public void A_gift_while_the_window_is_closed_counts_the_cells_from_the_time_left()
    {
        using var t = new TwoX();
        t.Controller.GetCrystal(30);
        t.Open();
        // Six cells hold 1440 seconds, so the 1500 seconds that follow outlast them.
        for (int i = 0; i < 6; i++) t.CrystalButton.Click();
        t.Window.CloseWindow();
        // Long after the boost has run out, with the window closed all the while.
        t.Game.Advance(1500);
        Assert.Equal(0, t.Boosts.twoXtime);

        // The window last showed six cells. The gift has to count from the time left, which is
        // zero, and so arrive at one cell and not stay at the full six.
        Boost2XController.IncBoostCell(false, false);

        Assert.Equal(1, t.Window.currentBoostTimeCell);
        Assert.InRange(t.Boosts.twoXtime, BoostController.TwoXCell - 1, BoostController.TwoXCell);
    }

    [Fact]
    public void The_boost_triples_the_minions_speed_and_ends_three_to_four_seconds_after_three_are_left()
    {
        using var t = new TwoX();
        UnitController.AddUnit(1, PlatformController.LowestFreePlatformIndex());
        UnitController.MoveUnitIntoFight(UnitController.units[^1]);
        // moveSpeed behaves as a duration: a smaller number is a faster minion, which is why the
        // boost divides it by three.
        float plain = t.Controller.activeMinionList[0].moveSpeed;

        Boost2XController.IncBoostCell(false, false);
        Assert.Equal(3f, t.Boosts.moveTwoXBoost);
        Assert.Equal(plain / 3f, t.Controller.activeMinionList[0].moveSpeed, 4);

        // The time is set by hand to save running down a whole cell. The boost must still hold
        // after 2.9 seconds and be over after 4.1, because the countdown moves in steps of a
        // second.
        t.Boosts.twoXtime = 3;
        t.Game.Advance(2.9);
        Assert.Equal(3f, t.Boosts.moveTwoXBoost);
        t.Game.Advance(1.2);
        Assert.Equal(1f, t.Boosts.moveTwoXBoost);
        Assert.Equal(plain, t.Controller.activeMinionList[0].moveSpeed, 4);
    }

    /// <summary>
    /// A cell that has been started counts as a whole one: with 240 seconds to a cell, 250 gives
    /// two, 1439 gives six and 61 gives one.
    /// </summary>
    [Theory]
    [InlineData(250, 2, "04:10")]
    [InlineData(1439, 6, "23:59")]
    [InlineData(61, 1, "01:01")]
    public void Opening_the_window_shows_the_cells_and_the_time_left(int left, int cells, string shown)
    {
        using var t = new TwoX();
        t.Boosts.twoXtime = left;
        t.Window.OpenWindow();

        Assert.Equal(cells, t.Window.currentBoostTimeCell);
        Assert.Equal(cells, t.Window.cells.Count(c => c.Sprite == Boost2XBuilder.CellOn));
        Assert.Equal(shown, t.Window.boostTimeText!.Content);
    }

    [Fact]
    public void Opening_with_no_time_shows_zero_and_restores_both_badges_and_the_needle_swings_back()
    {
        using var t = new TwoX();
        // Both pay-backs are marked as taken, so that opening with no time left has something to
        // reset.
        t.Window.gotFive = t.Window.gotTen = true;
        t.Window.OpenWindow();
        // Read before any time passes, because the needle starts to swing as soon as the game
        // advances.
        Assert.Equal(Boost2XController.NeedleStart, t.Window.arrowAngle);

        Assert.Equal("00:00", t.Window.boostTimeText!.Content);
        Assert.True(t.Window.fiveCrystalsImage!.ActiveSelf && t.Window.tenCrystalsImage!.ActiveSelf);
        Assert.False(t.Window.gotFive || t.Window.gotTen);
        t.Game.Advance(1.5);
        Assert.Equal(0f, t.Window.arrowAngle, 3);
    }

    [Fact]
    public void Cells_empty_as_the_open_window_watches_and_with_none_left_the_pay_backs_return()
    {
        using var t = new TwoX();
        t.Controller.GetCrystal(15);
        t.Open();
        for (int i = 0; i < 3; i++) t.CrystalButton.Click();
        // The mark is set with the purchase, before the crystals have landed.
        Assert.True(t.Window.gotFive);

        // Three cells last 720 seconds. The window stays open throughout, so its own watching has
        // to empty the cells and bring the badge back.
        t.Game.Advance(3 * BoostController.TwoXCell + 2);

        Assert.Equal(0, t.Window.currentBoostTimeCell);
        Assert.False(t.Window.gotFive);
        Assert.True(t.Window.fiveCrystalsImage!.ActiveSelf);
        Assert.Equal("00:00", t.Window.boostTimeText!.Content);
    }

    [Fact]
    public void The_top_bar_shows_the_time_left_and_opens_the_window()
    {
        using var t = new TwoX();
        var button = t.Game.Find<Boost2XButton>();
        Assert.False(button.timePlate!.ActiveSelf);

        Boost2XController.IncBoostCell(false, false);
        t.Game.Advance(1.05);
        Assert.True(button.timePlate.ActiveSelf);
        // A cell starts at 04:00 and two seconds are gone after 1.05, so the first second is taken
        // at once and the next one a second later.
        Assert.Equal("03:58", button.timeText!.Content);

        button.Node.GetComponent<Button>()!.Click();
        Assert.Same(t.Window, Window.activeWindow);
    }

    [Fact]
    public void A_running_boost_and_its_pay_backs_survive_a_restart_and_time_away_does_not_count()
    {
        using var dir = new TempFolder();
        DateTime savedAt;
        int left;
        // The first game is closed before the second one opens the same folder.
        using (var t = new TwoX(dir.Path))
        {
            t.Controller.GetCrystal(15);
            t.Open();
            for (int i = 0; i < 3; i++) t.CrystalButton.Click();
            t.Game.Advance(10);
            left = t.Boosts.twoXtime;
            savedAt = t.Game.Scene.Clock.Now;
            // Saving has to be followed by the wait, so that the files are written before the game
            // is disposed and the folder is read again.
            t.Controller.SaveGameData();
            t.Game.WaitForSaves();
        }

        // Two hours are far longer than the 720 seconds bought, so a boost that ran on while the
        // game was closed would be over.
        using var back = new TwoX(dir.Path, savedAt.AddHours(2));
        Assert.InRange(back.Boosts.twoXtime, left - 2, left);
        Assert.Equal(3f, back.Boosts.moveTwoXBoost);
        Assert.True(back.Window.gotFive);
        Assert.False(back.Window.gotTen);
        // The loaded boost has to keep counting down, not merely show the saved figure.
        back.Game.Advance(5);
        Assert.InRange(back.Boosts.twoXtime, left - 7, left - 4);
    }

    [Fact]
    public void In_the_2x_tutorial_the_first_cell_is_free_and_the_tutorial_moves_on()
    {
        using var t = new TwoX();
        // The fixture skips the tutorial, so the gates are set by hand to put the window into its
        // tutorial state.
        var gates = Masquerade.Game.Tutorial.TutorialController.State;
        gates.TwoXTutorial = true;
        t.Window.OpenWindow();
        Assert.Equal("0", t.Window.crystalPriceText!.Content);
        Assert.False(t.AdButton.Node.ActiveSelf);
        Assert.True(gates.switched);

        // Opening has already raised this flag. It is lowered here so that the last check sees
        // only what the click does.
        gates.switched = false;
        gates.WaitFor2XBoost = true;
        t.CrystalButton.Click();

        Assert.Equal(1, t.Window.currentBoostTimeCell);
        // The player never held a crystal, so the cell can only have been free.
        Assert.Equal(0, GameController.CrystalCurrent);
        Assert.True(gates.switched);
    }

    /// <summary>
    /// Minutes are not carried into hours, so 1440 seconds read 24:00, and a negative time is shown
    /// as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(9, "00:09")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(1440, "24:00")]
    [InlineData(-5, "00:00")]
    public void Time_is_shown_as_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, Boost2XController.TimeText(seconds));
}
