using Masquerade.Game.Services;

namespace Masquerade.Game.Windows;

/// <summary>Puts the text of a localization key into a label; windows call it when they open.</summary>
public static class WindowText
{
    public static void Set(Text? text, string key)
    {
        if (text != null) text.Content = Localization.Get(key);
    }
}
