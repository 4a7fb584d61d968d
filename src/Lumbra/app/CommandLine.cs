using System.CommandLine;
using System.Globalization;
using Lumbra.Common;

namespace Lumbra.App;

/// <summary>The game's options. Bad arguments give one line on standard error and exit code 2.</summary>
public static class CommandLine
{
    public const int BadArguments = 2;

    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for preferences and the log (default: the user's local data folder)." };
        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed step of 1/60 s, as fast as possible." };
        var frames = new Option<int?>("--frames") { Description = "Stop after this many frames." };
        var seed = new Option<int>("--seed") { Description = "Seed of the game's random source." };
        var input = new Option<string?>("--input") { Description = "Play scripted input from this file." };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run to this file at exit." };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to this file (window only)." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)." };
        var window = new Option<string?>("--window") { Description = "Window size as WIDTHxHEIGHT (default 1280x720)." };
        var mute = new Option<bool>("--mute") { Description = "Play without sound." };
        var lang = new Option<string?>("--lang") { Description = "Interface language: en, cs or sk (default: the one chosen in the game, else the system's)." };
        var bot = new Option<bool>("--bot") { Description = "Let the autoplayer play." };
        var checks = new Option<bool>("--checks") { Description = "Check the board's invariants after every frame and report failures." };
        var dumpUi = new Option<string?>("--dump-ui") { Description = "Write the shown interface as JSON to this file at exit." };

        var root = new RootCommand("Lumbra: hop across the pond of shrinking lily pads to the flower.");
        foreach (var option in new Option[] { dataDir, headless, frames, seed, input, report, screenshot, fullscreen, window, mute, lang, bot, checks, dumpUi })
        {
            root.Options.Add(option);
        }
        root.SetAction(result =>
        {
            var options = new LaunchOptions
            {
                DataDir = result.GetValue(dataDir),
                Headless = result.GetValue(headless),
                Frames = result.GetValue(frames),
                Seed = result.GetValue(seed),
                InputScript = result.GetValue(input),
                ReportPath = result.GetValue(report),
                ScreenshotPath = result.GetValue(screenshot),
                Fullscreen = result.GetValue(fullscreen),
                Mute = result.GetValue(mute),
                Language = result.GetValue(lang),
                Bot = result.GetValue(bot),
                Checks = result.GetValue(checks),
                DumpUiPath = result.GetValue(dumpUi),
            };
            var problem = Validate(options, result.GetValue(window), out var size);
            if (problem != null)
            {
                Console.Error.WriteLine($"lumbra: {problem}");
                return BadArguments;
            }
            return launch(options with { WindowWidth = size.Width, WindowHeight = size.Height });
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"lumbra: {parsed.Errors[0].Message} (see --help)");
            return BadArguments;
        }
        return parsed.Invoke();
    }

    private static string? Validate(LaunchOptions options, string? window, out (int Width, int Height) size)
    {
        size = (options.WindowWidth, options.WindowHeight);
        if (options.Frames is < 1)
        {
            return "--frames must be at least 1.";
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot needs a window; leave out --headless.";
        }
        if (window != null && !TryParseSize(window, out size))
        {
            return $"--window takes WIDTHxHEIGHT between 320x240 and 7680x4320, not '{window}'.";
        }
        if (options.Language != null && !GameLanguage.IsSupported(options.Language))
        {
            return $"--lang takes en, cs or sk, not '{options.Language}'.";
        }
        if (options.InputScript != null && !File.Exists(options.InputScript))
        {
            return $"the input script '{options.InputScript}' does not exist.";
        }
        return null;
    }

    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height)
            || width is < 320 or > 7680 || height is < 240 or > 4320)
        {
            return false;
        }
        size = (width, height);
        return true;
    }
}
