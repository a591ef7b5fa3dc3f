namespace Masquerade.Game.Core;

/// <summary>
/// The notices the game shows over the play field: a short line on the notice banner, and the log, so refusals
/// and errors stay visible to developers too.
/// </summary>
public static class Notices
{
    public static void Red(string text, RedEventType type)
    {
        Scene.Current.Log.Warning("notice [" + type + "]: " + text);
        NoticeBanner.Instance?.Show(text);
    }

    public static void Plain(string text)
    {
        Scene.Current.Log.Info("notice: " + text);
        NoticeBanner.Instance?.Show(text);
    }

    /// <summary>The notice of a mask level reached for the first time, with the mask's figure.</summary>
    public static void NewMask(FigureData? mask, string description) =>
        Scene.Current.Log.Info("notice: new mask " + (mask?.Key ?? "?") + ": " + description);
}
