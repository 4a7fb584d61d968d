using System.Globalization;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;
using Lumbra.Progression;

namespace Lumbra.Tests.App;

/// <summary>
/// The game killed outright in the middle of the autoplayer's play: the preferences read back whole, and
/// they hold what the log says was saved, on the same schedule an uninterrupted run of the same seed keeps.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class KillDuringPlayTests : IDisposable
{
    private static readonly string[] Run = ["--headless", "--bot", "--seed", "3", "--clock", "1800000000"];

    private const double WholeSeconds = 60;

    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void A_kill_at_a_random_moment_leaves_a_readable_file_holding_every_save_the_log_names()
    {
        var whole = temp.File("whole");
        var (code, _, error) = GameProcess.Run([.. Run, "--frames", "3600", "--data-dir", whole]);
        Assert.True(code == 0, error);
        var schedule = Saves(Messages(File.ReadAllLines(Path.Combine(whole, "lumbra.log"))));
        Assert.True(schedule.Count >= 5, $"{schedule.Count} saves in a minute of play");

        var killed = temp.File("killed");
        var wait = Random.Shared.Next(0, 300);
        using (var game = GameProcess.Start([.. Run, "--frames", "2000000000", "--data-dir", killed]))
        {
            game.WaitUntil(() => File.Exists(Path.Combine(killed, "preferences.json")));
            Thread.Sleep(wait);
            game.Kill();
        }

        var log = new DebugLog();
        var stored = PreferencesStore.Open(killed, log);
        Assert.True(!log.Recent.Any(), $"killed after {wait} ms: {string.Join("; ", log.Recent)}");
        Assert.Empty(Directory.GetFiles(killed, "preferences.json.damaged-*"));
        Assert.True(stored.HasKey(SyncManager.KEY_PREFIX + PrefKey.FIRST_GAME));
        var lines = Messages(File.ReadAllLines(Path.Combine(killed, "lumbra.log")));
        var saves = Saves(lines);
        Assert.NotEmpty(saves);
        // The same seed saves at the same moments (the whole run's last save is its exit's); the interval
        // between two of them is the batch the kill could lose.
        var played = saves.Where(t => t < WholeSeconds).ToList();
        Assert.Equal(schedule.Where(t => t < WholeSeconds).Take(played.Count), played);
        var lastSave = Array.FindLastIndex(lines, l => l.StartsWith(SyncManager.SAVED_LINE, StringComparison.Ordinal));
        foreach (var line in lines.Take(lastSave).Where(l => l.StartsWith("achievement_unlocked", StringComparison.Ordinal)))
        {
            var quest = line.Split(' ')[1]["achievement_id=".Length..];
            Assert.Equal(1, stored.GetInt(SyncManager.KEY_PREFIX + PrefKey.QUEST_FINISHED_PREFIX + quest, 0));
        }
    }

    /// <summary>The log's lines without the time stamp each starts with ("2027-01-04 08:18:16.264 ").</summary>
    private static string[] Messages(string[] lines) => [.. lines.Select(l => l.Length > STAMP_LENGTH && l[4] == '-' && l[13] == ':' ? l[STAMP_LENGTH..] : l)];

    private const int STAMP_LENGTH = 24;

    private static List<double> Saves(IEnumerable<string> log) =>
        [.. log.Where(l => l.StartsWith(SyncManager.SAVED_LINE, StringComparison.Ordinal))
            .Select(l => double.Parse(l[SyncManager.SAVED_LINE.Length..].TrimEnd('s', ' '), CultureInfo.InvariantCulture))];
}
