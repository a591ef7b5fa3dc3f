using Masquerade.Engine;
using Masquerade.Game;
using Masquerade.Game.Core;

namespace Masquerade.Tests.Support;

/// <summary>Save folders as tests prepare and inspect them.</summary>
public static class SaveFolders
{
    /// <summary>Waits until the game's saves are on the disk.</summary>
    public static void WaitForSaves(this HeadlessGame game)
    {
        game.Scene.MakeCurrent();
        SaveSystem.WaitForWrites();
    }

    /// <summary>
    /// Writes a save file the way a hand edit or a build from before save sets leaves it: no manifest and no
    /// backups that could tell it from another save's file.
    /// </summary>
    public static void HandEdit(string folder, string name, string text)
    {
        File.WriteAllText(Path.Combine(folder, name), text);
        File.Delete(Path.Combine(folder, SaveManifest.FileName));
        string backups = Path.Combine(folder, SaveStore.BackupFolderName);
        if (Directory.Exists(backups)) Directory.Delete(backups, recursive: true);
    }

    /// <summary>The folders under "aside", oldest first.</summary>
    public static string[] Aside(string folder)
    {
        string aside = Path.Combine(folder, SaveStore.AsideFolderName);
        return Directory.Exists(aside) ? [.. Directory.GetDirectories(aside).Order(StringComparer.Ordinal)] : [];
    }
}
