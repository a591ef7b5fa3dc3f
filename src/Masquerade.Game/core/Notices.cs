using Masquerade.Game.Windows;

namespace Masquerade.Game.Core;

/// <summary>
/// The notices the game shows over the play field, through the event notices' overlay; each is written to the
/// log as well, so refusals and errors stay visible to developers.
/// </summary>
public static class Notices
{
    public static void Red(string text, RedEventType type)
    {
        Scene.Current.Log.Warning("notice [" + type + "]: " + text);
        EventShowController.SetEvent(text, type);
    }

    public static void Plain(string text)
    {
        Scene.Current.Log.Info("notice: " + text);
        EventShowController.SetEvent(text);
    }

    /// <summary>The notice of a mask level reached for the first time, with the mask's figure.</summary>
    public static void NewMask(FigureData? mask, string description)
    {
        Scene.Current.Log.Info("notice: new mask " + (mask?.Key ?? "?") + ": " + description);
        EventShowController.SetEvent(mask, description);
    }
}
