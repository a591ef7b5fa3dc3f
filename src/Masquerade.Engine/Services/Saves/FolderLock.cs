using System.Globalization;

namespace Masquerade.Engine;

/// <summary>
/// One game process per data folder: an exclusive advisory lock on "game.lock", held while the game runs and
/// released by the system when the process ends, however it ends. Who holds it is written to "game.lock.owner".
/// </summary>
public sealed class FolderLock : IDisposable
{
    public const string FileName = "game.lock";
    public const string OwnerFileName = "game.lock.owner";

    readonly FileStream _stream;

    FolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the folder's lock; null with a description of the holder when another process has it.</summary>
    public static FolderLock? TryAcquire(string folder, out string holder)
    {
        holder = "";
        string path = Path.Combine(folder, FileName);
        FileStream stream;
        try
        {
            // An exclusive share is an advisory lock on the file on every platform .NET runs on.
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException)
        {
            holder = ReadOwner(folder);
            return null;
        }
        try
        {
            File.WriteAllText(Path.Combine(folder, OwnerFileName), string.Create(CultureInfo.InvariantCulture,
                $"process {Environment.ProcessId} since {DateTime.UtcNow:yyyy-MM-dd'T'HH:mm:ss'Z'}") + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The lock holds without the note; the note only helps the second process to say who has it.
        }
        return new FolderLock(stream);
    }

    static string ReadOwner(string folder)
    {
        var found = RegularFile.TryRead(Path.Combine(folder, OwnerFileName), 4096, out byte[] bytes, out _);
        return found == RegularFile.Found.Read ? System.Text.Encoding.UTF8.GetString(bytes).Trim() : "another process";
    }

    public void Dispose() => _stream.Dispose();
}
