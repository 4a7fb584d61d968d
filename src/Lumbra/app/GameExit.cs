using Lumbra.Engine.Hosting;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.LumbraDebug;

namespace Lumbra.App;

/// <summary>
/// What every way out of a launch does, be it the frame limit, the window closed or a signal: the
/// report is written, the run under way ends as a quit does (its gold, statistics and gift timer are
/// kept) and the preferences are saved. A report that cannot be written is one line and exit code 1;
/// it never keeps the progress from being saved.
/// </summary>
internal static class GameExit
{
    public static int Finish(LaunchOptions options, Scene scene, FrameStats stats)
    {
        var code = 0;
        if (options.ReportPath != null && !TryWriteReport(options, scene, stats))
        {
            code = GameLauncher.Failure;
        }
        if (options.DumpUiPath != null && !TryWriteInterface(options.DumpUiPath, scene))
        {
            code = GameLauncher.Failure;
        }
        if (!TryEndRun(scene))
        {
            code = GameLauncher.Failure;
        }
        scene.Preferences.Save();
        return code;
    }

    private static bool TryWriteReport(LaunchOptions options, Scene scene, FrameStats stats)
    {
        var report = RunReport.From(scene, stats, options.Seed, scene.FindComponent<RunRecorder>()!, scene.FindComponent<InvariantChecker>());
        try
        {
            report.Write(options.ReportPath!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"Cannot write the report to {options.ReportPath}: {e.Message}");
            return false;
        }
    }

    // The interface is written as it stood in the last frame, before the run's end changes the screens.
    private static bool TryWriteInterface(string path, Scene scene)
    {
        try
        {
            InterfaceDump.Write(scene, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            scene.Log.Error($"Cannot write the interface to {path}: {e.Message}");
            return false;
        }
    }

    private static bool TryEndRun(Scene scene)
    {
        try
        {
            scene.FindComponent<Level>()?.Stop(false);
            return true;
        }
        catch (Exception e)
        {
            // Outside the frame loop nothing else catches it, and the preferences must still be saved.
            scene.Log.Error($"Ending the run at exit threw {e}");
            return false;
        }
    }
}
