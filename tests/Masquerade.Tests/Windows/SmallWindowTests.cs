/*
 * Tests the boss-fail, new-level and rate windows through the game logic that opens them. Boss
 * tests mostly start with LostBoss, which loses a fight and waits until the window is up;
 * new-level tests give experience in a merge zone; rate tests use whole runs of the game. Time
 * moves by Advance, and a small margin such as 0.05 puts a check just past a timed moment. Many
 * hooks are static, among them PauseTimer, cantOpenAnother, AdsController.Service and the Instance
 * fields, so a test sets them up after its fixture and before the event that reads them.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Masquerade.Tests.Battle;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class SmallWindowTests
{
    /// <summary>
    /// The boss-fail window comes up only once the attack length has passed after the loss, so
    /// tests wait this long plus a margin.
    /// </summary>
    const float Banner = BattleFigures.AttackLength;

    /// <summary>
    /// Presses and releases on the same spot with no time advanced between, so what a test asserts
    /// next is the immediate effect of the tap.
    /// </summary>
    static void Tap(HeadlessGame game, Node node)
    {
        var at = Scene.WorldToCanvas(node.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
    }

    static Node Part(Window window, string name) => NodeTree.Named(window.Node, name)!;

    /// <summary>A sacrifice window that may or may not have a sacrifice to offer, counting its opens.</summary>
    sealed class SacrificeProbe : Window, ISacrificeOffer
    {
        public bool available = true;
        public int opened;

        public bool SacrificeAvailable() => available;

        protected override void OnOpenFunc()
        {
            opened++;
            // The flag is static and belongs to BossFailWindow: the offer's window raises it while
            // open and lowers it on closing, and the countdown stands still in between.
            BossFailWindow.PauseTimer = true;
        }

        protected override void OnCloseFunc() => BossFailWindow.PauseTimer = false;

        public static SacrificeProbe Add(HeadlessGame game)
        {
            var layer = NodeTree.Named(game.Scene.Root, "Windows")!;
            var node = layer.CreateChild("SacrificeProbe");
            // Hidden before the component is added, so that the probe starts out closed.
            node.SetActive(false);
            node.Size = new Vec2(Scene.CanvasWidth, Scene.CanvasHeight);
            var probe = node.AddComponent(new SacrificeProbe { type = WindowType.Popup });
            var close = node.CreateChild("Close");
            // The close button fills the whole canvas, so a tap at its position reaches it
            // wherever that falls.
            close.Size = node.Size;
            close.AddComponent<Image>().RaycastTarget = true;
            close.AddComponent<Button>().AddListener(probe.CloseWindow);
            return probe;
        }
    }

    /// <summary>A boss fight of level 2 lost against its timer, the boss-fail window open over it.</summary>
    static (LevelFixture Fixture, GameLevelController Level, BossFailWindow Window) LostBoss(int maxMergeLevel = 9, bool sacrifice = true)
    {
        var fixture = new LevelFixture();
        // Level 2, stage 4, a boss with 1000 health. Later checks build on these numbers: a
        // restart shows as stage 1, and a revived boss as 750 health.
        var level = fixture.At(2, 4, 4, 1000);
        fixture.Controller.maxMergeLevel = maxMergeLevel;
        var window = BossFailWindow.Instance!;
        var probe = SacrificeProbe.Add(fixture.Game);
        probe.available = sacrifice;
        // The probe replaces the scene's own sacrifice window before the fight is lost, so the
        // offer is decided by its available flag.
        window.sacrificeWindow = probe;
        // BossWin means that the boss wins, which is the player's defeat.
        level.BossWin();
        fixture.Game.Advance(Banner + 0.05);
        Assert.Same(window, Window.activeWindow);
        return (fixture, level, window);
    }

    /// <summary>
    /// The reward equals the highest merge level, so 9 gives +9 and 14 gives +14. With no sacrifice
    /// to make, the whole offer is hidden and its text is not checked.
    /// </summary>
    [Theory]
    [InlineData(true, 9)]
    [InlineData(true, 14)]
    [InlineData(false, 9)]
    public void The_sacrifice_is_offered_with_the_tokens_it_pays_only_when_one_can_be_made(bool available, int maxMergeLevel)
    {
        var (fixture, _, window) = LostBoss(maxMergeLevel, available);
        using var _f = fixture;
        Assert.Equal(available, window.sacrificeObject!.ActiveSelf);
        if (available) Assert.Equal("+" + maxMergeLevel, window.tokenAmountText!.Content);
    }

    [Fact]
    public void Left_alone_it_closes_after_its_countdown_and_the_boss_strikes_which_restarts_the_level()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        Assert.Equal(1f, window.timeSlider!.FillAmount);
        fixture.Game.Advance(10.05);
        // At 10.05 seconds the bar must match 10 / Duration to three decimals.
        Assert.Equal(10f / BossFailWindow.Duration, window.timeSlider.FillAmount, 3);
        // This makes 20.55 seconds, when the window must still be up and the boss idle; one more
        // second, at 21.55, and the attack has begun.
        fixture.Game.Advance(10.5);
        Assert.Same(window, Window.activeWindow);
        Assert.False(level.animating);
        fixture.Game.Advance(1);
        Assert.True(level.animating);
        Assert.Equal("attack", level.enemySkeletonCurrent!.CurrentAnimation(1));
        // The level restarts only when the blow lands, not when the attack starts, so the test
        // waits for PlayerFailAt and for the window to finish closing.
        fixture.Game.Advance(BattleFigures.PlayerFailAt + Window.CloseAnimationTime);
        Assert.False(Window.IsWindowOpened);
        Assert.Equal(1, level.stageCurrent);
    }

    [Fact]
    public void The_countdown_stands_still_while_the_sacrifice_window_is_open_and_runs_on_after_it()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        fixture.Game.Advance(5.05);
        float before = window.timeSlider!.FillAmount;
        Tap(fixture.Game, window.sacrificeObject!);
        var probe = (SacrificeProbe)window.sacrificeWindow!;
        Assert.Equal(1, probe.opened);

        // A minute is far longer than the countdown, so an unchanged bar means that the time is
        // truly held and not merely slowed.
        fixture.Game.Advance(60);
        Assert.True(window.Node.ActiveSelf);
        Assert.Equal(before, window.timeSlider.FillAmount);
        Assert.False(level.animating);

        Tap(fixture.Game, Part(probe, "Close"));
        Assert.Same(window, Window.activeWindow);
        // Without the held minute this is 5.05 + 12 = 17.05 seconds, still short of the end.
        // Another 3.5 make 20.55, and the boss strikes.
        fixture.Game.Advance(12);
        Assert.Same(window, Window.activeWindow);
        fixture.Game.Advance(3.5);
        Assert.True(level.animating);
    }

    [Fact]
    public void The_scene_offers_the_real_sacrifice_window_and_its_countdown_stands_still_while_it_is_open()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 4, 4, 1000);
        // No probe here: the real PrestigeWindow has to find a sacrifice possible by itself, which
        // it does with a highest merge level of 14.
        fixture.Controller.maxMergeLevel = 14;
        var window = BossFailWindow.Instance!;
        var sacrifice = Game.Meta.PrestigeWindow.Instance!;
        // The boss-fail window and the notice controller must hold the very same instance, or one
        // of them would open a window that the other does not know.
        Assert.Same(sacrifice, window.sacrificeWindow);
        Assert.Same(sacrifice, EventShowController.self!.sacrificeWindow);
        level.BossWin();
        fixture.Game.Advance(Banner + 0.05);
        Assert.True(window.sacrificeObject!.ActiveSelf);

        fixture.Game.Advance(5.05);
        float before = window.timeSlider!.FillAmount;
        Tap(fixture.Game, window.sacrificeObject);
        Assert.Same(sacrifice, Window.activeWindow);
        fixture.Game.Advance(60);
        Assert.Equal(before, window.timeSlider.FillAmount);
        Assert.False(level.animating);

        sacrifice.CloseWindow();
        fixture.Game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.Same(window, Window.activeWindow);
        // The flag outlives the window because it is static; left raised, it would stop the
        // countdown for good.
        Assert.False(BossFailWindow.PauseTimer);
    }

    [Fact]
    public void A_window_over_it_holds_the_countdown_too_so_the_level_never_restarts_behind_it()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        // ProbeWindow does not touch PauseTimer, so the hold must come from another window being
        // in front. Forty seconds is about twice the countdown.
        var other = ProbeWindow.Add(fixture.Game, "Other");
        other.OpenWindow();
        fixture.Game.Advance(40);
        Assert.False(level.animating);
        Assert.True(level.bossWon && window.Node.ActiveSelf);
    }

    [Fact]
    public void A_watched_video_brings_the_boss_back_at_three_quarters_and_closes_the_window()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        fixture.Game.Advance(3);
        Tap(fixture.Game, Part(window, "AdButton"));
        // The countdown waits for the video, however long it plays.
        fixture.Game.Advance(AdOverlay.Length + 0.05);
        // As soon as the video ends the fight is on again, neither lost nor in the middle of an
        // attack, with 1000 x 3/4 = 750 health.
        Assert.False(level.bossWon || level.animating);
        Assert.True(level.boss && level.summonBoss);
        Assert.Equal(750, (int)level.enemyHealthCurrent);
        fixture.Game.Advance(Window.CloseAnimationTime + 0.05);
        Assert.False(Window.IsWindowOpened);
        // Longer than the full countdown, so a timer left running after the revival would show up
        // as a late attack or a restart at stage 1.
        fixture.Game.Advance(25);
        Assert.False(level.animating);
        Assert.Equal(4, level.stageCurrent);
    }

    [Fact]
    public void A_skipped_video_counts_as_no_the_boss_strikes_and_the_level_restarts()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        Tap(fixture.Game, Part(window, "AdButton"));
        fixture.Game.Advance(1);
        var overlay = fixture.Game.Find<AdOverlay>();
        // Leaving the video after one second is enough to make the boss strike at once, without
        // the rest of the countdown and with no health taken off.
        Tap(fixture.Game, overlay.closeButton!.Node);
        Assert.True(level.animating);
        Assert.Equal(1000, (int)level.enemyHealthCurrent);
        fixture.Game.Advance(BattleFigures.PlayerFailAt + Window.CloseAnimationTime + 0.05);
        Assert.False(Window.IsWindowOpened || level.bossWon);
        Assert.Equal(1, level.stageCurrent);
    }

    [Fact]
    public void With_no_video_ready_the_retry_button_does_nothing_and_the_close_button_restarts()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        // The service is swapped while the window is already open, and one frame lets the game
        // take notice before the button is pressed.
        AdsController.Service = new LocalAdService(AdMode.Unavailable);
        fixture.Game.Frames(1);
        Tap(fixture.Game, Part(window, "AdButton"));
        Assert.False(fixture.Game.Find<AdOverlay>().Node.ActiveSelf);
        Assert.True(level.bossWon && !level.animating);
        // Two taps with no time between them: the second must not spoil the close or the restart
        // that the first has begun.
        Tap(fixture.Game, Part(window, "CloseButton"));
        Tap(fixture.Game, Part(window, "CloseButton"));
        Assert.True(level.animating);
        fixture.Game.Advance(BattleFigures.PlayerFailAt + Window.CloseAnimationTime + 0.05);
        Assert.Equal(1, level.stageCurrent);
        Assert.False(Window.IsWindowOpened);
    }

    [Fact]
    public void A_lost_boss_waits_for_an_open_window_to_close_before_it_is_offered()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 4, 4, 1000);
        var other = ProbeWindow.Add(fixture.Game, "Other");
        other.OpenWindow();
        // The fight is lost while another window is open. The offer has to wait, well past its
        // usual moment, and come up by itself once that window has closed.
        level.BossWin();
        fixture.Game.Advance(Banner + 3);
        Assert.Same(other, Window.activeWindow);
        other.CloseWindow();
        fixture.Game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.Same(BossFailWindow.Instance, Window.activeWindow);
    }

    [Fact]
    public void A_second_report_of_the_same_lost_fight_does_not_offer_it_twice()
    {
        var (fixture, level, window) = LostBoss();
        using var _f = fixture;
        // Raises the event again for the same fight at level 2 while its window is open. If it
        // were queued, the window would come back after the close.
        GameEvents.Current.BossTimedOut.Raise(new BossTimedOut(2));
        Tap(fixture.Game, Part(window, "CloseButton"));
        fixture.Game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.False(Window.IsWindowOpened);
        // The blow has not landed yet, so the fight still counts as lost; this is the stretch in
        // which a second offer could slip in.
        Assert.True(level.bossWon);
        fixture.Game.Advance(0.5);
        Assert.False(Window.IsWindowOpened);
    }

    [Fact]
    public void When_no_window_may_open_the_boss_strikes_at_once()
    {
        using var fixture = new LevelFixture();
        var level = fixture.At(2, 4, 4, 1000);
        // Set before the loss, so the offer is refused outright. Without a window there is no
        // countdown to wait for, and the attack follows right after the banner.
        Window.cantOpenAnother = true;
        level.BossWin();
        fixture.Game.Advance(Banner + 0.05);
        Assert.False(Window.IsWindowOpened);
        Assert.True(level.animating);
    }

    /// <summary>
    /// Platforms before, level before, level after, platforms after. Level 2 brings two, as in 4 to
    /// 6, but 11 goes only to 12 because the zone is then full; a full zone stays at 12.
    /// </summary>
    [Theory]
    [InlineData(4, 1, 2, 6)]
    [InlineData(6, 2, 3, 7)]
    [InlineData(11, 1, 2, 12)]
    [InlineData(12, 1, 2, 12)]
    [InlineData(12, 5, 6, 12)]
    public void A_new_level_adds_one_platform_two_at_level_two_none_when_the_zone_is_full(int platforms, int from, int to, int after)
    {
        using var zone = new MergeZone.Zone(4);
        var gc = zone.Controller;
        // Climbing to the starting level already adds platforms and opens windows, so the windows
        // are closed each time and the count is topped up afterwards. For level 5 the climb goes
        // 4, 6, 7, 8, 9, and the second loop adds the last three.
        while (gc.PlayerLevelCurrent < from)
        {
            gc.GetExp(gc.ExpNeed);
            Window.CloseAllWindows(true);
        }
        while (PlatformController.platforms.Count < platforms) PlatformController.AddPlatform();
        // Read after the climb, because the earlier levels paid crystals too; only the one from
        // the tested level may be added.
        var crystals = GameController.CrystalCurrent;

        gc.GetExp(gc.ExpNeed);
        var window = NewLevelWindow.Instance!;
        Assert.Same(window, Window.activeWindow);
        Assert.Equal(to.ToString(), window.levelText!.Content);
        Assert.Equal(after, PlatformController.platforms.Count);
        Assert.Equal(crystals + 1, GameController.CrystalCurrent);
        // A full zone shows the boost in place of the platforms. Otherwise the label gives what
        // was really added, so 11 platforms at level 2 read +1 and not +2.
        bool full = platforms == PlatformController.MaxPlatforms;
        Assert.Equal(full, window.boostObject!.ActiveSelf);
        Assert.Equal(!full, window.platformObject!.ActiveSelf);
        if (!full) Assert.Equal("+" + (after - platforms), window.platformAmount!.Content);
    }

    [Fact]
    public void Two_levels_in_a_row_each_get_their_window_and_reward()
    {
        using var zone = new MergeZone.Zone(4);
        var gc = zone.Controller;
        gc.GetExp(gc.ExpNeed);
        gc.GetExp(gc.ExpNeed);
        var window = NewLevelWindow.Instance!;
        // The second level has been reached too, but its window waits behind the first one, which
        // must go on showing 2.
        Assert.Equal("2", window.levelText!.Content);
        zone.Game.Advance(Window.CloseGuardTime + 0.05);
        Tap(zone.Game, Part(window, "ContinueButton"));
        zone.Game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.Same(window, Window.activeWindow);
        Assert.Equal("3", window.levelText.Content);
        // Both rewards arrived: 4 + 2 + 1 = 7 platforms and one crystal per level.
        Assert.Equal(7, MergeZone.Zone.Platforms.Count);
        Assert.Equal(2, (int)GameController.CrystalCurrent);
    }

    [Fact]
    public void The_new_level_window_hides_a_showing_notice_and_brings_it_back_when_it_closes()
    {
        using var zone = new MergeZone.Zone(4);
        var gc = zone.Controller;
        // A new zone holds no crystals, so spending 5 fails and puts up the notice that the level
        // window then has to hide.
        gc.DecCrystal(5, "test");
        var notice = EventShowController.self!;
        Assert.True(notice.IsShowing);
        gc.GetExp(gc.ExpNeed);
        Assert.False(notice.IsShowing);
        zone.Game.Advance(Window.CloseGuardTime + 0.05);
        Tap(zone.Game, Part(NewLevelWindow.Instance!, "ContinueButton"));
        zone.Game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.True(notice.IsShowing);
        Assert.Equal("Not enough crystals", notice.errorText!.Content);
        // The notice must come back in its earlier form, with its background and shop button but
        // without the text about tapping to close.
        Assert.True(notice.textBackground!.Node.ActiveSelf && notice.toShopButton!.Node.ActiveSelf);
        Assert.False(notice.tabToCloseText!.Node.ActiveSelf);
    }

    /// <summary>
    /// Writes down the addresses it is given, so a test can tell whether the rate window asked for
    /// a page, and for which.
    /// </summary>
    sealed class StorePageProbe : IStorePage
    {
        public readonly List<string> opened = [];

        public void Open(string address) => opened.Add(address);
    }

    /// <summary>Runs of the game on one data folder, each a launch; in each the player reaches a level and closes its window.</summary>
    static (bool RateShown, GameController Game) LevelUpInLaunch(string folder, Action<HeadlessGame>? more = null)
    {
        using var game = Games.Run(folder);
        game.Frames(1);
        var gc = game.Controller();
        gc.GetExp(gc.ExpNeed);
        game.Advance(Window.CloseGuardTime + 0.05);
        Tap(game, Part(NewLevelWindow.Instance!, "ContinueButton"));
        game.Advance(Window.CloseAnimationTime + 0.1);
        // Read only after the new-level window has finished closing, since the rate prompt takes
        // its turn behind it.
        bool shown = Window.activeWindow is RateWindow;
        // The caller's steps run while the prompt is still open and before FocusLost, so an answer
        // given here carries over to the next launch on this folder.
        more?.Invoke(game);
        game.FocusLost();
        return (shown, gc);
    }

    [Fact]
    public void The_rate_prompt_never_shows_in_the_first_launch_and_follows_a_new_level_from_the_second_on()
    {
        using var dir = new TempFolder();
        Assert.False(LevelUpInLaunch(dir.Path).RateShown);
        var second = LevelUpInLaunch(dir.Path, game =>
        {
            Assert.Equal(2, AppLaunches.Count);
            Assert.True(game.Controller().firstRateAppear);
            Assert.False(game.Controller().waitForRate);
            // Refusing also sets userRatedApp, which is why the third launch must not ask again.
            Tap(game, Part(RateWindow.Instance!, "RefuseButton"));
            Assert.True(game.Controller().userRatedApp);
        });
        Assert.True(second.RateShown);
        Assert.False(LevelUpInLaunch(dir.Path).RateShown);
    }

    /// <summary>
    /// The http and https addresses are handed to the store page; the rest are dropped. Either way
    /// the tap counts as an answer and the window closes.
    /// </summary>
    [Theory]
    [InlineData("https://masquerade.example/store", true)]
    [InlineData("http://example.org/game?id=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    [InlineData("not an address", false)]
    public void Rating_opens_only_a_web_address_and_ends_the_asking(string address, bool opens)
    {
        using var game = Games.Run(null);
        game.Frames(1);
        var rate = RateWindow.Instance!;
        var store = new StorePageProbe();
        // Put in place before the tap, so the address ends up in the probe's list.
        rate.storePage = store;
        rate.storePageAddress = address;
        rate.OpenWindow();
        Assert.True(game.Controller().firstRateAppear);
        Assert.Equal("blink", rate.starSkeleton!.CurrentAnimation(0));
        Tap(game, Part(rate, "RateButton"));
        Assert.Equal(opens ? [address] : [], store.opened);
        Assert.True(game.Controller().userRatedApp);
        game.Advance(Window.CloseAnimationTime + 0.1);
        Assert.False(Window.IsWindowOpened);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Once_shown_the_rate_prompt_comes_back_once_a_run_after_a_quarter_of_an_hour_until_answered(bool rated, bool shows)
    {
        using var zone = new MergeZone.Zone(4);
        var gc = zone.Controller;
        (gc.firstRateAppear, gc.userRatedApp) = (true, rated);
        // The limit is 900 seconds: at 899 nothing may be open, and at 901 the prompt shows unless
        // the player has already answered.
        zone.Game.Advance(899);
        Assert.False(Window.IsWindowOpened);
        zone.Game.Advance(2);
        Assert.Equal(shows, Window.activeWindow is RateWindow);
        // Showing the prompt uses up waitForRate, which keeps it to once a run; for a player who
        // has answered, the flag is left as it was.
        Assert.Equal(!shows, gc.waitForRate);
    }
}
