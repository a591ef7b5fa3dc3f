using System.Reflection;

namespace Masquerade.Game;

/// <summary>The data files shipped inside the game (the data folder of the repository, embedded).</summary>
public static class GameResources
{
    public static string ReadText(string fileName)
    {
        var assembly = typeof(GameResources).Assembly;
        using var stream = assembly.GetManifestResourceStream("data." + fileName)
            ?? throw new FileNotFoundException("embedded data file missing: " + fileName);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
