namespace Masquerade.Engine;

/// <summary>
/// Runs the saves' file writes off the main thread, one at a time and in order, so that writing and flushing to
/// the disk never stalls a frame. Each write given supersedes one that has not started yet (a save writes the
/// whole state), so a disk slower than the saves never builds a queue. <see cref="WaitIdle"/> waits until the
/// last write given has run. A write that throws is reported through <see cref="LastFailure"/> until a later
/// write succeeds.
/// </summary>
public sealed class BackgroundWriter
{
    readonly object _gate = new();
    Action? _pending;
    Task _worker = Task.CompletedTask;
    bool _running;
    string? _lastFailure;
    int _failures;

    /// <summary>Why the last finished write failed; null when it succeeded or none ran.</summary>
    public string? LastFailure
    {
        get { lock (_gate) return _lastFailure; }
    }

    /// <summary>Writes that failed since the start, for a caller that notices each new one.</summary>
    public int Failures => Volatile.Read(ref _failures);

    public void Enqueue(Action write)
    {
        lock (_gate)
        {
            _pending = write;
            if (_running) return;
            _running = true;
            _worker = Task.Run(Drain);
        }
    }

    void Drain()
    {
        while (true)
        {
            Action? write;
            lock (_gate)
            {
                write = _pending;
                _pending = null;
                if (write == null)
                {
                    _running = false;
                    return;
                }
            }
            Run(write);
        }
    }

    // Every failure of a write is the disk's or the folder's; it is reported, never thrown into the thread pool.
    void Run(Action write)
    {
        string? failure = null;
        try
        {
            write();
        }
        catch (Exception e)
        {
            failure = e.GetType().Name + ": " + e.Message;
        }
        lock (_gate) _lastFailure = failure;
        if (failure != null) Interlocked.Increment(ref _failures);
    }

    public void WaitIdle()
    {
        while (true)
        {
            Task worker;
            lock (_gate)
            {
                worker = _worker;
                if (!_running) return;
            }
            worker.Wait();
        }
    }
}
