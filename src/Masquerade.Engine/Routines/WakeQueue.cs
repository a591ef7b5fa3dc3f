namespace Masquerade.Engine;

/// <summary>Routines waiting for a time, earliest first (a binary heap), so a pass looks only at those that are due.</summary>
internal sealed class WakeQueue
{
    QueuedWait[] _items = new QueuedWait[32];
    int _count;

    public int Count => _count;

    public void Add(QueuedWait wait)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_items[parent].At <= wait.At) break;
            _items[i] = _items[parent];
            i = parent;
        }
        _items[i] = wait;
    }

    /// <summary>Takes out the earliest wait if it wakes at or before <paramref name="time"/>.</summary>
    public bool TryTakeDue(double time, out QueuedWait wait)
    {
        if (_count == 0 || _items[0].At > time)
        {
            wait = default;
            return false;
        }
        wait = _items[0];
        var last = _items[--_count];
        _items[_count] = default;
        if (_count > 0) SiftDown(last);
        return true;
    }

    /// <summary>Drops the waits of routines that have moved on, once they outnumber the running routines.</summary>
    public void Prune(int running)
    {
        if (_count <= 64 || _count <= 2 * running) return;
        int kept = 0;
        for (int i = 0; i < _count; i++)
            if (_items[i].IsCurrent) _items[kept++] = _items[i];
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        for (int i = (_count >> 1) - 1; i >= 0; i--) SiftDown(i, _items[i]);
    }

    void SiftDown(QueuedWait item) => SiftDown(0, item);

    void SiftDown(int i, QueuedWait item)
    {
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _count) break;
            if (child + 1 < _count && _items[child + 1].At < _items[child].At) child++;
            if (_items[child].At >= item.At) break;
            _items[i] = _items[child];
            i = child;
        }
        _items[i] = item;
    }
}
