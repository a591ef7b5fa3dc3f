using System.Runtime.InteropServices;

namespace Masquerade.Desktop;

/// <summary>
/// Asks the X library whether a display can be opened. The window library carries on after it fails to reach
/// the display and crashes in its first texture upload, so the host asks first and can say what is wrong.
/// </summary>
public static unsafe class DisplayProbe
{
    public enum Answer { Opened, Refused, CannotAsk }

    /// <summary>Opens and closes a connection to the named X display (":0", "host:1.0").</summary>
    public static Answer TryX11(string name)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)
            || !NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open)
            || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return Answer.CannotAsk;
        var text = Marshal.StringToCoTaskMemUTF8(name);
        try
        {
            var display = ((delegate* unmanaged<nint, nint>)open)(text);
            if (display == 0) return Answer.Refused;
            ((delegate* unmanaged<nint, int>)close)(display);
            return Answer.Opened;
        }
        finally
        {
            Marshal.FreeCoTaskMem(text);
        }
    }
}
