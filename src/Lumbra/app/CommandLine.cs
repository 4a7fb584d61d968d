/*
 * Turns the program's arguments into checked LaunchOptions and hands them to the launch function
 * given by the caller. Run declares the options, registers them with the parser and sets an action
 * that the parser calls only when parsing gave no errors. Options that take a value arrive as
 * plain text: the Read methods convert those with a number, size or outcome, then Validate checks
 * how the options combine and which files they name. Each of these steps answers with a problem as
 * text, or null when all is well, and Run alone prints that text and picks the exit code.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Services;

namespace Lumbra.App;

/// <summary>
/// The game's options. Bad arguments give one line on standard error, naming the option and what it
/// expects, and exit code 2 before anything runs.
/// </summary>
public static class CommandLine
{
    public const int BadArguments = 2;

    /// <summary>The range of --clock: dates a run of any length can reach without leaving the calendar.</summary>
    private const long FirstClock = -62_135_596_800;
    /// <summary>
    /// The start of year 9998, two full years before the calendar ends. The longest run --frames
    /// allows is 2,147,483,647 frames, which at 1/60 s each is about 414 days, so a clock started
    /// here still stays inside DateTime's range.
    /// </summary>
    private const long LastClock = 253_339_228_800;

    /// <summary>
    /// Returns BadArguments for any problem found here, 0 after printing the version, and otherwise
    /// whatever launch returns. The action set below runs only from the Invoke at the end, so
    /// launch is never reached when parsing fails.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> launch)
    {
        var dataDir = new ValueOption("--data-dir", "DIR", "the name of a folder", "Folder for preferences and the log (default: the user's local data folder).");
        var frames = new ValueOption("--frames", "N", "a whole number of frames from 1 up, such as 600", "Stop after this many frames.");
        var seed = new ValueOption("--seed", "N", "a whole number, such as 42", "Seed of the game's random source.");
        var input = new ValueOption("--input", "FILE", "the name of an input script", "Play scripted input from this file.");
        var report = new ValueOption("--report", "FILE", "the name of a file to write", "Write a JSON summary of the run to this file at exit.");
        var screenshot = new ValueOption("--screenshot", "FILE", "the name of a PNG file to write", "Save a PNG of the last frame to this file (window only).");
        var window = new ValueOption("--window", "WxH", "WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720", "Window size (default 1280x720).");
        var lang = new ValueOption("--lang", "en|cs|sk", "en, cs or sk", "Interface language (default: the one chosen in the game, else the system's).");
        var botMistakes = new ValueOption("--bot-mistakes", "P", "a share from 0 to 1, such as 0.25", "With --bot: the share of hops made at random, so soak runs also lose runs (default 0).");
        var clock = new ValueOption("--clock", "UNIX_SECONDS", $"Unix seconds from {FirstClock} (year 1) to {LastClock} (year 9998), such as 1900000000",
            "Headless or with --fixed-step: the wall clock starts here and advances with the frames, so a seed plays the same run (default: the time at launch).");
        var dumpUi = new ValueOption("--dump-ui", "FILE", "the name of a file to write", "Write the shown interface as JSON to this file at exit.");
        var ads = new ValueOption("--ads", "OUTCOME", "watch, skip, fail:CODE or none", "How the local rewarded video ends: watch (unless skipped), skip, fail:CODE (the provider's error code) or none (never ready).");
        // An option has to be in this array or in switches below to be registered with the parser,
        // and Describe searches the same two arrays to word its messages. A new option belongs in
        // one of them.
        ValueOption[] values = [dataDir, frames, seed, input, report, screenshot, window, lang, botMistakes, clock, dumpUi, ads];

        var headless = new Option<bool>("--headless") { Description = "Run without a window, with a fixed step of 1/60 s, as fast as possible." };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in fullscreen (F11 or Alt+Enter toggles it)." };
        var mute = new Option<bool>("--mute") { Description = "Play without sound." };
        var bot = new Option<bool>("--bot") { Description = "Let the autoplayer play." };
        var checks = new Option<bool>("--checks") { Description = "Check the board's invariants after every frame and report failures." };
        var fixedStep = new Option<bool>("--fixed-step") { Description = "Window: advance the game by exactly 1/60 s a frame whatever the real time, so a seed and --frames give the same picture." };
        var version = new Option<bool>("--version") { Description = "Print the game's version and exit." };
        // The start-up check runs the game again with this to try the window in a process of its own.
        var probeWindow = new Option<bool>("--probe-window") { Hidden = true };
        var msaa = new Option<bool>("--msaa") { Description = "Smooth the edges with 4x multisampling in this launch (also the stored display_msaa preference); it costs frame rate where the graphics are drawn in software." };
        Option<bool>[] switches = [headless, fullscreen, mute, bot, checks, fixedStep, version, probeWindow, msaa];

        // RootCommand brings its own --version, which has to go before the game's option of the
        // same name is added. ToList takes a copy first, because removing from root.Options while
        // enumerating it would throw.
        var root = new RootCommand("Lumbra: hop across the pond of shrinking lily pads to the flower.");
        // The game prints its own version, with the commit it was built from.
        foreach (var builtIn in root.Options.OfType<VersionOption>().ToList())
        {
            root.Options.Remove(builtIn);
        }
        foreach (var option in values)
        {
            root.Options.Add(option.Option);
        }
        foreach (var option in switches)
        {
            root.Options.Add(option);
        }
        root.SetAction(result =>
        {
            // Comes before any value is converted, so "--version --frames abc" prints the version
            // and returns 0 without judging "abc".
            if (result.GetValue(version))
            {
                Console.Out.WriteLine($"Lumbra {GameVersion.Full}");
                return 0;
            }
            // Only switches and values that stay text are filled in here; the converted ones
            // follow once all of them have been read. WindowSizeGiven records that --window was
            // used at all, which the size cannot tell when it equals the default.
            var options = new LaunchOptions
            {
                DataDir = result.GetValue(dataDir.Option),
                Headless = result.GetValue(headless),
                InputPath = result.GetValue(input.Option),
                ReportPath = result.GetValue(report.Option),
                ScreenshotPath = result.GetValue(screenshot.Option),
                Fullscreen = result.GetValue(fullscreen),
                WindowSizeGiven = result.GetValue(window.Option) != null,
                Mute = result.GetValue(mute),
                Language = result.GetValue(lang.Option),
                Bot = result.GetValue(bot),
                Checks = result.GetValue(checks),
                FixedStep = result.GetValue(fixedStep),
                DumpUiPath = result.GetValue(dumpUi.Option),
                ProbeWindow = result.GetValue(probeWindow),
                Multisampling = result.GetValue(msaa),
            };
            // Every reader runs, even after one has failed, because each also delivers its value
            // through an out variable used below. Only the first problem in this order is
            // reported: with both --frames and --seed wrong, the message is about --frames.
            string?[] read =
            [
                ReadValue(frames, result, 1, int.MaxValue, out var frameCount),
                ReadValue(seed, result, int.MinValue, int.MaxValue, out var seedValue),
                ReadValue(clock, result, FirstClock, LastClock, out var clockValue),
                ReadShare(botMistakes, result, out var mistakes),
                ReadSize(window, result, out var size),
                ReadAds(ads, result, out var adOutcome),
            ];
            var problem = read.FirstOrDefault(p => p != null);
            if (problem == null)
            {
                // The casts to int lose nothing, since ReadValue was given int limits for both
                // numbers. Without the option, Frames stays null, the seed becomes 0 and the
                // window keeps the size LaunchOptions starts with.
                options = options with
                {
                    Frames = (int?)frameCount,
                    Seed = (int)(seedValue ?? 0),
                    Clock = clockValue,
                    BotMistakes = mistakes,
                    WindowWidth = size?.Width ?? options.WindowWidth,
                    WindowHeight = size?.Height ?? options.WindowHeight,
                    Ads = adOutcome,
                };
                // Needs the completed options, since it looks at Clock, which was set just above.
                problem = Validate(options, lang, out var script);
                options = options with { Script = script };
            }
            if (problem != null)
            {
                Console.Error.WriteLine($"lumbra: {problem}");
                return BadArguments;
            }
            return launch(options);
        });

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            Console.Error.WriteLine($"lumbra: {Describe(parsed, args, values, switches)}");
            return BadArguments;
        }
        // An exception the game does not catch stays unhandled, so the log's own handler writes it down.
        return parsed.Invoke(new InvocationConfiguration { EnableDefaultExceptionHandler = false });
    }

    /// <summary>The parser's first complaint in the game's words: the option, and what it takes.</summary>
    private static string Describe(ParseResult parsed, string[] args, ValueOption[] values, Option<bool>[] switches)
    {
        // Looks at leftover words before the parser's errors, as they allow a more exact message.
        // For "--mute yes" the word before "yes" names the switch; for "--mute=yes" the word "yes"
        // is not an argument by itself, so the joined form is searched for instead.
        if (parsed.UnmatchedTokens.Count > 0)
        {
            var token = parsed.UnmatchedTokens[0];
            var at = Array.IndexOf(args, token);
            // Covers both the first argument, which has nothing before it, and -1, when the token
            // is not an argument by itself.
            var before = at > 0 ? args[at - 1] : null;
            var given = switches.FirstOrDefault(s => s.Name == before || args.Contains($"{s.Name}={token}"));
            return given != null
                ? $"{given.Name} is a switch and takes no value, not '{token}'."
                : $"'{token}' is not an option of the game (see --help).";
        }
        var error = parsed.Errors[0];
        // The parser may attach an error to the option or to the option's argument, so both lead
        // back to the option. Anything else gives null and ends in the parser's own message.
        var option = error.SymbolResult switch
        {
            OptionResult result => result.Option,
            ArgumentResult { Parent: OptionResult result } => result.Option,
            _ => null,
        };
        // The parser sees these values only as text, so a wrong number or size is not reported
        // here but later, by the Read methods or Validate.
        if (values.FirstOrDefault(v => v.Option == option) is { } value)
        {
            return value.Missing;
        }
        if (switches.FirstOrDefault(s => s == option) is { } flag)
        {
            return $"{flag.Name} is a switch and takes no value.";
        }
        return $"{error.Message} (see --help)";
    }

    /// <summary>
    /// Leaving the option out is no problem: the result and the value are both null, and the caller
    /// chooses the default. The limits are long so that one method serves the int options and the
    /// clock's wider range.
    /// </summary>
    private static string? ReadValue(ValueOption option, ParseResult result, long min, long max, out long? value)
    {
        value = null;
        if (result.GetValue(option.Option) is not { } text)
        {
            return null;
        }
        if (!ValueOption.TryWhole(text, min, max, out var number))
        {
            return option.Bad(text);
        }
        value = number;
        return null;
    }

    /// <summary>
    /// A missing option gives 0, the same as an explicit 0. After a problem the value is not used,
    /// because Run stops there.
    /// </summary>
    private static string? ReadShare(ValueOption option, ParseResult result, out float value)
    {
        value = 0;
        if (result.GetValue(option.Option) is not { } text)
        {
            return null;
        }
        return ValueOption.TryShare(text, out value) ? null : option.Bad(text);
    }

    /// <summary>
    /// A null size with no problem means the option was not given, which lets Run keep the default
    /// width and height.
    /// </summary>
    private static string? ReadSize(ValueOption option, ParseResult result, out (int Width, int Height)? size)
    {
        size = null;
        if (result.GetValue(option.Option) is not { } text)
        {
            return null;
        }
        if (!ValueOption.TrySize(text, out var parsed))
        {
            return option.Bad(text);
        }
        size = parsed;
        return null;
    }

    /// <summary>
    /// Watch is the outcome when the option is missing; otherwise TryParse overwrites it.
    /// </summary>
    private static string? ReadAds(ValueOption option, ParseResult result, out AdOutcome outcome)
    {
        outcome = AdOutcome.Watch;
        if (result.GetValue(option.Option) is not { } text)
        {
            return null;
        }
        return AdOutcome.TryParse(text, out outcome) ? null : option.Bad(text);
    }

    /// <summary>Everything is checked before anything runs: how the options go together, and that each file and folder named can be used.</summary>
    private static string? Validate(LaunchOptions options, ValueOption lang, out InputScript? script)
    {
        // Stays null on every path but a successful parse at the end, so a null script with no
        // problem means that no --input was given.
        script = null;
        if (options.Headless && options.ScreenshotPath != null)
        {
            return "--screenshot needs a window; leave out --headless.";
        }
        if (options.Headless && options.FixedStep)
        {
            return "--fixed-step is for the window; headless always steps by 1/60 s.";
        }
        // Only a stepped run uses the given start: GameLauncher.WallClockStart returns null for
        // other runs without looking at Clock.
        if (options.Clock != null && !options.SteppedTime)
        {
            return "--clock sets the clock of a stepped run; add --headless or --fixed-step.";
        }
        if (options.Language != null && !GameLanguage.IsSupported(options.Language))
        {
            return lang.Bad(options.Language);
        }
        // The checks run in this order and stop at the first problem, so later paths are not
        // looked at once one has failed.
        var problem = OptionPaths.CheckDataFolder(options.DataDir)
            ?? OptionPaths.CheckOutputFile("--report", options.ReportPath)
            ?? OptionPaths.CheckOutputFile("--screenshot", options.ScreenshotPath)
            ?? OptionPaths.CheckOutputFile("--dump-ui", options.DumpUiPath);
        // With no script to read, the result of the path checks is the final answer, and null lets
        // the launch go ahead.
        if (problem != null || options.InputPath == null)
        {
            return problem;
        }
        problem = OptionPaths.ReadInputFile("--input", "input script", options.InputPath, out var text);
        if (problem != null)
        {
            return problem;
        }
        // The script is parsed before the launch, so a malformed one ends as a single line
        // starting with its path, and the game receives the parsed script. Only FormatException is
        // turned into a message; other exceptions pass through.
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
}
