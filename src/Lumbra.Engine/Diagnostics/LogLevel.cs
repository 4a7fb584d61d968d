/*
 * ConsoleLogSink sends Info to standard output, other levels to standard error.
 */
namespace Lumbra.Engine.Diagnostics;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
