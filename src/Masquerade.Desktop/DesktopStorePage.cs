using System.ComponentModel;
using System.Diagnostics;
using Masquerade.Game.Platform;

namespace Masquerade.Desktop;

/// <summary>
/// Opens the store page in the desktop's browser through the system's opener (xdg-open on Linux, open on macOS).
/// The address goes to it as one argument, never through a shell; an opener that is missing or fails is logged.
/// </summary>
public sealed class DesktopStorePage : IStorePage
{
    public void Open(string address)
    {
        if (!StorePageAddress.IsValid(address)) return;
        string? opener = OperatingSystem.IsLinux() ? "xdg-open" : OperatingSystem.IsMacOS() ? "open" : null;
        var log = Masquerade.Engine.Scene.Current.Log;
        if (opener == null)
        {
            log.Warning("no way to open the store page on this system: " + address);
            return;
        }
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(address);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.Warning("the store page could not be opened with " + opener + ": " + e.Message);
        }
    }
}
