/*
 * Follows a rewarded video from AdsController.ShowAd to its answer, and checks what each placement
 * pays, what analytics is told and which windows close. Start runs a game in a chosen ad mode and
 * puts a Recorder in place of the analytics service. Most tests play the video in AdOverlay, so
 * game time must pass its length before it pays; HandService takes over where a test has to raise
 * the service's events itself. Both services are static properties, replaced only after the game
 * has started.
 */
using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;
using Masquerade.Game.MergeZone;
using Masquerade.Game.Platform;
using Masquerade.Game.Services;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class AdsTests
{
    /// <summary>Every analytics call, in order, as "kind name".</summary>
    sealed class Recorder : IAnalyticsService
    {
        /// <summary>
        /// Calls and Parameters run in parallel: entry i of one belongs to entry i of the other, so
        /// each call must add to both.
        /// </summary>
        public readonly List<string> Calls = new();
        public readonly List<IReadOnlyDictionary<string, object>?> Parameters = new();

        public void CustomEvent(string name, IReadOnlyDictionary<string, object>? parameters)
        {
            Calls.Add("event " + name);
            Parameters.Add(parameters);
        }

        public void TutorialStep(string step) => Other("tutorial " + step);
        public void LevelUp(int level, IReadOnlyDictionary<string, object>? parameters) => Other("level_up " + level);
        public void CurrencyAccrual(long amount, string currencyName, int accrualType) => Other("accrual " + currencyName);
        public void AttributionEvent(string token, IReadOnlyDictionary<string, string>? callbackParameters) => Other("attribution " + token);

        /// <summary>
        /// Adds a null for the parameters, even when the caller had some, to keep the two lists the
        /// same length. Without it, an index found in Calls would point at the wrong entry in
        /// Parameters.
        /// </summary>
        void Other(string call)
        {
            Calls.Add(call);
            Parameters.Add(null);
        }
    }

    /// <summary>A video service the test drives by hand.</summary>
    sealed class HandService : IAdService
    {
        /// <summary>
        /// Reports a video as ready, so ShowAd goes on to ShowRewardedVideo. That only counts the
        /// request; no event comes until the test raises one.
        /// </summary>
        public bool IsVideoAvailable => true;
        public int Shows;
        public void ShowRewardedVideo() => Shows++;
        public event Action? VideoOpened;
        public event Action? VideoRewarded;
        public event Action? VideoShowFailed;
        public event Action? VideoClosed;
        public void Open() => VideoOpened?.Invoke();
        public void Reward() => VideoRewarded?.Invoke();
        public void Fail() => VideoShowFailed?.Invoke();
        public void Close() => VideoClosed?.Invoke();
    }

    /// <summary>
    /// The recorder goes in after the game has started, so calls made during the start are not in
    /// its lists, while those of the first frame are.
    /// </summary>
    static (HeadlessGame Game, Recorder Analytics) Start(AdMode mode = AdMode.Ready, string? folder = null)
    {
        var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder, Seed = 7, StartTime = Games.Start, Ads = mode, SystemLanguage = "English" });
        var recorder = new Recorder();
        AnalyticsController.Service = recorder;
        game.Frames(1);
        return (game, recorder);
    }

    /// <summary>
    /// The pointer works in canvas coordinates, so the node's world position is converted first.
    /// </summary>
    static void Press(HeadlessGame game, Node node)
    {
        var at = Scene.WorldToCanvas(node.WorldPosition);
        game.PointerDown(at);
        game.PointerUp(at);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_its_placement_once()
    {
        var (game, analytics) = Start();
        // Start returns a tuple, which cannot be disposed of itself, so the game gets a using of
        // its own.
        using var _ = game;
        int paid = 0, failed = 0;
        var overlay = game.Find<AdOverlay>();

        AdsController.ShowAd(AdsController.CrystalShop, () => paid++, () => failed++);
        Assert.True(overlay.Node.ActiveInHierarchy);
        Assert.Equal("5", overlay.countdownText!.Content);
        // With 2.5 of the five seconds left the text reads 3, so the countdown does not round
        // down.
        game.Advance(2.5);
        Assert.Equal("3", overlay.countdownText!.Content);
        Assert.Equal(0, paid);

        // Plays the rest of the video; the extra 0.05 carries the clock safely over the end.
        game.Advance(AdOverlay.Length - 2.5 + 0.05);
        Assert.False(overlay.Node.ActiveInHierarchy);
        Assert.Equal((1, 0), (paid, failed));
        // The three crystals and the used-up video come from the placement itself, since the
        // callback here only counts.
        Assert.Equal(3, (int)GameController.CrystalCurrent);
        Assert.Equal(1, game.Find<CrystallShopController>().freeAdCount);
        // The filter drops unrelated calls but keeps the order: an "event Ad", the attribution, a
        // second "event Ad", then the placement's own event.
        Assert.Equal(["event Ad", "attribution " + AdsController.RewardedViewToken, "event Ad", "event rewarded_ended.crystal_shop"],
            analytics.Calls.Where(c => c.Contains("Ad") || c.Contains("rewarded") || c.StartsWith("attribution rw", StringComparison.Ordinal)));
        // The first and last index pick out the two "event Ad" calls, whose Status is 0 and then
        // 1.
        Assert.Equal(0, analytics.Parameters[analytics.Calls.IndexOf("event Ad")]!["Status"]);
        Assert.Equal(1, analytics.Parameters[analytics.Calls.LastIndexOf("event Ad")]!["Status"]);

        // Runs well past the end to show that no second answer follows.
        game.Advance(10);
        Assert.Equal((1, 0), (paid, failed));
    }

    [Fact]
    public void A_service_that_reports_twice_still_pays_once_and_fails_once()
    {
        var (game, _) = Start();
        using var _g = game;
        var service = new HandService();
        AdsController.Service = service;
        int paid = 0, failed = 0;

        AdsController.ShowAd(AdsController.Callback, () => paid++, () => failed++);
        Assert.Equal(1, service.Shows);
        // The first report settles the request, so the second reward, the failure and the closing
        // that follow change nothing.
        service.Reward();
        service.Reward();
        service.Fail();
        service.Close();
        Assert.Equal((1, 0), (paid, failed));

        // A new request can be answered again. The counters carry on from before, so (1, 1) means
        // one more failure and no further payment.
        AdsController.ShowAd(AdsController.Callback, () => paid++, () => failed++);
        service.Fail();
        service.Close();
        Assert.Equal((1, 1), (paid, failed));
    }

    /// <summary>
    /// The second value tells whether a failure of that placement also closes the top window; for
    /// the last two the window must stay open.
    /// </summary>
    [Theory]
    [InlineData(AdsController.ScreenBonus, true)]
    [InlineData(AdsController.MaskUpgrade, true)]
    [InlineData(AdsController.Boost2X, true)]
    [InlineData(AdsController.CrystalShop, false)]
    [InlineData(AdsController.Callback, false)]
    public void Closing_a_video_early_fails_only_its_own_placement(int placement, bool closesTopWindow)
    {
        var (game, analytics) = Start();
        using var _ = game;
        // Gives the failure a top window that it could close.
        var window = ProbeWindow.Add(game, "Offer", WindowType.Popup);
        window.OpenWindow();
        int paid = 0, failed = 0;
        var overlay = game.Find<AdOverlay>();

        AdsController.ShowAd(placement, () => paid++, () => failed++);
        game.Advance(1);
        Press(game, overlay.closeButton!.Node);

        Assert.False(overlay.Node.ActiveInHierarchy);
        Assert.Equal((0, 1), (paid, failed));
        Assert.Equal(!closesTopWindow, window.Shown);
        Assert.Equal(0, (int)GameController.CrystalCurrent);
        Assert.DoesNotContain(analytics.Calls, c => c.Contains("rewarded_ended", StringComparison.Ordinal));
        // Runs past the moment when the video would have ended, to show that a closed one does not
        // pay later.
        game.Advance(AdOverlay.Length);
        Assert.Equal((0, 1), (paid, failed));
    }

    [Fact]
    public void A_second_request_before_the_first_ends_is_the_one_answered()
    {
        var (game, _) = Start();
        using var _g = game;
        var answers = new List<string>();
        AdsController.ShowAd(AdsController.Callback, () => answers.Add("first paid"), () => answers.Add("first failed"));
        game.Advance(2);
        AdsController.ShowAd(AdsController.Callback, () => answers.Add("second paid"), () => answers.Add("second failed"));

        // Only the remainder of the first video is played. The second request is therefore
        // answered when the video already running ends, and the first gets neither of its
        // callbacks.
        game.Advance(AdOverlay.Length - 2 + 0.05);
        Assert.Equal(["second paid"], answers);
    }

    [Fact]
    public void Without_a_video_nothing_is_shown_and_video_buttons_stay_unusable()
    {
        var (game, analytics) = Start(AdMode.Unavailable);
        using var _ = game;
        // One counter serves both callbacks, because neither may run.
        int answers = 0;
        var shop = game.Find<CrystallShopController>();
        shop.OpenWindow();
        game.Frames(2);
        Assert.False(AdsController.CheckButton());
        Assert.False(shop.freeAdButton!.Interactable);
        var picture = shop.freeAdButton.Node.GetComponent<Image>()!;
        var waitingTint = picture.Tint;
        Assert.NotEqual(Color.FromRgb(0x3FBF4F), waitingTint);

        // Swaps the service while the shop is open; the button must follow within one frame,
        // without the window being reopened.
        AdsController.Service = new LocalAdService();
        game.Frames(1);
        Assert.True(shop.freeAdButton.Interactable);
        Assert.Equal(Color.FromRgb(0x3FBF4F), picture.Tint);
        // Without this the request below would find a video and play it.
        AdsController.Service = new LocalAdService(AdMode.Unavailable);

        AdsController.ShowAd(AdsController.CrystalShop, () => answers++, () => answers++);
        game.Advance(AdOverlay.Length + 1);
        Assert.Equal(0, answers);
        Assert.False(game.Find<AdOverlay>().Node.ActiveInHierarchy);
        Assert.DoesNotContain(analytics.Calls, c => c.StartsWith("event Ad", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_service_answers_with_the_failure_at_once()
    {
        var (game, analytics) = Start(AdMode.Fail);
        using var _ = game;
        int paid = 0, failed = 0;

        AdsController.ShowAd(AdsController.Callback, () => paid++, () => failed++);
        // No time is advanced first, so the failure must arrive during ShowAd itself.
        Assert.Equal((0, 1), (paid, failed));
        Assert.Contains("attribution " + AdsController.FailedShowToken, analytics.Calls);
        Assert.False(game.Find<AdOverlay>().Node.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_free_mask_video_gives_the_offered_mask_as_a_golden_box_and_either_way_ends_the_offer(bool watched)
    {
        var (game, _) = Start();
        using var _g = game;
        var controller = game.Controller();
        // The index counts from zero, so 4 offers the mask of level 5, as the box and the sprite
        // below show.
        controller.productIndexWithAdv = 4;
        // A new golden box may stand on a platform or wait in the queue, so both are counted.
        static int Golden() => BoxController.boxes.Count(b => b.isGold) + BoxController.goldenBoxQueue.Count;
        int golden = Golden();

        // No callbacks are passed: the placement's own handling has to give the mask and end the
        // offer.
        AdsController.ShowAd(AdsController.FreeMask);
        if (watched) game.Advance(AdOverlay.Length + 0.05);
        else game.Find<AdOverlay>().Skip();

        // Watched or skipped, the index must end at -2, so the same mask is not still on offer.
        Assert.Equal(-2, controller.productIndexWithAdv);
        Assert.Equal(watched ? golden + 1 : golden, Golden());
        var notice = AfterWindowController.self!;
        Assert.Equal(watched, notice.Node.ActiveInHierarchy);
        if (watched)
        {
            Assert.Contains(BoxController.boxes, b => b.isGold && b.headLevel == 5);
            Assert.Equal(("Sprites/masks/5_minion", "A new mask!"), (notice.afterImage!.Sprite, notice.afterText!.Content));
        }
    }
}
