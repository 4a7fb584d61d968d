/*
 * Launches the game five times on one data folder, then reads the logs left there to check
 * rotation, time stamps and header. The seed differs per launch and appears in the logged command
 * line, which ties each file to its launch.
 */
using System.Text.RegularExpressions;
using Lumbra.Common;

namespace Lumbra.Tests.App;

/// <summary>The log a player attaches to a bug report: what machine it ran on, each line's time, and the last launches' logs beside it.</summary>
[Collection(GameProcessCollection.Name)]
public sealed partial class LaunchLogTests
{
    [Fact]
    public void Each_launch_starts_a_stamped_log_with_a_header_and_keeps_the_three_before()
    {
        using var temp = new TempFolder();
        var data = temp.File("data");
        // Four logs are kept, so the fifth launch is the one that must push out the log of seed 1.
        for (var seed = 1; seed <= 5; seed++)
        {
            var (code, _, error) = GameProcess.Run(["--headless", "--frames", "5", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", data]);
            Assert.True(code == 0, error);
        }

        Assert.Equal(["lumbra.1.log", "lumbra.2.log", "lumbra.3.log", "lumbra.log"], Directory.GetFiles(data, "*.log").Select(Path.GetFileName).Order(StringComparer.Ordinal));
        for (var back = 0; back <= 3; back++)
        {
            var lines = File.ReadAllLines(Path.Combine(data, back == 0 ? "lumbra.log" : $"lumbra.{back}.log"));
            Assert.All(lines, line => Assert.Matches(Stamp(), line));
            // The stamp is 23 characters plus a space. The check above guarantees that length, so
            // the slice cannot throw.
            var text = string.Join('\n', lines.Select(line => line[24..]));
            Assert.StartsWith($"Lumbra {GameVersion.Full}, started ", text, StringComparison.Ordinal);
            Assert.Contains("\n.NET 10.", text, StringComparison.Ordinal);
            Assert.Contains("\nSystem: ", text, StringComparison.Ordinal);
            // lumbra.log holds seed 5 and lumbra.3.log seed 2. The leading newline pins the text
            // to a line start.
            Assert.Contains($"\nCommand line: --headless --frames 5 --seed {5 - back} ", text, StringComparison.Ordinal);
            Assert.Contains($"\nData folder: {data}", text, StringComparison.Ordinal);
        }
    }

    [GeneratedRegex(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \S")]
    private static partial Regex Stamp();
}
