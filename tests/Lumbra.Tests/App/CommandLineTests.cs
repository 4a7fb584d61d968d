/*
 * Runs the built game as a separate process through GameProcess.Run and judges it from outside, by
 * its exit code, its two output streams and the files it leaves behind. Refused arguments exit
 * with 2, a data folder already in use with 1, a finished run with 0. Tests that play or refuse a
 * run pass a path inside their own TempFolder as --data-dir, so no progress or lock file carries
 * over between them. Longer runs also write a JSON report, which the tests parse once the process
 * has ended.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Lumbra.Tests.App;

[Collection(GameProcessCollection.Name)]
public sealed class CommandLineTests
{
    /// <summary>Every option's bad or missing value is named in plain words, never with a .NET type.</summary>
    [Theory]
    [InlineData("'--bogus' is not an option", "--bogus")]
    [InlineData("'extra' is not an option", "--frames", "5", "extra")]
    [InlineData("--frames expects a whole number of frames from 1 up, such as 600, not '0'", "--frames", "0")]
    [InlineData("--frames expects a whole number of frames from 1 up, such as 600, not 'many'", "--frames", "many")]
    [InlineData("--frames expects a whole number of frames from 1 up, such as 600, not '99999999999'", "--frames", "99999999999")]
    [InlineData("--frames needs a value: a whole number", "--frames")]
    [InlineData("--seed expects a whole number, such as 42, not '1.5'", "--seed", "1.5")]
    [InlineData("--seed needs a value", "--seed")]
    [InlineData("--window expects WIDTHxHEIGHT between 320x240 and 7680x4320, such as 1280x720, not '12x'", "--window", "12x")]
    [InlineData("--window expects WIDTHxHEIGHT", "--window", "100000x720")]
    [InlineData("--window needs a value: WIDTHxHEIGHT", "--window")]
    [InlineData("--bot-mistakes expects a share from 0 to 1, such as 0.25, not '1.5'", "--headless", "--bot", "--bot-mistakes", "1.5")]
    [InlineData("--bot-mistakes expects a share from 0 to 1", "--headless", "--bot", "--bot-mistakes", "-0.1")]
    [InlineData("--bot-mistakes expects a share from 0 to 1", "--headless", "--bot", "--bot-mistakes", "NaN")]
    [InlineData("--clock expects Unix seconds from -62135596800 (year 1) to 253339228800 (year 9998), such as 1900000000, not 'soon'", "--headless", "--clock", "soon")]
    [InlineData("--clock expects Unix seconds", "--headless", "--clock", "999999999999999")]
    [InlineData("--clock expects Unix seconds", "--headless", "--clock", "-62135596801")]
    [InlineData("--clock sets the clock of a stepped run", "--clock", "1700000000")]
    [InlineData("--lang expects en, cs or sk, not 'de'", "--lang", "de")]
    [InlineData("--lang needs a value: en, cs or sk", "--lang")]
    [InlineData("--ads expects watch, skip, fail:CODE or none, not 'maybe'", "--ads", "maybe")]
    [InlineData("--ads needs a value", "--ads")]
    [InlineData("--headless is a switch and takes no value, not 'yes'", "--headless", "yes")]
    [InlineData("--mute is a switch and takes no value, not 'off'", "--mute=off")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("--fixed-step is for the window", "--headless", "--fixed-step")]
    [InlineData("--input needs a value: the name of an input script", "--input")]
    [InlineData("the input script '/no/such/script.txt' does not exist", "--input", "/no/such/script.txt")]
    [InlineData("--report needs a value", "--report")]
    [InlineData("--dump-ui needs a value", "--dump-ui")]
    [InlineData("--screenshot needs a value", "--screenshot")]
    public void BadArgumentsGiveOneLineNamingTheOptionAndExitTwo(string said, params string[] args)
    {
        using var temp = new TempFolder();
        // The case's arguments come last so that an option without a value really ends the command
        // line. With --data-dir after it, "--frames" would be followed by another argument instead
        // of by nothing.
        var (code, output, error) = GameProcess.Run(["--data-dir", temp.File("data"), .. args]);

        Assert.Equal(2, code);
        // Trim drops the final newline, which would otherwise split off an empty second element
        // and fail Single. Silent failure is not caught here, since empty text still splits into
        // one empty string; the prefix check below catches it.
        var line = Assert.Single(error.Trim().Split('\n'));
        Assert.StartsWith("lumbra: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", line, StringComparison.Ordinal);
        Assert.Empty(output);
    }

    /// <summary>The version is set once, in Directory.Build.props, and the game prints that one.</summary>
    [Fact]
    public void TheVersionPrintedIsTheOneTheBuildSets()
    {
        // Without a Version element the group is empty rather than an error, and the pattern below
        // then rejects any printed version number.
        var props = File.ReadAllText(Path.Combine(ReadmeTests.Root, "Directory.Build.props"));
        var set = Regex.Match(props, "<Version>(.+)</Version>").Groups[1].Value;

        var (code, output, error) = GameProcess.Run(["--version"]);

        Assert.True(code == 0, error);
        // Escape keeps the dots of the version literal. The only suffix accepted is one space and
        // exactly seven lowercase hex digits in parentheses.
        Assert.Matches($@"^Lumbra {Regex.Escape(set)}( \([0-9a-f]{{7}}\))?$", output.Trim());
    }

    /// <summary>A careless bot loses runs: each goes through the continue offer and the results, and the next starts from the menu.</summary>
    [Fact]
    public void ACarelessBotLosesRunsAndPlaysOnThroughTheOfferTheResultsAndTheMenu()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");

        // 36000 frames at 60 a second are ten minutes of play. The fixed seed and clock make the
        // run repeatable, so the count of losses below does not depend on chance.
        var (code, output, error) = GameProcess.Run(["--headless", "--bot", "--bot-mistakes", "0.25", "--ads", "watch", "--checks", "--frames", "36000", "--seed", "5", "--clock", "1900000000", "--report", report, "--data-dir", temp.File("data")]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // The array gains an entry for each lost run. A second entry can only appear if play
        // resumed after the first loss.
        Assert.True(root.GetProperty("levelsReached").GetArrayLength() >= 2, "fewer than two runs were lost");
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("invariantFailures").GetInt32());
        // The report counts losses but not the route through them, so the extra life and the end
        // of a run are looked for in standard output.
        Assert.Contains("extra_life type=", output, StringComparison.Ordinal);
        Assert.Contains("game_over", output, StringComparison.Ordinal);
    }

    /// <summary>The report tells how the runs climbed: levels won per hour, and the highest level of every ten minutes.</summary>
    [Fact]
    public void TheReportCarriesTheClimbPerHourAndPerTenMinutes()
    {
        // 36060 / 60 = 601 seconds, just past the ten-minute mark; the test expects exactly one
        // ten-minute entry from it.
        const int frames = 36060;
        using var temp = new TempFolder();
        var report = temp.File("report.json");

        var (code, _, error) = GameProcess.Run(["--headless", "--bot", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--clock", "1900000000", "--report", report, "--data-dir", temp.File("data")]);

        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        // One run from level 0 that was never lost: every level it won is a level of its index.
        Assert.Equal(0, root.GetProperty("levelsReached").GetArrayLength());
        var reached = root.GetProperty("currentLevel").GetInt32();
        Assert.True(reached >= 20, $"ten minutes of play climbed only to level {reached}");
        // Compares whole sequences, so a second entry fails as surely as a wrong level.
        Assert.Equal([reached], root.GetProperty("levelsByTenMinutes").EnumerateArray().Select(level => level.GetInt32()));
        // Level 20 after 601 seconds would be 20 * 3600 / 601, about 119.8 an hour. Rounding to
        // one decimal moves a value by at most 0.05, so 0.051 accepts a rounded figure with a
        // little room for floating-point error.
        Assert.Equal(reached * 3600.0 / (frames / 60.0), root.GetProperty("levelsPerHour").GetDouble(), 0.051);
    }

    [Fact]
    public void AHeadlessRunWritesItsReport()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");
        var script = temp.File("input.txt");
        File.WriteAllText(script, "10 press Right\n40 press Up\n");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "600", "--seed", "1", "--report", report, "--data-dir", temp.File("data"), "--input", script]);

        Assert.True(code == 0, error);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(600, root.GetProperty("frames").GetInt32());
        // 600 frames at 60 a second give 10 seconds of game time, however long the process itself
        // took.
        Assert.Equal(10.0, root.GetProperty("gameTime").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // The cost figures differ between machines, so only a positive time and the presence of
        // the allocation field are checked.
        Assert.True(root.GetProperty("meanFrameMicroseconds").GetDouble() > 0);
        Assert.True(root.TryGetProperty("bytesAllocatedPerFrame", out _));
    }

    /// <summary>
    /// With the clock fixed, a seed plays the same run however fast and whenever it runs: the gift timer
    /// reads a clock that moves with the frames, ten minutes of play long enough for gifts to fall due.
    /// </summary>
    [Fact]
    public void AFixedClockMakesASeedPlayTheSameRun()
    {
        const long clock = 1_900_000_000;
        using var temp = new TempFolder();
        var runs = new List<(byte[] Stored, Dictionary<string, string> Report)>();
        foreach (var name in new[] { "first", "second" })
        {
            // Each run gets its own folder; in a shared one the second run would start from the
            // progress the first had saved.
            var data = temp.File(name);
            var report = temp.File(name + ".json");
            var (code, _, error) = GameProcess.Run(["--headless", "--bot", "--seed", "5", "--frames", "36000", "--clock", clock.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--report", report]);
            Assert.True(code == 0, error);
            runs.Add((File.ReadAllBytes(Path.Combine(data, "preferences.json")), PlayFields(report)));
        }

        // Dictionaries are compared by key, so a difference shows up as a field. The stored
        // preferences must then match byte for byte, including their order and any times in them.
        Assert.Equal(runs[0].Report, runs[1].Report);
        Assert.Equal(runs[0].Stored, runs[1].Stored);
        using var stored = JsonDocument.Parse(runs[0].Stored);
        // GetProperty throws when the key is absent, so a run in which no gift was picked fails
        // here too.
        var lastPick = stored.RootElement.GetProperty("values").GetProperty("sync_giftLastPick").GetProperty("int").GetInt64();
        // 36000 frames move the clock by 600 seconds, so a pick must fall between 1900000000 and
        // 1900000600. A time taken from the machine's clock would land outside that range.
        Assert.InRange(lastPick, clock, clock + 600);
    }

    [Fact]
    public void ABadInputScriptIsNamedWithItsLine()
    {
        using var temp = new TempFolder();
        var script = temp.File("input.txt");
        File.WriteAllText(script, "10 press Right\n20 jump\n");

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", temp.File("data"), "--input", script]);

        Assert.Equal(2, code);
        Assert.Contains("line 2", error, StringComparison.Ordinal);
    }

    [Fact]
    public void ASecondCopyOnTheSameDataFolderIsRefused()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        Directory.CreateDirectory(data);
        // This handle plays the part of the running copy and must stay open until the game has
        // exited. The folder is created first because FileStream does not create missing
        // directories.
        using var held = new FileStream(Path.Combine(data, "lumbra.lock"), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.Equal(1, code);
        Assert.Contains("Another copy of Lumbra is already running", error, StringComparison.Ordinal);
    }

    /// <summary>The report without the fields that measure the machine rather than the play.</summary>
    private static Dictionary<string, string> PlayFields(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // Fields are kept unless excluded here, so a new field that measures the machine must be
        // added to the filter or the fixed-clock test will vary. Raw text compares nested arrays
        // too, and ToDictionary copies it out before the document is disposed.
        return json.RootElement.EnumerateObject()
            .Where(p => !p.Name.Contains("Microseconds", StringComparison.Ordinal) && p.Name != "bytesAllocatedPerFrame")
            .ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }
}
