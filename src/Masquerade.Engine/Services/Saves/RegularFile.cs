using System.Reflection;
using System.Runtime.InteropServices;

namespace Masquerade.Engine;

/// <summary>
/// Reading that a damaged data folder cannot stall or flood: only regular files of a bounded size are read,
/// never links, folders, pipes or devices; and the folder sync that makes renames survive a power loss.
/// </summary>
public static class RegularFile
{
    public enum Found { Missing, Read, Damaged }

    /// <summary>Reads the whole file when it is a regular, non-empty file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static Found TryRead(string path, int maxBytes, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a folder, not a file";
                return Found.Damaged;
            }
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                problem = "it is a link, not a file";
                return Found.Damaged;
            }
            if (!info.Exists) return Found.Missing;
            // Pipes and devices report no length; an empty save is damaged as well.
            if (info.Length == 0)
            {
                problem = "it is empty or not a regular file";
                return Found.Damaged;
            }
            if (info.Length > maxBytes)
            {
                problem = "it holds " + info.Length + " bytes, more than any save";
                return Found.Damaged;
            }
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.None);
            var buffer = new byte[info.Length + 1];
            int total = 0, read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0) total += read;
            if (total != info.Length)
            {
                problem = "it changed while it was read";
                return Found.Damaged;
            }
            Array.Resize(ref buffer, total);
            bytes = buffer;
            return Found.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problem = e.Message;
            return Found.Damaged;
        }
    }

    /// <summary>Writes the bytes to a new file and flushes them to the disk.</summary>
    public static void WriteSynced(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    /// <summary>
    /// Writes each file anew, then flushes every file and the folder's entries at once and waits for them: the
    /// disk's journal commits flushes that wait together in one go, where one after another each waits for its own.
    /// </summary>
    public static void WriteSynced(IReadOnlyList<FileWrite> files, string folder)
    {
        var streams = new FileStream?[files.Count];
        try
        {
            for (int i = 0; i < files.Count; i++)
            {
                var file = files[i];
                var stream = new FileStream(file.Path, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.None);
                streams[i] = stream;
                stream.Write(file.Bytes);
                if (file.WriteTimeUtc is { } time) File.SetLastWriteTimeUtc(stream.SafeFileHandle, time);
            }
            Parallel.For(0, files.Count + 1, i =>
            {
                if (i < files.Count) streams[i]!.Flush(flushToDisk: true);
                else SyncFolder(folder);
            });
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            // Reported as the disk's own error, as a flush one after another would have been.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
        finally
        {
            foreach (var stream in streams) stream?.Dispose();
        }
    }

    /// <summary>
    /// Flushes the folder's entries, so that renames in it are on the disk. Windows has no such call and keeps
    /// its metadata journaled; there this does nothing.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows() || !_canSyncFolders) return;
        int fd;
        try
        {
            fd = Native.open(folder, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's calls the renames are still atomic; only a power loss may undo the last ones.
            _canSyncFolders = false;
            return;
        }
        if (fd < 0) throw new IOException("cannot open the folder " + folder + " to flush it (error " + Marshal.GetLastPInvokeError() + ")");
        try
        {
            if (Native.fsync(fd) != 0) throw new IOException("cannot flush the folder " + folder + " (error " + Marshal.GetLastPInvokeError() + ")");
        }
        finally
        {
            Native.close(fd);
        }
    }

    /// <summary>Flushes the entries of both folders, waiting for the two at once.</summary>
    public static void SyncFolders(string first, string second)
    {
        try
        {
            Parallel.Invoke(() => SyncFolder(first), () => SyncFolder(second));
        }
        catch (AggregateException e) when (e.InnerExceptions.Count > 0)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerExceptions[0]);
        }
    }

    static bool _canSyncFolders = true;

    static class Native
    {
        // "libc.so" is often only a linker script; the library itself is libc.so.6.
        static Native() => NativeLibrary.SetDllImportResolver(typeof(Native).Assembly, Resolve);

        static IntPtr Resolve(string name, Assembly assembly, DllImportSearchPath? searchPath) =>
            name == "libc" && OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out IntPtr handle) ? handle : IntPtr.Zero;

        [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi)]
        internal static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        internal static extern int fsync(int fd);

        [DllImport("libc")]
        internal static extern int close(int fd);
    }
}
