namespace Masquerade.Engine;

/// <summary>
/// Runs file writes off the main thread, so that writing and flushing to the disk never stalls a frame. Each
/// write has a key (the file or set it writes): the writes of one key run one at a time and in order, and a
/// write given supersedes the one of its key that has not started yet (each writes the whole file), so a disk
/// slower than the writes never builds a queue. Writes of different keys run side by side, so their flushes
/// wait together. <see cref="WaitIdle"/> waits until every write given has run. A write that throws is
/// reported through <see cref="LastFailure"/> until a later write of its key succeeds, and to its own report,
/// which <see cref="ReportFailures"/> runs on the caller's thread.
/// </summary>
public sealed class BackgroundWriter
{
    sealed class Lane
    {
        public Action? pending;
        public Action<Exception>? pendingReport;
        public bool running;
        public Task worker = Task.CompletedTask;
        public string? lastFailure;
        public int failures;
    }

    readonly object _gate = new();
    readonly Dictionary<string, Lane> _lanes = new(StringComparer.Ordinal);
    readonly List<(Action<Exception> Report, Exception Failure)> _unreported = new();
    volatile bool _anyUnreported;
    // Failures only add up: while none has happened, the count of every key is known without the lock.
    volatile bool _anyFailed;

    /// <summary>Why the last finished write of the key failed; null when it succeeded or none ran.</summary>
    public string? LastFailure(string key)
    {
        lock (_gate) return _lanes.TryGetValue(key, out var lane) ? lane.lastFailure : null;
    }

    /// <summary>Writes of the key that failed since the start, for a caller that notices each new one.</summary>
    public int Failures(string key)
    {
        if (!_anyFailed) return 0;
        lock (_gate) return _lanes.TryGetValue(key, out var lane) ? lane.failures : 0;
    }

    /// <summary>Whether a write of the key is waiting or running: until it ends, the file is older than its text.</summary>
    public bool IsBusy(string key)
    {
        lock (_gate) return _lanes.TryGetValue(key, out var lane) && lane.running;
    }

    /// <param name="key">the file or set written: a newer write of it replaces this one until it starts</param>
    /// <param name="write">the write; what it throws is the disk's or the folder's failure</param>
    /// <param name="report">told of a failure by <see cref="ReportFailures"/>, on that caller's thread</param>
    public void Enqueue(string key, Action write, Action<Exception>? report = null)
    {
        lock (_gate)
        {
            if (!_lanes.TryGetValue(key, out var lane)) _lanes[key] = lane = new Lane();
            lane.pending = write;
            lane.pendingReport = report;
            if (lane.running) return;
            lane.running = true;
            lane.worker = Task.Run(() => Drain(lane));
        }
    }

    void Drain(Lane lane)
    {
        while (true)
        {
            Action? write;
            Action<Exception>? report;
            lock (_gate)
            {
                write = lane.pending;
                report = lane.pendingReport;
                lane.pending = null;
                lane.pendingReport = null;
                if (write == null)
                {
                    lane.running = false;
                    return;
                }
            }
            Run(lane, write, report);
        }
    }

    // Every failure of a write is the disk's or the folder's; it is reported, never thrown into the thread pool.
    void Run(Lane lane, Action write, Action<Exception>? report)
    {
        Exception? failure = null;
        try
        {
            write();
        }
        catch (Exception e)
        {
            failure = e;
        }
        lock (_gate)
        {
            lane.lastFailure = failure == null ? null : failure.GetType().Name + ": " + failure.Message;
            if (failure == null) return;
            lane.failures++;
            _anyFailed = true;
            if (report == null) return;
            _unreported.Add((report, failure));
            _anyUnreported = true;
        }
    }

    /// <summary>Runs the reports of the writes that failed since the last call; cheap when none did.</summary>
    public void ReportFailures()
    {
        if (!_anyUnreported) return;
        (Action<Exception> Report, Exception Failure)[] failed;
        lock (_gate)
        {
            failed = [.. _unreported];
            _unreported.Clear();
            _anyUnreported = false;
        }
        foreach (var (report, failure) in failed) report(failure);
    }

    /// <summary>Waits until every write given so far, of every key, has run.</summary>
    public void WaitIdle()
    {
        var busy = new List<Task>();
        while (true)
        {
            busy.Clear();
            lock (_gate)
            {
                foreach (var lane in _lanes.Values)
                    if (lane.running) busy.Add(lane.worker);
            }
            if (busy.Count == 0) return;
            Task.WaitAll(busy);
        }
    }
}
