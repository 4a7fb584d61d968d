namespace Lumbra.Engine.Diagnostics;

/// <summary>Errors and warnings go to standard error so a report on standard output stays clean.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(LogLine line)
    {
        if (line.Level == LogLevel.Info)
        {
            Console.Out.WriteLine(line.ToString());
        }
        else
        {
            Console.Error.WriteLine(line.ToString());
        }
    }
}
