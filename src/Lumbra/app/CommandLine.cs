using System.CommandLine;
using System.Globalization;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Services;

namespace Lumbra.App;

/// <summary>The game's options. Bad arguments give one line on standard error and exit code 2.</summary>
public static class CommandLine
{
    public const int BadArguments = 2;

    /// <summary>The range of --clock: dates a run of any length can reach without leaving the calendar.</summary>
    private const long FirstClock = -62_135_596_800;
    private const long LastClock = 253_339_228_800;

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
        var botMistakes = new Option<float>("--bot-mistakes") { Description = "With --bot: the share of hops, 0 to 1, made at random, so soak runs also lose runs (default 0)." };
        var checks = new Option<bool>("--checks") { Description = "Check the board's invariants after every frame and report failures." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Window: advance the game by exactly 1/60 s a frame whatever the real time, so a seed and --frames give the same picture." };
        var clock = new Option<long?>("--clock") { Description = "Headless or with --fixed-step: the wall clock (Unix seconds) starts here and advances with the frames, so a seed plays the same run (default: the time at launch)." };
        var dumpUi = new Option<string?>("--dump-ui") { Description = "Write the shown interface as JSON to this file at exit." };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth the edges with 4x multisampling in this launch (also the stored display_msaa preference); it costs frame rate where the graphics are drawn in software." };
        var ads = new Option<string?>("--ads") { Description = "How the local rewarded video ends: watch (unless skipped), skip, fail:CODE (the provider's error code) or none (never ready)." };

        var root = new RootCommand("Lumbra: hop across the pond of shrinking lily pads to the flower.");
        foreach (var option in new Option[] { dataDir, headless, frames, seed, input, report, screenshot, fullscreen, window, mute, lang, bot, botMistakes, checks, fixedStep, clock, dumpUi, ads, msaa })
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
                InputPath = result.GetValue(input),
                ReportPath = result.GetValue(report),
                ScreenshotPath = result.GetValue(screenshot),
                Fullscreen = result.GetValue(fullscreen),
                Mute = result.GetValue(mute),
                Language = result.GetValue(lang),
                Bot = result.GetValue(bot),
                BotMistakes = result.GetValue(botMistakes),
                Checks = result.GetValue(checks),
                FixedStep = result.GetValue(fixedStep),
                Clock = result.GetValue(clock),
                DumpUiPath = result.GetValue(dumpUi),
                Multisampling = result.GetValue(msaa),
            };
            var problem = Validate(options, result.GetValue(window), out var size, out var script);
            var adOutcome = AdOutcome.Watch;
            if (problem == null && result.GetValue(ads) is { } adsText && !AdOutcome.TryParse(adsText, out adOutcome))
            {
                problem = $"--ads takes watch, skip, fail:CODE or none, not '{adsText}'.";
            }
            if (problem != null)
            {
                Console.Error.WriteLine($"lumbra: {problem}");
                return BadArguments;
            }
            return launch(options with { WindowWidth = size.Width, WindowHeight = size.Height, Script = script, Ads = adOutcome });
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"lumbra: {parsed.Errors[0].Message} (see --help)");
            return BadArguments;
        }
        return parsed.Invoke();
    }

    /// <summary>Everything is checked before anything runs: the numbers, and that each file and folder named can be used.</summary>
    private static string? Validate(LaunchOptions options, string? window, out (int Width, int Height) size, out InputScript? script)
    {
        size = (options.WindowWidth, options.WindowHeight);
        script = null;
        if (options.Frames is < 1)
        {
            return "--frames must be at least 1.";
        }
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot needs a window; leave out --headless.";
        }
        if (options.Headless && options.FixedStep)
        {
            return "--fixed-step is for the window; headless always steps by 1/60 s.";
        }
        if (options.Clock != null && !options.SteppedTime)
        {
            return "--clock sets the clock of a stepped run; add --headless or --fixed-step.";
        }
        if (options.Clock is < FirstClock or > LastClock)
        {
            return $"--clock takes Unix seconds from {FirstClock} (year 1) to {LastClock} (year 9998), not {options.Clock}.";
        }
        if (window != null && !TryParseSize(window, out size))
        {
            return $"--window takes WIDTHxHEIGHT between 320x240 and 7680x4320, not '{window}'.";
        }
        if (!(options.BotMistakes >= 0 && options.BotMistakes <= 1))
        {
            return $"--bot-mistakes takes a share from 0 to 1, not {options.BotMistakes.ToString(CultureInfo.InvariantCulture)}.";
        }
        if (options.Language != null && !GameLanguage.IsSupported(options.Language))
        {
            return $"--lang takes en, cs or sk, not '{options.Language}'.";
        }
        var problem = OptionPaths.CheckDataFolder(options.DataDir)
            ?? OptionPaths.CheckOutputFile("--report", options.ReportPath)
            ?? OptionPaths.CheckOutputFile("--screenshot", options.ScreenshotPath)
            ?? OptionPaths.CheckOutputFile("--dump-ui", options.DumpUiPath);
        if (problem != null || options.InputPath == null)
        {
            return problem;
        }
        problem = OptionPaths.ReadInputFile("--input", "input script", options.InputPath, out var text);
        if (problem != null)
        {
            return problem;
        }
        try
        {
            script = InputScript.Parse(text);
            return null;
        }
        catch (FormatException e)
        {
            return $"{options.InputPath}: {e.Message}";
        }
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
