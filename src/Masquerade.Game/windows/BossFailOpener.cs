using System.Collections;
using Masquerade.Game.Battle;
using Masquerade.Game.Core;

namespace Masquerade.Game.Windows;

/// <summary>
/// After the boss's timer ran out and its banner went, waits until no window is open and offers the boss-fail
/// window. Should the window not open, the boss strikes at once, so the level never waits for an answer no one
/// can give.
/// </summary>
public sealed class BossFailOpener : Component
{
    public BossFailWindow? window;
    public GameLevelController? levelController;

    Routine? _waiting;

    protected override void Awake() => GameEvents.Current.BossTimedOut.Subscribe(OnBossTimedOut);

    protected override void OnDestroy() => GameEvents.Current.BossTimedOut.Unsubscribe(OnBossTimedOut);

    // One lost fight, one offer: a second report while the first waits for its turn or is being answered changes nothing.
    void OnBossTimedOut(BossTimedOut e)
    {
        if (_waiting is { IsDone: false }) return;
        _waiting = StartRoutine(IOpen());
    }

    IEnumerator IOpen()
    {
        while (Window.IsWindowOpened) yield return null;
        var level = levelController ??= GameLevelController.Instance;
        // Fought again meanwhile (a retry from elsewhere): nothing to offer.
        if (level is not { bossWon: true }) yield break;
        window?.OpenWindow();
        if (window == null || Window.activeWindow != window)
        {
            level.AnimateBossWin();
            yield break;
        }
        while (window.Node.ActiveSelf) yield return null;
    }
}
