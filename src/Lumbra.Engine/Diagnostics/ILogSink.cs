/*
 * DebugLog drops a sink whose Write throws an IOException.
 */
namespace Lumbra.Engine.Diagnostics;

public interface ILogSink
{
    void Write(LogLine line);
}
