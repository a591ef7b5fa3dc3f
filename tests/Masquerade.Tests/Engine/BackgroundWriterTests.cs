using Masquerade.Engine;

namespace Masquerade.Tests.Engine;

public class BackgroundWriterTests
{
    [Fact]
    public void Writes_run_in_order_one_at_a_time_and_a_newer_one_replaces_those_not_started()
    {
        var writer = new BackgroundWriter();
        var ran = new List<int>();
        using var first = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        writer.Enqueue(() =>
        {
            first.Set();
            release.Wait();
            ran.Add(1);
        });
        first.Wait();
        for (int i = 2; i <= 5; i++)
        {
            int n = i;
            writer.Enqueue(() => ran.Add(n));
        }
        release.Set();
        writer.WaitIdle();
        Assert.Equal([1, 5], ran);

        writer.Enqueue(() => ran.Add(6));
        writer.WaitIdle();
        Assert.Equal([1, 5, 6], ran);
    }

    [Fact]
    public void A_failed_write_is_reported_until_a_later_one_succeeds()
    {
        var writer = new BackgroundWriter();
        writer.Enqueue(() => throw new IOException("disk full"));
        writer.WaitIdle();
        Assert.Equal("IOException: disk full", writer.LastFailure);
        Assert.Equal(1, writer.Failures);
        writer.Enqueue(() => { });
        writer.WaitIdle();
        Assert.Null(writer.LastFailure);
        Assert.Equal(1, writer.Failures);
    }
}
