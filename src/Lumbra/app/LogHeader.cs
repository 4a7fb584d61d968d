using System.Globalization;
using System.Runtime.InteropServices;
using Lumbra.Common;
using Lumbra.Engine.Diagnostics;

namespace Lumbra.App;

/// <summary>
/// The first lines of the log file: which game, runtime and system this was, so a log attached to a bug
/// report tells a developer what machine it ran on. The window adds its graphics, monitor and sound once open.
/// </summary>
internal static class LogHeader
{
    public static void Write(DebugLog log, string dataDir)
    {
        log.Detail($"Lumbra {GameVersion.Full}, started {DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss zzz", CultureInfo.InvariantCulture)}");
        log.Detail($"{RuntimeInformation.FrameworkDescription} ({RuntimeInformation.RuntimeIdentifier})");
        log.Detail($"System: {RuntimeInformation.OSDescription}{Kernel()}, {RuntimeInformation.OSArchitecture}, {Environment.ProcessorCount} cores, {Memory()} of memory");
        log.Detail($"Language: {(CultureInfo.CurrentUICulture.Name is { Length: > 0 } name ? name : "none set")}");
        log.Detail($"Program: {Environment.ProcessPath}");
        log.Detail($"Command line: {string.Join(' ', Environment.GetCommandLineArgs().Skip(1))}");
        log.Detail($"Data folder: {dataDir}");
    }

    /// <summary>Linux names the distribution alone; the kernel matters to its graphics drivers.</summary>
    private static string Kernel() => OperatingSystem.IsLinux() ? $", kernel {Environment.OSVersion.Version}" : "";

    private static string Memory()
    {
        var bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return string.Create(CultureInfo.InvariantCulture, $"{bytes / (1024.0 * 1024 * 1024):0.#} GiB");
    }
}
