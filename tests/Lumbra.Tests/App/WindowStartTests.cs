using Lumbra.App;

namespace Lumbra.Tests.App;

/// <summary>
/// A window that cannot start never dies silently: one line saying what is missing and what to try, an
/// error in the log and exit code 2, whether raylib announces the failure or the test window run in a
/// separate process crashes.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class WindowStartTests : IDisposable
{
    private const string NoOpenGl = "lumbra: The graphics driver does not offer OpenGL 3.3, which the game needs: update the graphics driver";
    private const string Unreachable = "lumbra: The display ':77' cannot be reached: check that the desktop is running and that DISPLAY names it, or use --headless.";
    private const string Crashed = "lumbra: The window crashed while opening: update the graphics driver, or try a smaller window, such as --window 1024x576.";

    private readonly TempFolder temp = new();

    private string Data => temp.File("data");

    public void Dispose() => temp.Dispose();

    /// <summary>The probe is made to fail as a broken driver would make it: by crashing, or by the error raylib passes on from the system.</summary>
    [Theory]
    [InlineData("crash", Crashed, "ended by signal 6")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", NoOpenGl, "GLXBadFBConfig")]
    [InlineData("GLFW: Error: 65542 Description: WGL: The driver does not appear to support OpenGL", NoOpenGl, "WGL: The driver")]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :77", Unreachable, "Failed to open display")]
    public void After_a_start_that_never_showed_a_frame_a_failing_probe_gives_one_line_a_log_entry_and_exit_two(string fail, string said, string logged)
    {
        LeaveAStartThatNeverShowedAFrame();

        var (code, _, error) = GameProcess.Run(["--mute", "--frames", "5", "--data-dir", Data],
            new Dictionary<string, string?> { [WindowProbe.FAIL_VARIABLE] = fail, ["DISPLAY"] = ":77" });

        Assert.True(code == 2, $"exit code {code}: {error}");
        Assert.StartsWith(said, Assert.Single(error.Trim().Split('\n')), StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(Data, "lumbra.log"));
        Assert.Contains("never showed a frame: the window is tried in a separate process first", log, StringComparison.Ordinal);
        Assert.Contains("Error: The window cannot start: " + said["lumbra: ".Length..], log, StringComparison.Ordinal);
        Assert.Contains(logged, log, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(Data, WindowAttempt.FILE_NAME)), "a failed start must be tried again next time");
    }

    /// <summary>A display that cannot be reached makes raylib crash inside its start; the game ends first, with the same line whether it tries in-process or in the probe.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unreachable_display_is_one_line_and_exit_two_and_never_a_crash(bool afterAFailedStart)
    {
        if (afterAFailedStart)
        {
            LeaveAStartThatNeverShowedAFrame();
        }

        var (code, output, error) = GameProcess.Run(["--mute", "--frames", "5", "--data-dir", Data],
            new Dictionary<string, string?> { ["DISPLAY"] = ":77", ["WAYLAND_DISPLAY"] = null });

        Assert.True(code == 2, $"exit code {code}: {error}");
        Assert.Equal(Unreachable, Assert.Single(error.Trim().Split('\n')));
        Assert.DoesNotContain("raylib", output, StringComparison.Ordinal);
        var log = File.ReadAllText(Path.Combine(Data, "lumbra.log"));
        Assert.Contains("raylib warning: GLFW: Error: 65550 Description: X11: Failed to open display :77", log, StringComparison.Ordinal);
        Assert.Contains("Error: The window cannot start: The display ':77' cannot be reached", log, StringComparison.Ordinal);
    }

    /// <summary>Mesa's override stands in for a driver without OpenGL 3.3: raylib crashes on it unless the game ends the start first.</summary>
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_driver_without_OpenGL_3_3_is_one_line_and_exit_two(bool afterAFailedStart)
    {
        WindowSmokeTests.RequireDisplay();
        if (afterAFailedStart)
        {
            LeaveAStartThatNeverShowedAFrame();
        }

        var (code, _, error) = GameProcess.Run(["--mute", "--frames", "5", "--data-dir", Data],
            new Dictionary<string, string?> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" });

        Assert.True(code == 2, $"exit code {code}: {error}");
        Assert.StartsWith(NoOpenGl, Assert.Single(error.Trim().Split('\n')), StringComparison.Ordinal);
        Assert.Contains("Error: The window cannot start: The graphics driver does not offer OpenGL 3.3", File.ReadAllText(Path.Combine(Data, "lumbra.log")), StringComparison.Ordinal);
    }

    /// <summary>When the probe's window opens, the game starts as usual and the mark goes once the first frame is shown.</summary>
    [SkippableFact]
    public void A_probe_that_opens_its_window_lets_the_game_start_and_the_mark_goes_with_the_first_frame()
    {
        WindowSmokeTests.RequireDisplay();
        LeaveAStartThatNeverShowedAFrame();

        var (code, _, error) = GameProcess.Run(["--mute", "--frames", "30", "--data-dir", Data]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        var log = File.ReadAllText(Path.Combine(Data, "lumbra.log"));
        Assert.Contains("The test window opened: OpenGL ", log, StringComparison.Ordinal);
        Assert.Contains("First frame shown", log, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Data, WindowAttempt.FILE_NAME)));
    }

    private void LeaveAStartThatNeverShowedAFrame()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, WindowAttempt.FILE_NAME), "2026-01-01 10:00:00 +00:00, Lumbra 1.0.0, window 1280x720\n");
    }
}
