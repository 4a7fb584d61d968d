using System.Globalization;
using System.Text.Json;

namespace Lumbra.Tests.App;

[Collection(GameProcessCollection.Name)]
public sealed class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--window", "12x")]
    [InlineData("--window", "100000x720")]
    [InlineData("--headless", "--screenshot", "x.png")]
    [InlineData("--input", "/no/such/script.txt")]
    [InlineData("--clock", "1700000000")]
    [InlineData("--headless", "--fixed-step")]
    [InlineData("--headless", "--clock", "soon")]
    [InlineData("--headless", "--clock", "999999999999999")]
    [InlineData("--headless", "--clock", "-62135596801")]
    [InlineData("--headless", "--bot", "--bot-mistakes", "1.5")]
    [InlineData("--headless", "--bot", "--bot-mistakes", "-0.1")]
    [InlineData("--headless", "--bot", "--bot-mistakes", "NaN")]
    public void BadArgumentsGiveOneLineAndExitTwo(params string[] args)
    {
        using var temp = new TempFolder();
        var (code, _, error) = GameProcess.Run([.. args, "--data-dir", temp.File("data")]);

        Assert.Equal(2, code);
        Assert.Single(error.Trim().Split('\n'));
        Assert.StartsWith("lumbra: ", error, StringComparison.Ordinal);
    }

    /// <summary>A careless bot loses runs: each goes through the continue offer and the results, and the next starts from the menu.</summary>
    [Fact]
    public void ACarelessBotLosesRunsAndPlaysOnThroughTheOfferTheResultsAndTheMenu()
    {
        using var temp = new TempFolder();
        var report = temp.File("report.json");

        var (code, output, error) = GameProcess.Run(["--headless", "--bot", "--bot-mistakes", "0.25", "--ads", "watch", "--checks", "--frames", "36000", "--seed", "5", "--clock", "1900000000", "--report", report, "--data-dir", temp.File("data")]);

        Assert.True(code == 0, $"exit code {code}: {error}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.True(root.GetProperty("levelsReached").GetArrayLength() >= 2, "fewer than two runs were lost");
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("invariantFailures").GetInt32());
        Assert.Contains("extra_life type=", output, StringComparison.Ordinal);
        Assert.Contains("game_over", output, StringComparison.Ordinal);
    }

    /// <summary>The report tells how the runs climbed: levels won per hour, and the highest level of every ten minutes.</summary>
    [Fact]
    public void TheReportCarriesTheClimbPerHourAndPerTenMinutes()
    {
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
        Assert.Equal([reached], root.GetProperty("levelsByTenMinutes").EnumerateArray().Select(level => level.GetInt32()));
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
        Assert.Equal(10.0, root.GetProperty("gameTime").GetDouble(), 3);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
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
            var data = temp.File(name);
            var report = temp.File(name + ".json");
            var (code, _, error) = GameProcess.Run(["--headless", "--bot", "--seed", "5", "--frames", "36000", "--clock", clock.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--report", report]);
            Assert.True(code == 0, error);
            runs.Add((File.ReadAllBytes(Path.Combine(data, "preferences.json")), PlayFields(report)));
        }

        Assert.Equal(runs[0].Report, runs[1].Report);
        Assert.Equal(runs[0].Stored, runs[1].Stored);
        using var stored = JsonDocument.Parse(runs[0].Stored);
        var lastPick = stored.RootElement.GetProperty("values").GetProperty("sync_giftLastPick").GetProperty("int").GetInt64();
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
        using var held = new FileStream(Path.Combine(data, "lumbra.lock"), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);

        var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", data]);

        Assert.Equal(1, code);
        Assert.Contains("Another copy of Lumbra is already running", error, StringComparison.Ordinal);
    }

    /// <summary>The report without the fields that measure the machine rather than the play.</summary>
    private static Dictionary<string, string> PlayFields(string report)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.EnumerateObject()
            .Where(p => !p.Name.Contains("Microseconds", StringComparison.Ordinal) && p.Name != "bytesAllocatedPerFrame")
            .ToDictionary(p => p.Name, p => p.Value.GetRawText());
    }
}
