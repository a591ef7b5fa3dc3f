using System.Collections;
using System.Globalization;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;
using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>
/// Offered after a lost boss fight: another try for a rewarded video, or the sacrifice, before a countdown runs
/// out and the boss strikes, which restarts the level.
/// </summary>
public sealed class BossFailWindow : Window
{
    /// <summary>Seconds of the countdown; the window closes itself one second after it shows zero.</summary>
    public const int Duration = 20;

    public Node? sacrificeObject;
    public Text? tokenAmountText;
    public Image? timeSlider;

    /// <summary>The boss that won, standing over the offer.</summary>
    public Figure? bossSkeleton;

    /// <summary>The sacrifice window the offer opens; without one the offer is not shown.</summary>
    public Window? sacrificeWindow;

    public GameLevelController? levelController;

    bool _answered;
    bool _videoShowing;

    sealed class ClassWide
    {
        public bool PauseTimer;
    }

    /// <summary>While true the countdown stands still (the sacrifice window holds it while open).</summary>
    public static bool PauseTimer
    {
        get => Scene.Current.State<ClassWide>().PauseTimer;
        set => Scene.Current.State<ClassWide>().PauseTimer = value;
    }

    public static BossFailWindow? Instance => Single<BossFailWindow>.Get();

    public static BossFailWindow? self => Instance;

    GameLevelController? Level => levelController ??= GameLevelController.Instance;

    protected override void OnOpenFunc()
    {
        _answered = false;
        _videoShowing = false;
        bool offer = sacrificeWindow is ISacrificeOffer sacrifice && sacrifice.SacrificeAvailable();
        sacrificeObject?.SetActive(offer);
        if (offer && tokenAmountText != null)
            tokenAmountText.Content = "+" + (GameController.Instance?.maxMergeLevel ?? 0).ToString(CultureInfo.InvariantCulture);
        var boss = Level?.enemySkeletonCurrent;
        if (bossSkeleton != null && boss != null)
        {
            bossSkeleton.Data = boss.Data;
            bossSkeleton.SetAnimation(0, "stand", true);
        }
        StartRoutine(ICountdown());
    }

    protected override void OnCloseFunc() { }

    // The countdown also waits while a video plays or another window lies over this one: closing from under them
    // would restart the level behind a retry that is still possible.
    bool Paused => PauseTimer || _videoShowing || activeWindow != this;

    IEnumerator ICountdown()
    {
        int t = Duration;
        while (true)
        {
            if (t < 0)
            {
                Close();
                yield break;
            }
            if (Paused)
            {
                yield return null;
                continue;
            }
            if (timeSlider != null) timeSlider.FillAmount = (float)t / Duration;
            yield return Wait.Seconds(1f);
            t--;
        }
    }

    /// <summary>Another try for a rewarded video; a video not watched to its end counts as no.</summary>
    public void WatchAd()
    {
        if (_answered || !AdsController.CheckButton()) return;
        _videoShowing = true;
        AdsController.ShowAd(AdsController.Callback, Retry, Refused);
    }

    void Retry()
    {
        _videoShowing = false;
        if (_answered) return;
        _answered = true;
        var level = Level;
        if (level is { bossWon: true }) level.ReloadBoss();
        CloseWindow();
    }

    void Refused()
    {
        _videoShowing = false;
        Close();
    }

    /// <summary>No retry: the boss plays its win, which restarts the level, and the window closes.</summary>
    public void Close()
    {
        if (_answered) return;
        _answered = true;
        var level = Level;
        if (level is { bossWon: true }) level.AnimateBossWin();
        CloseWindow();
    }

    public void OpenSacrificeWindow() => sacrificeWindow?.OpenWindow();
}
