using Masquerade.Game.Battle;
using Masquerade.Game.Core;

namespace Masquerade.Game.Autoplay;

/// <summary>
/// Notes the game level and the highest mask level at fixed minutes of game time, so a long run can tell how fast
/// it progressed and not only where it ended.
/// </summary>
public sealed class PaceRecorder : Component
{
    /// <summary>The minutes of game time at which a point is taken.</summary>
    public static readonly int[] Minutes = [5, 10, 20, 30, 45, 60, 120, 240];

    readonly List<PacePoint> _points = new(Minutes.Length);

    public IReadOnlyList<PacePoint> Points => _points;

    protected override void Update()
    {
        int next = _points.Count;
        if (next >= Minutes.Length || Time.TimeExact < Minutes[next] * 60.0) return;
        var game = GameController.Instance;
        var levels = GameLevelController.Instance;
        _points.Add(new PacePoint(Minutes[next], levels?.gameLevelCurrent ?? 0, game?.maxMergeLevel ?? 0));
    }
}
