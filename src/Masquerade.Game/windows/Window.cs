using System.Collections;
using Masquerade.Game.Core;
using Masquerade.Game.Services;
using Masquerade.Game.Tutorial;

namespace Masquerade.Game.Windows;

/// <summary>
/// The base of every pop-up. The class keeps one stack of open windows for the whole game: the last opened is on
/// top, a close brings back the one below, some windows hold back the next request until they close, and the
/// tutorial decides which windows may open or close. Windows start hidden and are shown only through
/// <see cref="OpenWindow"/>.
/// </summary>
public abstract class Window : Component
{
    /// <summary>How long the close animation runs before the window is hidden.</summary>
    public const float CloseAnimationTime = 0.583f;

    /// <summary>For this long after an open, <see cref="CloseWithDelay"/> does nothing.</summary>
    public const float CloseGuardTime = 1f;

    public const string CloseTrigger = "closeTrigger";

    /// <summary>Set on the window's animators whenever it is shown, so it comes in with motion.</summary>
    public const string OpenTrigger = "openTrigger";

    /// <summary>An animator with this flag only fades in and out with the window; the others also grow and shrink.</summary>
    public const string FadeOnly = "fadeOnly";

    public WindowType type;
    public WindowBackground? background;
    public Animator? backgroundAnimator, flagAnimator, elementsAnimator, buttonsAnimator;

    /// <summary>False during the first second after each open.</summary>
    public bool canBeClosed;

    /// <summary>While true, every close request for this window is ignored.</summary>
    public bool cantClose;

    /// <summary>Raised when this window is on top again because the window above it closed.</summary>
    public event Action? refreshEvent;

    Routine? _buttonTimer;

    sealed class ClassWide
    {
        public Window? nextWindow;
        public Window? activeWindow;
        public readonly List<Window> windows = new();
        public Routine? windowCloser;
        public bool cantOpenAnother;
    }

    static ClassWide Wide => Scene.Current.State<ClassWide>();

    /// <summary>The window held back until the window on top closes, or the last one opened over another.</summary>
    public static Window? nextWindow
    {
        get => Wide.nextWindow;
        set => Wide.nextWindow = value;
    }

    /// <summary>The window on top; null when none is open.</summary>
    public static Window? activeWindow => Wide.activeWindow;

    /// <summary>The open windows in opening order; the last is on top.</summary>
    public static IReadOnlyList<Window> windows => Wide.windows;

    /// <summary>The close animation in progress, or null.</summary>
    public static Routine? windowCloser => Wide.windowCloser;

    /// <summary>While true, every open request is dropped (the sacrifice sets it).</summary>
    public static bool cantOpenAnother
    {
        get => Wide.cantOpenAnother;
        set => Wide.cantOpenAnother = value;
    }

    public static bool IsWindowOpened => Wide.activeWindow != null;

    /// <summary>Which window this is for the tutorial's gates and the windows that hold back others.</summary>
    public virtual WindowKind Kind => WindowKind.Other;

    /// <summary>The window's own set-up, at the end of every successful open.</summary>
    protected abstract void OnOpenFunc();

    /// <summary>The window's own tear-down, once when it is taken off the stack.</summary>
    protected abstract void OnCloseFunc();

    static AudioController? Audio => AudioController.Instance;

    // A close animation whose window was hidden before it ended never finishes; it must not hold every later open back.
    static bool Closing(ClassWide w) => w.windowCloser is { IsDone: false };

    public void OpenWindow()
    {
        var w = Wide;
        var top = w.activeWindow;
        if (top is { Kind: WindowKind.DailyLogin } && Kind == WindowKind.OfflineEarnings)
        {
            w.nextWindow = this;
            return;
        }
        if (w.cantOpenAnother || Closing(w)) return;
        if (TutorialForbidsOpen()) return;
        if (top == this) return;
        if (top is { Kind: WindowKind.CrystalReward })
        {
            w.nextWindow = this;
            return;
        }
        if (top != null) w.nextWindow = this;
        Audio?.MuteSound(true);
        w.activeWindow = this;
        Node.SetActive(true);
        w.windows.Remove(this);
        w.windows.Add(this);
        Node.SetAsLastSibling();
        SetTriggers(OpenTrigger);
        StopRoutine(_buttonTimer);
        canBeClosed = false;
        _buttonTimer = StartRoutine(IButtonTimer());
        OnOpenFunc();
    }

    IEnumerator IButtonTimer()
    {
        yield return Wait.Seconds(CloseGuardTime);
        canBeClosed = true;
    }

    bool TutorialForbidsOpen()
    {
        var f = TutorialController.State;
        var game = GameController.Instance;
        bool second = game is { TutorialSecond: true };
        if (!f.CanOpenWindow)
        {
            bool excepted = (f.TutorialSoulKeeper && Kind == WindowKind.Shop && f.CanOpenShop)
                || (f.WaitForPig && Kind == WindowKind.PiggyBank)
                || (f.TutorialMap && Kind is WindowKind.Map or WindowKind.ChestReward);
            if (!excepted) return true;
        }
        if (second && (Kind != WindowKind.Shop || !f.WaitForShopOpen)) return true;
        if (f.SoulKeeperTutorialEnded && f.TutorialDragonfly && Kind != WindowKind.ScreenBonus) return true;
        if (f.TwoXTutorial && Kind != WindowKind.Boost2X) return true;
        return f.TutorialSacrifice;
    }

    /// <summary>Closes this window if it is on top: the request close buttons make.</summary>
    public void CloseWindow()
    {
        var w = Wide;
        if (w.activeWindow == null || w.activeWindow != this) return;
        var f = TutorialController.State;
        var game = GameController.Instance;
        bool tutorial = game is { Tutorial: true }, second = game is { TutorialSecond: true };
        if (second && !f.WaitForShopClose) return;
        if ((f.TutorialSoulKeeper && Kind == WindowKind.Shop && !f.CanCloseShop)
            || (tutorial && f.TutorialDragonfly && Kind == WindowKind.ScreenBonus)
            || (f.TwoXTutorial && Kind == WindowKind.Boost2X)
            || (f.TutorialSacrifice && Kind == WindowKind.Sacrifice)
            || (f.TutorialMap && Kind == WindowKind.Map)
            || (f.TutorialMap && !f.CanCloseChest && Kind == WindowKind.ChestReward))
            return;
        if ((second && f.WaitForShopClose) || (tutorial && f.TutorialSoulKeeper && Kind == WindowKind.Shop && f.CanCloseShop))
            TutorialController.SwitchTutorial();
        if (cantClose) return;
        Audio?.MuteSound(false);
        if (type == WindowType.Popup) CloseEvent(null);
        else w.windowCloser = StartRoutine(IWIndowCloser(null));
    }

    /// <summary>
    /// Closes without asking whether this window is on top; <paramref name="dontAnime"/> skips the animation and
    /// <paramref name="window"/>, when given, is the window hidden and taken off the stack.
    /// </summary>
    public void CloseWindow(bool dontAnime, Window? window)
    {
        var w = Wide;
        if (w.activeWindow == null) return;
        var f = TutorialController.State;
        var game = GameController.Instance;
        bool tutorial = game is { Tutorial: true };
        bool shopGate = tutorial && f.TutorialSoulKeeper && Kind == WindowKind.Shop;
        if ((shopGate && !f.CanCloseShop) || f.WaitFor2XBoost || f.TutorialPig) return;
        if (shopGate && f.CanCloseShop) TutorialController.SwitchTutorial();
        else if (tutorial && f.TutorialDragonfly && Kind == WindowKind.ScreenBonus && !f.CanCloseBonus) return;
        if (cantClose) return;
        Audio?.MuteSound(false);
        // A hidden window cannot run its animation: it finishes at once.
        if (type == WindowType.Popup || dontAnime || !Node.ActiveInHierarchy) CloseEvent(window);
        else w.windowCloser = StartRoutine(IWIndowCloser(window));
    }

    /// <summary>Closes the top window through <see cref="CloseWindow()"/>; nothing when none is open.</summary>
    public static void _CloseWindow() => Wide.activeWindow?.CloseWindow();

    /// <summary>Closes, except during the first second after the open.</summary>
    public void CloseWithDelay()
    {
        if (canBeClosed) CloseWindow();
    }

    /// <summary>Closes every other open window at once; those that may not close stay.</summary>
    public void CloseAllExceptThis()
    {
        var copy = Wide.windows.ToArray();
        foreach (var window in copy)
            if (window != this) window.CloseWindow(true, window);
    }

    /// <summary>Closes every open window, oldest first; each one that may close is hidden and told once.</summary>
    public static void CloseAllWindows(bool dontAnimate)
    {
        var copy = Wide.windows.ToArray();
        // Each window closes itself: an animated close of one never hides another before its own animation ends.
        foreach (var window in copy) window.CloseWindow(dontAnimate, window);
    }

    IEnumerator IWIndowCloser(Window? window)
    {
        SetTriggers(CloseTrigger);
        yield return Wait.Seconds(CloseAnimationTime);
        ResetTriggers(CloseTrigger);
        CloseEvent(window);
    }

    void SetTriggers(string trigger)
    {
        backgroundAnimator?.SetTrigger(trigger);
        flagAnimator?.SetTrigger(trigger);
        elementsAnimator?.SetTrigger(trigger);
        buttonsAnimator?.SetTrigger(trigger);
    }

    void ResetTriggers(string trigger)
    {
        backgroundAnimator?.ResetTrigger(trigger);
        flagAnimator?.ResetTrigger(trigger);
        elementsAnimator?.ResetTrigger(trigger);
        buttonsAnimator?.ResetTrigger(trigger);
    }

    void CloseEvent(Window? window)
    {
        var w = Wide;
        w.windowCloser = null;
        if (window != null)
        {
            // A window already off the stack is only hidden: its tear-down ran when it left.
            bool open = w.windows.Contains(window);
            window.Node.SetActive(false);
            if (open) window.OnCloseFunc();
            w.windows.Remove(window);
        }
        else
        {
            var top = w.activeWindow;
            top?.Node.SetActive(false);
            OnCloseFunc();
            if (top != null) w.windows.Remove(top);
        }
        w.activeWindow = null;
        if (w.windows.Count > 0)
        {
            w.activeWindow = w.windows[^1];
            // The play field stays quiet while any window is still up.
            Audio?.MuteSound(true);
            w.activeWindow.refreshEvent?.Invoke();
        }
        Audio?.CloseWindowSound();
        // A window held back by itself would open again as soon as it closed.
        if (w.nextWindow == this) w.nextWindow = null;
        if (Kind is WindowKind.CrystalReward or WindowKind.DailyLogin && w.nextWindow != null) w.nextWindow.OpenWindow();
        if (NewLevelWindow.OpenRateWindow)
        {
            NewLevelWindow.OpenRateWindow = false;
            RateWindow.Instance?.OpenWindow();
        }
    }
}
