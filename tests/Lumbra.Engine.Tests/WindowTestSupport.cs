namespace Lumbra.Engine.Tests;

/// <summary>
/// What the tests in a real window share: they skip without a display, unless
/// LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there, and they find the committed assets.
/// </summary>
internal static class WindowTestSupport
{
    public static void RequireDisplay()
    {
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        if (!hasDisplay && Environment.GetEnvironmentVariable("LUMBRA_REQUIRE_WINDOW_TEST") == "1")
        {
            Assert.Fail("LUMBRA_REQUIRE_WINDOW_TEST is set but there is no DISPLAY.");
        }
        Skip.IfNot(hasDisplay, "No display: run under xvfb-run to test the window.");
    }

    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Lumbra.sln")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("The repository root (with Lumbra.sln) is not above the test's folder.");
    }
}

/// <summary>raylib holds one window per process, so the tests that open one take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
