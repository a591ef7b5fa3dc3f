/*
 * Asks the X11 probe about a display without a server and expects a refusal, or CannotAsk where
 * libX11 cannot be loaded.
 */
using System.Runtime.InteropServices;
using Masquerade.Desktop;

namespace Masquerade.Tests.Desktop;

public class DisplayProbeTests
{
    [Fact]
    public void A_display_no_server_serves_is_refused_so_the_window_is_not_tried()
    {
        var answer = DisplayProbe.TryX11(":65000");
        var expected = NativeLibrary.TryLoad("libX11.so.6", out _) ? DisplayProbe.Answer.Refused : DisplayProbe.Answer.CannotAsk;
        Assert.Equal(expected, answer);
    }
}
