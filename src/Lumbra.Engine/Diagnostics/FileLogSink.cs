namespace Lumbra.Engine.Diagnostics;

/// <summary>Writes the log to a file, replacing the previous run's log. A folder that cannot be written leaves the sink silent.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            writer = new StreamWriter(path, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            writer = null;
        }
    }

    public bool IsOpen => writer != null;

    public void Write(LogLine line)
    {
        try
        {
            writer?.WriteLine(line.ToString());
        }
        catch (IOException)
        {
            // A full disk must not stop the game; the console still has the line.
        }
    }

    public void Dispose() => writer?.Dispose();
}
