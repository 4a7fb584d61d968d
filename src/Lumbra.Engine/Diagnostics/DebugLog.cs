namespace Lumbra.Engine.Diagnostics;

/// <summary>
/// The game's debug log. Lines go to every attached sink; the most recent lines are kept in
/// memory so tests and the report can read what was logged. A sink that throws an
/// <see cref="IOException"/> is dropped, and the others are told so in one warning. Native libraries
/// and worker threads (the sound renderer) write from their own threads too, so one line is written at a time.
/// </summary>
public sealed class DebugLog
{
    public const int KeptLines = 2000;

    private readonly List<ILogSink> sinks = [];
    private readonly Queue<LogLine> recent = new();
    private readonly Lock writing = new();

    public IEnumerable<LogLine> Recent
    {
        get
        {
            lock (writing)
            {
                return recent.ToArray();
            }
        }
    }

    public int ErrorCount { get; private set; }

    public void AddSink(ILogSink sink)
    {
        lock (writing)
        {
            sinks.Add(sink);
        }
    }

    public void Detail(string message) => Write(LogLevel.Detail, message);

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string fragment)
    {
        foreach (var line in Recent)
        {
            if (line.Message.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public void Write(LogLevel level, string message)
    {
        lock (writing)
        {
            WriteLocked(level, message);
        }
    }

    private void WriteLocked(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        if (level == LogLevel.Error)
        {
            ErrorCount++;
        }
        if (recent.Count == KeptLines)
        {
            recent.Dequeue();
        }
        recent.Enqueue(line);
        List<(ILogSink Sink, IOException Error)>? failed = null;
        foreach (var sink in sinks)
        {
            try
            {
                sink.Write(line);
            }
            catch (IOException e)
            {
                (failed ??= []).Add((sink, e));
            }
        }
        if (failed == null)
        {
            return;
        }
        foreach (var (sink, error) in failed)
        {
            sinks.Remove(sink);
            WriteLocked(LogLevel.Warning, $"{error.Message}; the log goes on without it.");
        }
    }
}
