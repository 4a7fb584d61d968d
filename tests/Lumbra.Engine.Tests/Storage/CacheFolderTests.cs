/*
 * Runs CacheFolder.Path once for each XDG_CACHE_HOME value and compares the folder it returns,
 * skipping everywhere but on Linux.
 */
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

/// <summary>On Linux the cache folder follows the XDG base directory rules: XDG_CACHE_HOME when it is an absolute path, else ~/.cache.</summary>
public sealed class CacheFolderTests
{
    /// <summary>
    /// DoNotVerify gives the home path even when that folder does not exist, where the default
    /// option would give an empty string.
    /// </summary>
    private static readonly string Home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);

    [SkippableTheory]
    [InlineData("/var/cache/someone", "/var/cache/someone/lumbra")]
    [InlineData("relative/cache", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void OnLinuxTheCacheGoesUnderXdgCacheHomeOrDotCache(string? xdg, string? expected)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The XDG rules are Linux's.");
        var before = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        try
        {
            // A null value removes the variable, which is the unset case.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", xdg);

            Assert.Equal(expected ?? Path.Combine(Home, ".cache", "lumbra"), CacheFolder.Path());
        }
        finally
        {
            // The variable belongs to the whole process, so it is put back even when the assertion
            // fails.
            Environment.SetEnvironmentVariable("XDG_CACHE_HOME", before);
        }
    }
}
