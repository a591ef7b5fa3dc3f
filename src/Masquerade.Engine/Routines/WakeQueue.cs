namespace Masquerade.Engine;

/// <summary>Routines waiting for a time, earliest first (a binary heap), so a pass looks only at those that are due.</summary>
internal sealed class WakeQueue
{
    // The heap holds times and slot numbers only, so sifting moves no references (which would each cost a write
    // barrier); the waits stay in their slots until taken.
    struct Entry
    {
        public double At;
        public int Slot;
    }

    Entry[] _heap = new Entry[32];
    QueuedWait[] _slots = new QueuedWait[32];
    int[] _freeSlots = new int[32];
    int _count, _slotsUsed, _freeCount;

    public int Count => _count;

    public void Add(QueuedWait wait)
    {
        int slot = _freeCount > 0 ? _freeSlots[--_freeCount] : NewSlot();
        _slots[slot] = wait;
        if (_count == _heap.Length) Array.Resize(ref _heap, _count * 2);
        var entry = new Entry { At = wait.At, Slot = slot };
        var heap = _heap;
        int i = _count++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (heap[parent].At <= entry.At) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = entry;
    }

    int NewSlot()
    {
        if (_slotsUsed == _slots.Length)
        {
            Array.Resize(ref _slots, _slotsUsed * 2);
            Array.Resize(ref _freeSlots, _slotsUsed * 2);
        }
        return _slotsUsed++;
    }

    /// <summary>Takes out the earliest wait if it wakes at or before <paramref name="time"/>.</summary>
    public bool TryTakeDue(double time, out QueuedWait wait)
    {
        if (_count == 0 || _heap[0].At > time)
        {
            wait = default;
            return false;
        }
        wait = Release(_heap[0].Slot);
        var last = _heap[--_count];
        if (_count > 0) SiftDown(0, last);
        return true;
    }

    QueuedWait Release(int slot)
    {
        var wait = _slots[slot];
        _slots[slot] = default;
        _freeSlots[_freeCount++] = slot;
        return wait;
    }

    /// <summary>Drops the waits of routines that have moved on, once they outnumber the running routines.</summary>
    public void Prune(int running)
    {
        if (_count <= 64 || _count <= 2 * running) return;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var entry = _heap[i];
            if (_slots[entry.Slot].IsCurrent) _heap[kept++] = entry;
            else Release(entry.Slot);
        }
        _count = kept;
        for (int i = (_count >> 1) - 1; i >= 0; i--) SiftDown(i, _heap[i]);
    }

    void SiftDown(int i, Entry item)
    {
        var heap = _heap;
        int count = _count;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= count) break;
            if (child + 1 < count && heap[child + 1].At < heap[child].At) child++;
            if (heap[child].At >= item.At) break;
            heap[i] = heap[child];
            i = child;
        }
        heap[i] = item;
    }
}
