using System.Globalization;

namespace Lumbra.Engine.Diagnostics;

/// <summary>
/// Writes the log to a file, each line under its local time, after moving the previous logs along (see
/// <see cref="LogRotation"/>). A folder that cannot be written leaves the sink silent; a write that fails
/// (a full disk) closes the file and throws once, so the log can say so through its other outputs and
/// drop this one.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly string path;
    private readonly TimeProvider time;
    private StreamWriter? writer;

    public FileLogSink(string path, int keptPrevious = 0, TimeProvider? time = null)
    {
        this.path = path;
        this.time = time ?? TimeProvider.System;
        LogRotation.Rotate(path, keptPrevious);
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
            var stamp = time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture);
            writer.WriteLine($"{stamp} {line}");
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
