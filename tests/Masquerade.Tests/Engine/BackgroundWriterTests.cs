/*
 * Checks that BackgroundWriter runs queued writes off the calling thread, in order within a key
 * and independently between keys, and keeps failures until they are reported. The tests hold a
 * write open with events to fix what is running and what is still waiting, then call WaitIdle
 * before reading results. Failure handlers are a separate step: they run only inside
 * ReportFailures, on the thread that calls it.
 */
using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class BackgroundWriterTests
{
    [Fact]
    public void Writes_of_a_key_run_in_order_one_at_a_time_and_a_newer_one_replaces_those_not_started()
    {
        var writer = new BackgroundWriter();
        var ran = new List<int>();
        using var first = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        writer.Enqueue("set", () =>
        {
            first.Set();
            release.Wait();
            ran.Add(1);
        });
        // The first write must have started before more are queued; otherwise it could be replaced
        // as well and 1 would be missing from the list.
        first.Wait();
        Assert.True(writer.IsBusy("set"));
        for (int i = 2; i <= 5; i++)
        {
            // Each closure needs its own copy; sharing the loop variable would let a write add
            // whatever value i had reached by then.
            int n = i;
            writer.Enqueue("set", () => ran.Add(n));
        }
        release.Set();
        writer.WaitIdle();
        // While 1 is held open, 3 replaces 2, 4 replaces 3 and 5 replaces 4, so only 5 is left to
        // run after it.
        Assert.Equal([1, 5], ran);
        Assert.False(writer.IsBusy("set"));

        writer.Enqueue("set", () => ran.Add(6));
        writer.WaitIdle();
        Assert.Equal([1, 5, 6], ran);
    }

    [Fact]
    public void A_key_never_waits_for_nor_replaces_another_and_waiting_covers_every_key()
    {
        var writer = new BackgroundWriter();
        using var release = new ManualResetEventSlim();
        bool setWritten = false, prefsWritten = false;
        writer.Enqueue("set", () =>
        {
            release.Wait();
            setWritten = true;
        });
        using var prefsDone = new ManualResetEventSlim();
        writer.Enqueue("prefs", () =>
        {
            prefsWritten = true;
            prefsDone.Set();
        });
        // The prefs are written while the set's write still stands.
        Assert.True(prefsDone.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(writer.IsBusy("set"));
        Assert.False(setWritten);

        using var waited = new ManualResetEventSlim();
        // WaitIdle blocks its caller, so it runs on a second thread while this one checks that it
        // is still waiting and then releases the write.
        new Thread(() =>
        {
            writer.WaitIdle();
            waited.Set();
        }).Start();
        Assert.False(waited.Wait(50));
        release.Set();
        Assert.True(waited.Wait(TimeSpan.FromSeconds(10)));
        Assert.True(setWritten && prefsWritten);
    }

    [Fact]
    public void A_failed_write_is_reported_for_its_key_until_a_later_one_succeeds_and_told_only_where_reports_run()
    {
        var writer = new BackgroundWriter();
        var told = new List<(string Message, bool Ending, int Thread)>();
        writer.Enqueue("set", () => throw new IOException("disk full"), (e, ending) => told.Add((e.Message, ending, Environment.CurrentManagedThreadId)));
        writer.Enqueue("prefs", () => { });
        writer.WaitIdle();
        Assert.Equal("IOException: disk full", writer.LastFailure("set"));
        Assert.Null(writer.LastFailure("prefs"));
        // The write has already failed, yet the handler stays uncalled until ReportFailures.
        Assert.Empty(told);

        writer.ReportFailures(ending: false);
        writer.ReportFailures(ending: true);
        // The first report uses up the failure, so the second, with ending true, has nothing to
        // tell. The thread id shows that the handler ran on the caller's thread.
        Assert.Equal([("disk full", false, Environment.CurrentManagedThreadId)], told);

        writer.Enqueue("set", () => { });
        writer.WaitIdle();
        Assert.Null(writer.LastFailure("set"));
        writer.ReportFailures(ending: false);
        Assert.Single(told);
    }

    [Fact]
    public void Failures_of_a_key_between_two_reports_are_told_once_with_the_latest_and_each_key_apart()
    {
        var writer = new BackgroundWriter();
        var told = new List<string>();
        void Fail(string key, string why)
        {
            writer.Enqueue(key, () => throw new IOException(why), (e, ending) => told.Add(key + ": " + e.Message + (ending ? " (ending)" : "")));
            // Waiting after each failure makes sure that it really ran; queued back to back, "disk
            // full" could be replaced before it started.
            writer.WaitIdle();
        }
        Fail("set", "disk full");
        Fail("set", "read-only");
        Fail("prefs", "no such folder");
        // A later success does not take back a failure not yet told.
        writer.Enqueue("prefs", () => { });
        writer.WaitIdle();

        writer.ReportFailures(ending: true);
        // Sorting keeps the check independent of the order in which keys are reported. For "set"
        // the later "read-only" has taken the place of "disk full".
        Assert.Equal(["prefs: no such folder (ending)", "set: read-only (ending)"], told.Order());
    }
}
