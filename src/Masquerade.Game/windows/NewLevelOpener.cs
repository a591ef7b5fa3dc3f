using Masquerade.Game.Core;

namespace Masquerade.Game.Windows;

/// <summary>
/// Opens the new-level window for every level the player reaches, one showing a level: a level reached while the
/// window cannot open (it is up already, another is closing, the tutorial holds windows back) waits its turn, so
/// no level's reward is lost.
/// </summary>
public sealed class NewLevelOpener : Component
{
    public NewLevelWindow? window;

    readonly Queue<int> _levels = new();

    /// <summary>Levels reached whose window has not shown yet.</summary>
    public int Waiting => _levels.Count;

    protected override void Awake() => GameEvents.Current.PlayerLevelRaised.Subscribe(OnLevelReached);

    protected override void OnDestroy() => GameEvents.Current.PlayerLevelRaised.Unsubscribe(OnLevelReached);

    void OnLevelReached(PlayerLevelRaised e)
    {
        _levels.Enqueue(e.Level);
        TryOpen();
    }

    protected override void Update()
    {
        if (_levels.Count > 0) TryOpen();
    }

    void TryOpen()
    {
        var w = window;
        if (w == null || w.Node.ActiveSelf) return;
        w.level = _levels.Peek();
        w.OpenWindow();
        if (w.Node.ActiveSelf) _levels.Dequeue();
    }
}
