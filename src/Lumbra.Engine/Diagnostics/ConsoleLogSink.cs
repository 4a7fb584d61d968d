namespace Lumbra.Engine.Diagnostics;

/// <summary>
/// Errors and warnings go to standard error so a report on standard output stays clean; details are
/// left to the log file.
/// </summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        switch (line.Level)
        {
            case LogLevel.Detail:
                break;
            case LogLevel.Info:
                Console.Out.WriteLine(line.ToString());
                break;
            default:
                Console.Error.WriteLine(line.ToString());
                break;
        }
    }
}
