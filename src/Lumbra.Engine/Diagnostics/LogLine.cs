/*
 * Carries one message; Info prints bare, others as "Warning: text".
 */
namespace Lumbra.Engine.Diagnostics;

public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => Level == LogLevel.Info ? Message : $"{Level}: {Message}";
}
