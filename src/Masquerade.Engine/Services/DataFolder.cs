namespace Masquerade.Engine;

/// <summary>Where the game keeps its saves, preferences and log.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MASQUERADE_DATA_DIR";

    /// <summary>The folder given on the command line, else $MASQUERADE_DATA_DIR, else $XDG_DATA_HOME/masquerade.</summary>
    public static string Resolve(string? commandLine)
    {
        if (!string.IsNullOrWhiteSpace(commandLine)) return Path.GetFullPath(commandLine);
        string? env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrWhiteSpace(xdg))
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            xdg = Path.Combine(home, ".local", "share");
        }
        return Path.Combine(xdg, "masquerade");
    }
}
