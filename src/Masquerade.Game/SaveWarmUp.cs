namespace Masquerade.Game;

/// <summary>
/// The first save of a run would otherwise pay for the runtime's first compilation of everything a loss of focus
/// runs (the save's records and texts, the preferences, the notification list, the writer): several milliseconds
/// of one frame. A throwaway game on a thread of its own, in a temporary folder removed afterwards, loses focus
/// once first, so that the game's own first save finds that code compiled. It shares nothing with the game it runs
/// beside: its scene, clock, random source, folder and log are its own, so nothing the game saves, or when,
/// changes.
/// </summary>
public static class SaveWarmUp
{
    public static Task Start() => Task.Run(Run);

    static void Run()
    {
        string folder = Directory.CreateTempSubdirectory("masquerade-warm-up-").FullName;
        try
        {
            using var game = HeadlessGame.Start(new HeadlessOptions { DataFolder = folder, SystemLanguage = "English" });
            game.Frames(1);
            game.FocusLost();
            game.FocusGained();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
