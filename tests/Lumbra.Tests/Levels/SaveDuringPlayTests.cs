using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Storage;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Levels;

/// <summary>A minute of the autoplayer's play over a real preferences file: what is on disk never lags what is played by more than the save interval.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveDuringPlayTests
{
    private const int Frames = 3600;

    [Fact]
    public void AtEveryFrameOfAPlayedMinuteTheFileHoldsProgressAtMostTheSaveIntervalOld()
    {
        using var folder = new TempFolder();
        using var game = new GameRun(seed: 1, started: false, dataFolder: folder.Path);
        game.Scene.CreateNode("Bot").AddComponent<AutoPlayer>();
        var unsavedSince = -1;
        var worstLag = 0;
        var writes = 0;
        var disk = Snapshot(folder.Path);

        for (var frame = 1; frame <= Frames; frame++)
        {
            game.Step();
            var now = Snapshot(folder.Path);
            if (!Same(now, disk))
            {
                writes++;
                disk = now;
            }
            if (Same(Snapshot(game.Scene.Preferences), disk))
            {
                unsavedSince = -1;
            }
            else
            {
                unsavedSince = unsavedSince < 0 ? frame : unsavedSince;
                worstLag = Math.Max(worstLag, frame - unsavedSince + 1);
            }
        }

        Assert.True(worstLag <= SyncManager.SAVE_INTERVAL * 60 + 1, $"progress waited {worstLag} frames for the disk");
        var levelsEnded = Settings.GetMaxStartedLevelIndex() + 1;
        Assert.True(levelsEnded >= 5, $"the autoplayer reached level {levelsEnded} only");
        // One write at most per interval, one per finished level, and the first change at launch.
        Assert.InRange(writes, 3, Frames / 60 / (int)SyncManager.SAVE_INTERVAL + levelsEnded + 1);
    }

    private static Dictionary<string, string> Snapshot(string folder) =>
        File.Exists(Path.Combine(folder, "preferences.json")) ? Snapshot(PreferencesStore.Open(folder, new DebugLog())) : [];

    /// <summary>Every key with its value, whatever its kind, as text.</summary>
    private static Dictionary<string, string> Snapshot(PreferencesStore store) => store.Keys.ToDictionary(
        k => k,
        k => $"{store.GetInt(k, int.MinValue)}|{store.GetFloat(k, float.NaN)}|{store.GetString(k, "\u0001")}");

    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var value) && value == pair.Value);
}
