namespace Masquerade.Engine;

/// <summary>
/// Runs file writes off the main thread, one after another in the order they were given, so that writing and
/// flushing to the disk never stalls a frame. <see cref="WaitIdle"/> waits until everything given has run.
/// A write that throws is reported through <see cref="LastFailure"/> until a later write succeeds.
/// </summary>
public sealed class BackgroundWriter
{
    readonly object _gate = new();
    Task _tail = Task.CompletedTask;
    string? _lastFailure;
    int _failures;
    int _completed;

    /// <summary>Why the last finished write failed; null when it succeeded or none ran.</summary>
    public string? LastFailure
    {
        get { lock (_gate) return _lastFailure; }
    }

    /// <summary>Writes that failed since the start, for a caller that notices each new one.</summary>
    public int Failures => Volatile.Read(ref _failures);

    public int Completed => Volatile.Read(ref _completed);

    public void Enqueue(Action write)
    {
        lock (_gate) _tail = _tail.ContinueWith(_ => Run(write), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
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
        Interlocked.Increment(ref _completed);
    }

    public void WaitIdle()
    {
        Task tail;
        lock (_gate) tail = _tail;
        tail.Wait();
    }
}
