namespace Masquerade.Engine;

/// <summary>
/// Components of a scene that rest: out of a walk because their next calls would change nothing but what they
/// can play later by themselves. Each is roused once a game time or a count of frames or steps has come.
/// </summary>
sealed class RestingList
{
    Component[] _resting = new Component[16];
    double[] _wakeAt = new double[16];
    long[] _wakeCount = new long[16];
    int _count;
    // No one wakes before these; a look through the list happens only once one of them has come.
    double _soonestAt = double.PositiveInfinity;
    long _soonestCount = long.MaxValue;

    public void Add(Component c, double wakeAt, long wakeCount)
    {
        if (_count == _resting.Length)
        {
            Array.Resize(ref _resting, _count * 2);
            Array.Resize(ref _wakeAt, _count * 2);
            Array.Resize(ref _wakeCount, _count * 2);
        }
        c.RestIndex = _count;
        _resting[_count] = c;
        _wakeAt[_count] = wakeAt;
        _wakeCount[_count] = wakeCount;
        _count++;
        if (wakeAt < _soonestAt) _soonestAt = wakeAt;
        if (wakeCount < _soonestCount) _soonestCount = wakeCount;
    }

    public void Remove(Component c)
    {
        int at = c.RestIndex;
        if (at < 0) return;
        int last = --_count;
        if (at != last)
        {
            _resting[at] = _resting[last];
            _wakeAt[at] = _wakeAt[last];
            _wakeCount[at] = _wakeCount[last];
            _resting[at].RestIndex = at;
        }
        _resting[last] = null!;
        c.RestIndex = -1;
    }

    /// <summary>Rouses those whose time or count has come.</summary>
    public void WakeDue(double now, long count)
    {
        if (_soonestAt > now && _soonestCount > count) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_wakeAt[i] <= now || _wakeCount[i] <= count) _resting[i].Rouse();
            // Rousing one may rouse others.
            if (i > _count) i = _count;
        }
        _soonestAt = double.PositiveInfinity;
        _soonestCount = long.MaxValue;
        for (int i = 0; i < _count; i++)
        {
            if (_wakeAt[i] < _soonestAt) _soonestAt = _wakeAt[i];
            if (_wakeCount[i] < _soonestCount) _soonestCount = _wakeCount[i];
        }
    }
}
