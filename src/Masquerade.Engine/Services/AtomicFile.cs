namespace Masquerade.Engine;

/// <summary>
/// Replaces files so that a crash or power loss never leaves a half-written one: the content goes to a
/// temporary file in the same folder, is flushed to disk, and is then renamed over the old file.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Environment.ProcessId + ".tmp");
        try
        {
            RegularFile.WriteSynced(temp, content);
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>
    /// Moves an unreadable file aside as NAME.bad-UTCSTAMP so that it is kept for inspection and never
    /// overwritten. Returns the new path.
    /// </summary>
    public static string MoveAside(string path, DateTime utcNow)
    {
        string target = AsideName(path, utcNow);
        File.Move(path, target);
        return target;
    }

    /// <summary>A free name NAME.bad-UTCSTAMP beside the file, for keeping an unreadable file or a copy of it.</summary>
    public static string AsideName(string path, DateTime utcNow)
    {
        string stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", System.Globalization.CultureInfo.InvariantCulture);
        string target = path + ".bad-" + stamp;
        for (int n = 1; File.Exists(target); n++)
            target = path + ".bad-" + stamp + "-" + n;
        return target;
    }
}
