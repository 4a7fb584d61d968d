using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;

namespace Lumbra.App;

/// <summary>
/// A window that cannot start: one line for the player (a message box too where no console shows it),
/// the whole story in the log file, and exit code 2.
/// </summary>
internal static class StartFailure
{
    public static int Report(ILogSink logFile, WindowFailure failure)
    {
        logFile.Write(new LogLine(LogLevel.Error, $"The window cannot start: {failure.Problem} ({failure.Detail})"));
        Console.Error.WriteLine($"lumbra: {failure.Problem}");
        WindowsConsole.ShowWhereNoConsole(failure.Problem);
        return GameLauncher.NoDisplay;
    }
}
