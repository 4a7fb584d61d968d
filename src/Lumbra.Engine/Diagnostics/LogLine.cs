/*
 * Renders a log entry as text, prefixing warnings and errors with their level.
 */
namespace Lumbra.Engine.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level is LogLevel.Info or LogLevel.Detail ? Message : $"{Level}: {Message}";
}
