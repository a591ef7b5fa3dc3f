namespace Masquerade.Engine;

/// <summary>
/// The figures of a scene that rest: out of the update walk because their next frames would only count time on.
/// Each frame, before the update walk, the ones whose wake time has come, or that have rested for as many frames
/// as the scene keeps the times of, go back to the walk.
/// </summary>
sealed class RestingFigures
{
    Figure[] _figures = new Figure[16];
    double[] _wakeAt = new double[16];
    int _count;

    public int Count => _count;

    public void Add(Figure figure, double wakeAt)
    {
        if (_count == _figures.Length)
        {
            Array.Resize(ref _figures, _count * 2);
            Array.Resize(ref _wakeAt, _count * 2);
        }
        figure.RestIndex = _count;
        _figures[_count] = figure;
        _wakeAt[_count] = wakeAt;
        _count++;
    }

    public void Remove(Figure figure)
    {
        int at = figure.RestIndex;
        int last = --_count;
        if (at != last)
        {
            _figures[at] = _figures[last];
            _wakeAt[at] = _wakeAt[last];
            _figures[at].RestIndex = at;
        }
        _figures[last] = null!;
        figure.RestIndex = -1;
    }

    public void WakeDue(Scene scene)
    {
        double now = scene.Time.TimeExact;
        // Rested this many frames: the oldest frame times it needs are about to be overwritten.
        int oldest = scene.Time.frameCount - (Scene.FrameTimesKept - 64);
        for (int i = _count - 1; i >= 0; i--)
        {
            var figure = _figures[i];
            if (_wakeAt[i] <= now || figure.PlayedFrames <= oldest) figure.WakeUp();
            if (i > _count) i = _count;
        }
    }
}
