using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Masquerade.Desktop.Input;

/// <summary>
/// The left mouse button's presses and releases as they arrive, not as the state seen once a frame: a quick
/// click or a touchpad tap presses and releases within one frame, and the window library's per-frame state
/// then shows nothing at all. The library keeps its windowing layer's callbacks in the window record, and
/// gives no way to add one, so the mouse-button callback there is wrapped: each event is noted with the
/// pointer position, then handed on. The record is recognised by the pattern of the callbacks the library
/// sets and leaves unset; when it is not found nothing is touched and the window falls back to the per-frame
/// state.
/// </summary>
public static unsafe class MouseButtonHook
{
    public readonly record struct ButtonEvent(bool Down, Vector2 Screen);

    // The window callbacks in their order: position, size, close, refresh, focus, iconify, maximize,
    // framebuffer size, content scale, mouse button, cursor position, cursor enter, scroll, key, char,
    // char with modifiers, drop. The library sets these and leaves close, refresh, framebuffer size and char
    // with modifiers unset; position and content scale depend on its build.
    // The record holds the window state, the keys and the context before the callbacks (at word 90 in the shipped
    // build); the scan stays near it rather than reading far past its end.
    const int Callbacks = 17, MouseButtonSlot = 9, ScanWords = 192;
    static readonly int[] SetSlots = [1, 4, 5, 6, 9, 10, 11, 12, 13, 14, 16];
    static readonly int[] UnsetSlots = [2, 3, 7, 15];

    const int Capacity = 64;
    static readonly ButtonEvent[] Queue = new ButtonEvent[Capacity];
    static int _head, _count;

    static nint* _slot;
    static nint _original;

    public static bool Installed => _slot != null;

    /// <summary>Wraps the window's mouse-button callback; false (and nothing changed) when the record is not recognised.</summary>
    public static bool TryInstall()
    {
        if (Installed) return true;
        var window = (nint*)Rl.GetWindowHandle();
        if (window == null || !LibraryText(out nint low, out nint high)) return false;
        nint* found = null;
        for (int i = 0; i + Callbacks <= ScanWords; i++)
        {
            if (!Matches(window + i, low, high)) continue;
            if (found != null) return false;
            found = window + i;
        }
        if (found == null) return false;
        _slot = found + MouseButtonSlot;
        _original = *_slot;
        *_slot = (nint)(delegate* unmanaged[Cdecl]<nint, int, int, int, void>)&OnMouseButton;
        return true;
    }

    /// <summary>Puts the library's own callback back, before the window goes.</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        *_slot = _original;
        _slot = null;
        _count = 0;
    }

    public static bool TryDequeue(out ButtonEvent e)
    {
        if (_count == 0)
        {
            e = default;
            return false;
        }
        e = Queue[_head];
        _head = (_head + 1) % Capacity;
        _count--;
        return true;
    }

    static bool Matches(nint* slots, nint low, nint high)
    {
        foreach (int s in SetSlots)
            if (slots[s] < low || slots[s] >= high) return false;
        foreach (int s in UnsetSlots)
            if (slots[s] != 0) return false;
        return true;
    }

    /// <summary>The executable range of the window library in this process.</summary>
    static bool LibraryText(out nint low, out nint high)
    {
        low = high = 0;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                if (!line.Contains("libraylib", StringComparison.Ordinal) || !line.Contains(" r-xp ", StringComparison.Ordinal)) continue;
                int dash = line.IndexOf('-'), space = line.IndexOf(' ');
                low = (nint)Convert.ToInt64(line[..dash], 16);
                high = (nint)Convert.ToInt64(line[(dash + 1)..space], 16);
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException)
        {
            return false;
        }
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Button 0 is the left one; action 1 a press, 0 a release (2, a repeat, is not sent for buttons).
        if (button == 0 && action is 0 or 1 && _count < Capacity)
        {
            Queue[(_head + _count) % Capacity] = new ButtonEvent(action == 1, Rl.GetMousePosition());
            _count++;
        }
        ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)_original)(window, button, action, mods);
    }
}
