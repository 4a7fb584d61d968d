using System.Text.Json;

namespace Lumbra.Tests.App;

/// <summary>
/// However the game is left in the middle of a run (its frames run out, its window is closed, or a
/// signal asks it to end), the run ends as a quit does and its gold, statistics and gift timer are saved.
/// </summary>
[Collection(GameProcessCollection.Name)]
public sealed class QuitTests : IDisposable
{
    private readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    [Fact]
    public void The_last_minute_of_play_is_kept_when_the_frames_run_out()
    {
        var data = temp.File("data");
        var report = temp.File("report.json");

        var (code, _, error) = GameProcess.Run(["--headless", "--bot", "--seed", "1", "--frames", "3600", "--data-dir", data, "--report", report]);

        Assert.True(code == 0, error);
        using var summary = JsonDocument.Parse(File.ReadAllText(report));
        var gold = summary.RootElement.GetProperty("gold").GetInt32();
        Assert.True(gold > 0, "the autoplayer of seed 1 takes gold in its first minute");
        var stored = Stored(data);
        Assert.Equal(gold, stored.GetProperty("sync_playerGold").GetProperty("int").GetInt32());
        Assert.True(stored.TryGetProperty("sync_giftLastPick", out _));
        Assert.True(Stats(stored, "sync_totalStats").GetProperty("moves").GetInt32() > 0);
        Assert.EndsWith("game_quit", File.ReadAllText(Path.Combine(data, "lumbra.log")).TrimEnd(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_signal_ends_the_run_as_a_quit_and_saves_it(string signal)
    {
        var data = temp.File("data");
        var report = temp.File("report.json");
        using var game = GameProcess.Start(["--headless", "--frames", "2000000000", "--data-dir", data, "--report", report]);
        // The first frame starts the run and saves; a few more and it has lasted a while.
        game.WaitUntil(() => File.Exists(Path.Combine(data, "preferences.json")));
        Thread.Sleep(500);

        game.Signal(signal);
        var (code, _, error) = game.WaitForExit();

        Assert.True(code == 0, $"exit code {code}: {error}");
        Assert.Empty(error);
        using var summary = JsonDocument.Parse(File.ReadAllText(report));
        var gameTime = summary.RootElement.GetProperty("gameTime").GetDouble();
        Assert.True(gameTime > 1, $"only {gameTime} s were played");
        // The one run started on the first frame and lasted until the signal.
        Assert.InRange(Stats(Stored(data), "sync_totalStats").GetProperty("gameLength").GetInt32(), (int)gameTime - 1, (int)gameTime);
        Assert.EndsWith("game_quit", File.ReadAllText(Path.Combine(data, "lumbra.log")).TrimEnd(), StringComparison.Ordinal);
    }

    private static JsonElement Stored(string data)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "preferences.json")));
        return file.RootElement.GetProperty("values").Clone();
    }

    private static JsonElement Stats(JsonElement stored, string key)
    {
        using var stats = JsonDocument.Parse(stored.GetProperty(key).GetProperty("text").GetString()!);
        return stats.RootElement.Clone();
    }
}
