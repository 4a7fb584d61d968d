using System.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.App;

/// <summary>Logs how long the launch took, from the process starting to its first frame, so a slow start shows in the log.</summary>
public sealed class StartupClock : Component
{
    protected override void LateFrame()
    {
        var started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
        Log.Info($"First frame {(DateTime.UtcNow - started).TotalMilliseconds:0} ms after the process started.");
        IsEnabled = false;
    }
}
