namespace Masquerade.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine log: every line goes to "player.log" in the data folder, and the lines of
/// <see cref="ConsoleLevel"/> and above to standard error. The last lines are kept in memory so that tests and
/// the developer overlay can read them.
/// </summary>
public sealed class Log : IDisposable
{
    const int KeptLines = 512;

    readonly Queue<(LogLevel Level, string Text)> _recent = new();
    StreamWriter? _file;

    public bool EchoToStderr { get; set; } = true;

    /// <summary>The least level echoed to standard error; the file keeps every line.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Where echoed lines go; standard error unless set.</summary>
    public TextWriter? Console { get; set; }

    /// <summary>Opens "player.log" in the folder, replacing the previous run's log.</summary>
    public void OpenFile(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            _file?.Dispose();
            _file = new StreamWriter(Path.Combine(folder, "player.log"), append: false) { AutoFlush = true };
        }
        catch (IOException e)
        {
            Write(LogLevel.Warning, "cannot open player.log: " + e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            Write(LogLevel.Warning, "cannot open player.log: " + e.Message);
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (_recent.Count == KeptLines) _recent.Dequeue();
        _recent.Enqueue((level, text));
        string line = level switch
        {
            LogLevel.Error => "[error] " + text,
            LogLevel.Warning => "[warn] " + text,
            _ => text,
        };
        if (EchoToStderr && level >= ConsoleLevel) (Console ?? System.Console.Error).WriteLine(line);
        try { _file?.WriteLine(line); }
        catch (IOException) { _file = null; }
    }

    /// <summary>The most recent lines, oldest first.</summary>
    public IReadOnlyCollection<(LogLevel Level, string Text)> Recent => _recent;

    public bool Contains(string text)
    {
        foreach (var (_, t) in _recent)
            if (t == text) return true;
        return false;
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
