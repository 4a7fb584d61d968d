namespace Lumbra.Engine.Diagnostics;

/// <summary>
/// Writes the log to a file, replacing the previous run's log. A folder that cannot be written leaves
/// the sink silent; a write that fails (a full disk) closes the file and throws once, so the log can
/// say so through its other outputs and drop this one.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        this.path = path;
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
        if (writer == null)
        {
            return;
        }
        try
        {
            writer.WriteLine(line.ToString());
        }
        catch (IOException e)
        {
            Dispose();
            throw new IOException($"The log file {path} cannot be written ({e.Message})", e);
        }
    }

    public void Dispose()
    {
        var closing = writer;
        writer = null;
        try
        {
            closing?.Dispose();
        }
        catch (IOException)
        {
            // What could not be written is still on the console.
        }
    }
}
