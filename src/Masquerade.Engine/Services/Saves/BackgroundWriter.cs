namespace Masquerade.Engine;

/// <summary>
/// Runs file writes off the main thread, so that writing and flushing to the disk never stalls a frame. Each
/// write has a key (the file or set it writes): the writes of one key run one at a time and in order, and a
/// write given supersedes the one of its key that has not started yet (each writes the whole file), so a disk
/// slower than the writes never builds a queue. Writes of different keys run side by side, so their flushes
/// wait together. <see cref="WaitIdle"/> waits until every write given has run. A write that throws is
/// reported through <see cref="LastFailure"/> until a later write of its key succeeds, and to its own report,
/// which <see cref="ReportFailures"/> runs on the caller's thread: once for the failures of a key between two
/// calls, with the latest of them.
/// </summary>
public sealed class BackgroundWriter
{
    sealed class Lane
    {
        public Action? pending;
        public WriteFailureReport? pendingReport;
        public bool running;
        public Task worker = Task.CompletedTask;
        public string? lastFailure;

        // The latest failure not yet reported, with the report of its write.
        public Exception? unreported;
        public WriteFailureReport? unreportedReport;
    }

    readonly object _gate = new();
    readonly Dictionary<string, Lane> _lanes = new(StringComparer.Ordinal);
    volatile bool _anyUnreported;

    /// <summary>Why the last finished write of the key failed; null when it succeeded or none ran.</summary>
    public string? LastFailure(string key)
    {
        lock (_gate) return _lanes.TryGetValue(key, out var lane) ? lane.lastFailure : null;
    }

    /// <summary>Whether a write of the key is waiting or running: until it ends, the file is older than its text.</summary>
    public bool IsBusy(string key)
    {
        lock (_gate) return _lanes.TryGetValue(key, out var lane) && lane.running;
    }

    /// <param name="key">the file or set written: a newer write of it replaces this one until it starts</param>
    /// <param name="write">the write; what it throws is the disk's or the folder's failure</param>
    /// <param name="report">told of a failure by <see cref="ReportFailures"/>, on that caller's thread</param>
    public void Enqueue(string key, Action write, WriteFailureReport? report = null)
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
            WriteFailureReport? report;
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
    void Run(Lane lane, Action write, WriteFailureReport? report)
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
            if (failure == null || report == null) return;
            lane.unreported = failure;
            lane.unreportedReport = report;
            _anyUnreported = true;
        }
    }

    /// <summary>
    /// Runs the reports of the writes that failed since the last call, one a key; cheap when none did.
    /// </summary>
    /// <param name="ending">the caller's last call: no frame follows in which the player could be told</param>
    public void ReportFailures(bool ending)
    {
        if (!_anyUnreported) return;
        var failed = new List<(WriteFailureReport Report, Exception Failure)>();
        lock (_gate)
        {
            foreach (var lane in _lanes.Values)
            {
                if (lane.unreported == null || lane.unreportedReport == null) continue;
                failed.Add((lane.unreportedReport, lane.unreported));
                lane.unreported = null;
                lane.unreportedReport = null;
            }
            _anyUnreported = false;
        }
        foreach (var (report, failure) in failed) report(failure, ending);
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
