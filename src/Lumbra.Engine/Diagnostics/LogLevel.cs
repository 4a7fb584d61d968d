namespace Lumbra.Engine.Diagnostics;

public enum LogLevel
{
    /// <summary>For the log file only: the machine's description and the native libraries' own messages.</summary>
    Detail,
    Info,
    Warning,
    Error,
}
