/*
 * Turns a reason for the window not opening into a sentence with advice for the player, paired
 * with the raw text for the log. FromRaylib sorts a raylib warning by its GLFW error code and
 * hands it to NoOpenGl or DisplayUnreachable. Crashed and Hung take their detail straight from the
 * caller, since no warning is parsed for them. Nothing is stored between calls, but the display's
 * name is read from the environment whenever a sentence is built.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Lumbra.Engine.Raylib;

/// <summary>Why the window cannot open, in one sentence for the player, and what the system said, for the log.</summary>
public sealed partial record WindowFailure(string Problem, string Detail)
{
    // GLFW's error codes, which raylib passes on as "GLFW: Error: 65543 Description: ...".
    private const int API_UNAVAILABLE = 0x10006;
    private const int VERSION_UNAVAILABLE = 0x10007;
    private const int FORMAT_UNAVAILABLE = 0x10009;
    private const int PLATFORM_UNAVAILABLE = 0x1000E;

    public const string SmallerWindow = "--window 1024x576";

    public static WindowFailure NoOpenGl(string detail) => new(
        "The graphics driver does not offer OpenGL 3.3, which the game needs: update the graphics driver (on Linux, Mesa's OpenGL drivers offer it even without a graphics card).",
        detail);

    public static WindowFailure DisplayUnreachable(string detail) => new(
        $"The display {DisplayName()} cannot be reached: check that the desktop is running and that DISPLAY names it, or use --headless.",
        detail);

    public static WindowFailure Crashed(string detail) => new(
        $"The window crashed while opening: update the graphics driver, or try a smaller window, such as {SmallerWindow}.",
        detail);

    public static WindowFailure Hung(int seconds, string detail) => new(
        $"The window did not open within {seconds} s: update the graphics driver, or try a smaller window, such as {SmallerWindow}.",
        detail);

    /// <summary>The failure a raylib warning announces, or null for one the window survives.</summary>
    public static WindowFailure? FromRaylib(string message)
    {
        // This message carries no error code, so the pattern below would miss it; the whole
        // message becomes the detail.
        if (message.StartsWith("GLFW: Failed to initialize GLFW", StringComparison.Ordinal))
        {
            return DisplayUnreachable(message);
        }
        var error = GlfwError().Match(message);
        if (!error.Success)
        {
            return null;
        }
        // For example, "GLFW: Error: 65543 Description: X" parses to 65543, which is 0x10007, and
        // gives NoOpenGl with "X" as detail; an unlisted code gives null.
        return int.Parse(error.Groups[1].Value, CultureInfo.InvariantCulture) switch
        {
            PLATFORM_UNAVAILABLE => DisplayUnreachable(error.Groups[2].Value),
            API_UNAVAILABLE or VERSION_UNAVAILABLE or FORMAT_UNAVAILABLE => NoOpenGl(error.Groups[2].Value),
            _ => null,
        };
    }

    private static string DisplayName()
    {
        // An empty DISPLAY counts as unset and falls through to WAYLAND_DISPLAY; with neither, the
        // sentence reads "The display of this desktop cannot be reached".
        var name = Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } x11 ? x11 : Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(name) ? "of this desktop" : $"'{name}'";
    }

    [GeneratedRegex(@"^GLFW: Error: (\d+) Description: (.*)$")]
    private static partial Regex GlfwError();
}
