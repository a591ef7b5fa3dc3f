/*
 * Checks how windows stack, wait, close and obey the tutorial, using probe windows that count how
 * often they were opened, closed and refreshed. Window keeps its stack, its active window and its
 * waiting window in static members, so each test starts a game before adding probes. Popup probes
 * vanish as soon as they are closed, while probes added without a type stay shown until the
 * animation time has been advanced. Tutorial cases set flags on TutorialController.State, before
 * opening when the open is under test and after it when the close is.
 */
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;
using Masquerade.Game.Windows;
using Masquerade.Tests.Support;

namespace Masquerade.Tests.Windows;

public class WindowTests
{
    [Fact]
    public void A_window_opened_over_another_goes_on_top_and_its_close_brings_the_lower_one_back()
    {
        using var game = Games.Run(null);
        var lower = ProbeWindow.Add(game, "Lower", WindowType.Popup);
        var upper = ProbeWindow.Add(game, "Upper", WindowType.Popup);

        lower.OpenWindow();
        upper.OpenWindow();
        // Asking again for the window already on top must change nothing: the stack below still
        // has two entries and upper.opened stays at 1.
        upper.OpenWindow();
        Assert.Same(upper, Window.activeWindow);
        // The stack runs from bottom to top, so the active window is the last entry.
        Assert.Equal([lower, upper], Window.windows);
        Assert.Equal((1, 1), (lower.opened, upper.opened));
        Assert.True(lower.Shown && upper.Shown);
        Assert.True(AudioController.Instance!.EffectsMuted);

        lower.CloseWindow();
        Assert.True(lower.Shown, "only the top window closes");

        upper.CloseWindow();
        Assert.False(upper.Shown);
        Assert.Same(lower, Window.activeWindow);
        // The uncovered window is refreshed, not opened a second time; code that must run whenever
        // a window returns to the top belongs with the refresh.
        Assert.Equal((1, 1), (upper.closed, lower.refreshed));
        Assert.True(AudioController.Instance!.EffectsMuted, "the play field stays quiet while a window is up");
        // A close of a window that is already gone must not count again or disturb the lower one,
        // even when called with arguments.
        upper.CloseWindow(true, upper);
        Assert.Equal(1, upper.closed);

        lower.CloseWindow();
        Assert.False(Window.IsWindowOpened);
        Assert.Empty(Window.windows);
        Assert.False(AudioController.Instance!.EffectsMuted);
    }

    [Fact]
    public void A_general_window_closes_after_its_animation_and_opens_asked_for_meanwhile_are_dropped()
    {
        using var game = Games.Run(null);
        var window = ProbeWindow.Add(game, "General");
        var other = ProbeWindow.Add(game, "Other", WindowType.Popup);
        window.OpenWindow();

        window.CloseWindow();
        // The close only sets the triggers on both animators; the window itself goes when the
        // animation time has passed.
        Assert.True(window.flagAnimator!.GetTrigger(Window.CloseTrigger) && window.elementsAnimator!.GetTrigger(Window.CloseTrigger));
        // Stops 0.05 short of the end, where the closing window is still shown and still active.
        // The later step of 0.1 carries the clock 0.05 past it.
        game.Advance(Window.CloseAnimationTime - 0.05);
        Assert.True(window.Shown);
        Assert.Same(window, Window.activeWindow);
        other.OpenWindow();
        Assert.Equal(0, other.opened);

        game.Advance(0.1);
        Assert.False(window.Shown);
        Assert.False(window.elementsAnimator!.GetTrigger(Window.CloseTrigger));
        Assert.Equal(1, window.closed);
        // The request made during the animation was dropped, not queued, so nothing opens once the
        // window is gone.
        Assert.False(other.Shown);
        Assert.Null(Window.activeWindow);
    }

    /// <summary>
    /// Each row names a holding window and one that must wait for it. Unlike a request made during
    /// a closing animation, this one is kept in Window.nextWindow.
    /// </summary>
    [Theory]
    [InlineData(WindowKind.CrystalReward, WindowKind.Other)]
    [InlineData(WindowKind.DailyLogin, WindowKind.OfflineEarnings)]
    public void A_window_asked_for_while_a_holding_window_is_on_top_waits_and_opens_after_its_close(WindowKind holding, WindowKind waiting)
    {
        using var game = Games.Run(null);
        var holder = ProbeWindow.Add(game, "Holder", WindowType.Popup, holding);
        var next = ProbeWindow.Add(game, "Next", WindowType.Popup, waiting);
        holder.OpenWindow();

        next.OpenWindow();
        Assert.False(next.Shown);
        Assert.Same(next, Window.nextWindow);

        // The holder is a popup, so the waiting window opens within this very call and no time
        // needs to be advanced.
        holder.CloseWindow();
        Assert.True(next.Shown);
        Assert.Same(next, Window.activeWindow);
        Assert.Equal(1, next.opened);
    }

    [Fact]
    public void A_holding_window_opened_over_another_does_not_open_itself_again_when_it_closes()
    {
        using var game = Games.Run(null);
        var below = ProbeWindow.Add(game, "Below", WindowType.Popup);
        var reward = ProbeWindow.Add(game, "Reward", WindowType.Popup, WindowKind.CrystalReward);
        below.OpenWindow();
        // Holding depends on what is already on top. Below does not hold, so the reward opens over
        // it at once and must leave nothing in Window.nextWindow.
        reward.OpenWindow();

        reward.CloseWindow();
        Assert.False(reward.Shown);
        Assert.Equal(1, reward.opened);
        Assert.Same(below, Window.activeWindow);
        Assert.Null(Window.nextWindow);
    }

    /// <summary>
    /// One row falls inside the guard time and the other 0.05 past it, both measured from the
    /// opening.
    /// </summary>
    [Theory]
    [InlineData(0.5, true)]
    [InlineData(Window.CloseGuardTime + 0.05, false)]
    public void A_close_with_delay_is_refused_in_the_first_second(double after, bool stillOpen)
    {
        using var game = Games.Run(null);
        var window = ProbeWindow.Add(game, "Window", WindowType.Popup);
        window.OpenWindow();
        game.Advance(after);

        window.CloseWithDelay();
        Assert.Equal(stillOpen, window.Shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_all_windows_hides_each_once_and_spares_one_that_cannot_close(bool dontAnimate)
    {
        using var game = Games.Run(null);
        var first = ProbeWindow.Add(game, "First");
        var stuck = ProbeWindow.Add(game, "Stuck");
        var second = ProbeWindow.Add(game, "Second");
        var third = ProbeWindow.Add(game, "Third", WindowType.Popup);
        // The stack becomes first, stuck, second, third, so closing everything has to pass over a
        // window in the middle. cantClose is set only after all four are open.
        foreach (var w in new[] { first, stuck, second, third }) w.OpenWindow();
        stuck.cantClose = true;

        Window.CloseAllWindows(dontAnimate);
        // Covers the closing animation of the general windows when dontAnimate is false; with true
        // the wait is simply longer than needed.
        game.Advance(Window.CloseAnimationTime + 0.05);

        Assert.All(new[] { first, second, third }, w => Assert.Equal((false, 1), (w.Shown, w.closed)));
        Assert.True(stuck.Shown);
        Assert.Equal([stuck], Window.windows);
        Assert.Same(stuck, Window.activeWindow);

        stuck.CloseWindow();
        Assert.True(stuck.Shown);
        // Stuck is alone in the stack here, so there is nothing else to close. The call from last
        // is the one that has stuck among its targets.
        stuck.CloseAllExceptThis();
        var last = ProbeWindow.Add(game, "Last", WindowType.Popup);
        last.OpenWindow();
        last.CloseAllExceptThis();
        Assert.True(stuck.Shown, "a window that cannot close survives every kind of close");
    }

    [Fact]
    public void A_window_hidden_during_its_close_animation_does_not_hold_later_opens_back()
    {
        using var game = Games.Run(null);
        var window = ProbeWindow.Add(game, "Window");
        var next = ProbeWindow.Add(game, "Next", WindowType.Popup);
        window.OpenWindow();
        window.CloseWindow();
        // Hides the node halfway through the animation. No time is advanced afterwards, so next
        // can open only if a hidden window no longer counts as closing.
        window.Node.SetActive(false);

        next.OpenWindow();
        Assert.True(next.Shown);
    }

    [Fact]
    public void No_window_opens_while_another_may_not_open()
    {
        using var game = Games.Run(null);
        var window = ProbeWindow.Add(game, "Window", WindowType.Popup);
        // The flag is static and so blocks whichever window asks. The test asks again after
        // clearing it.
        Window.cantOpenAnother = true;
        window.OpenWindow();
        Assert.False(window.Shown);
        Window.cantOpenAnother = false;
        window.OpenWindow();
        Assert.True(window.Shown);
    }

    /// <summary>
    /// Rows with the same flags and different kinds show the exceptions: under TutorialSoulKeeper
    /// with CanOpenShop the shop opens but the map does not, and under TwoXTutorial only the
    /// Boost2X row opens. Sacrifice is refused even during TutorialSacrifice. The first row, with
    /// no flags named, shows that an ordinary window opens by default.
    /// </summary>
    [Theory]
    [InlineData(WindowKind.Other, true, "")]
    [InlineData(WindowKind.Other, false, "!CanOpenWindow")]
    [InlineData(WindowKind.Shop, true, "!CanOpenWindow TutorialSoulKeeper CanOpenShop")]
    [InlineData(WindowKind.Shop, false, "!CanOpenWindow TutorialSoulKeeper !CanOpenShop")]
    [InlineData(WindowKind.PiggyBank, true, "!CanOpenWindow WaitForPig")]
    [InlineData(WindowKind.ChestReward, true, "!CanOpenWindow TutorialMap")]
    [InlineData(WindowKind.Map, false, "!CanOpenWindow TutorialSoulKeeper CanOpenShop")]
    [InlineData(WindowKind.Other, false, "SoulKeeperTutorialEnded TutorialDragonfly")]
    [InlineData(WindowKind.ScreenBonus, true, "SoulKeeperTutorialEnded TutorialDragonfly")]
    [InlineData(WindowKind.Other, false, "TwoXTutorial")]
    [InlineData(WindowKind.Boost2X, true, "TwoXTutorial")]
    [InlineData(WindowKind.Sacrifice, false, "TutorialSacrifice")]
    public void The_tutorial_decides_which_windows_open(WindowKind kind, bool opens, string flags)
    {
        using var game = Games.Run(null);
        SetFlags(flags);
        var window = ProbeWindow.Add(game, "Window", WindowType.Popup, kind);

        window.OpenWindow();
        Assert.Equal(opens, window.Shown);
    }

    /// <summary>
    /// The two ChestReward rows differ only in CanCloseChest, which the second leaves as the
    /// started game has it.
    /// </summary>
    [Theory]
    [InlineData(WindowKind.Map, "TutorialMap", false)]
    [InlineData(WindowKind.ChestReward, "TutorialMap !CanCloseChest", false)]
    [InlineData(WindowKind.ChestReward, "TutorialMap", true)]
    [InlineData(WindowKind.Boost2X, "TwoXTutorial", false)]
    [InlineData(WindowKind.Sacrifice, "TutorialSacrifice", false)]
    [InlineData(WindowKind.Shop, "TutorialSoulKeeper !CanCloseShop", false)]
    public void The_tutorial_decides_which_windows_close(WindowKind kind, string flags, bool closes)
    {
        using var game = Games.Run(null);
        var window = ProbeWindow.Add(game, "Window", WindowType.Popup, kind);
        // Opened before the flags are set, because tutorial flags can also refuse an open and the
        // close would then prove nothing.
        window.OpenWindow();
        SetFlags(flags);

        window.CloseWindow();
        Assert.Equal(!closes, window.Shown);
    }

    [Fact]
    public void In_the_second_tutorial_only_the_awaited_shop_opens_and_its_awaited_close_reports_to_the_script()
    {
        // Keeps the tutorial running, so the refusals come from the flags the game itself starts
        // with.
        using var game = Games.Run(null, skipTutorial: false);
        var other = ProbeWindow.Add(game, "Other", WindowType.Popup);
        var shop = ProbeWindow.Add(game, "Shop", WindowType.Popup, WindowKind.Shop);
        var flags = TutorialController.State;

        other.OpenWindow();
        shop.OpenWindow();
        Assert.False(other.Shown || shop.Shown);
        // Only the awaited step is let through: the same shop that was refused a moment ago now
        // opens.
        flags.WaitForShopOpen = true;
        shop.OpenWindow();
        Assert.True(shop.Shown);

        shop.CloseWindow();
        Assert.True(shop.Shown);
        // A refused close must not report, or the script would move on while the shop is still up.
        Assert.False(flags.switched);
        flags.WaitForShopClose = true;
        shop.CloseWindow();
        Assert.False(shop.Shown);
        Assert.True(flags.switched);
    }

    /// <summary>Sets the named tutorial flags; a leading "!" clears one.</summary>
    static void SetFlags(string flags)
    {
        var state = TutorialController.State;
        // Dropping empty entries makes "" set nothing; otherwise name[0] would fail on an empty
        // string. Flags that are not named keep their values.
        foreach (var name in flags.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            bool on = name[0] != '!';
            // For "!CanOpenWindow", on is false and name[1..] gives "CanOpenWindow". Flags are
            // looked up by name as public fields, so renaming one breaks the rows at run time, not
            // at compile time: GetField returns null and the call throws.
            typeof(TutorialController.Flags).GetField(on ? name : name[1..])!.SetValue(state, on);
        }
    }
}
