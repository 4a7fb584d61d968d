/*
 * Checks when a marked change reaches the preferences file: at the next frame if no write was
 * recent, otherwise after the save interval, or at once on a flush or pause. Change marks, Step
 * lets game time pass, and OnDisk reads the file with a separate store.
 */
using Lumbra.Engine.Input;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

/// <summary>Progress marked for saving reaches the disk at most every few seconds, and at once when it must.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SaveBatchingTests : IDisposable
{
    private readonly SavedGame game = new();
    private readonly RawInput raw = new();

    private void Step(float seconds)
    {
        // The small tolerance absorbs float rounding, which could otherwise add a frame; a step of
        // 1/60 runs exactly one.
        for (var t = 0f; t < seconds - 1e-4f; t += 1 / 60f)
        {
            game.Sync.Scene.Step(1 / 60f, raw);
        }
    }

    /// <summary>
    /// Does not flush, unlike SavedGame.OnDisk, so waiting changes stay unseen. No file or no key
    /// gives -1.
    /// </summary>
    private int OnDisk() => Lumbra.Engine.Storage.PreferencesStore.Open(game.Folder, new Engine.Diagnostics.DebugLog()).GetInt("sync_gold", -1);

    private void Change(int gold)
    {
        game.Sync.SetInt("gold", gold);
        game.Sync.Save();
    }

    [Fact]
    public void ChangesAreWrittenOnceAFrameAndThenNoOftenerThanTheInterval()
    {
        Change(1);
        Change(2);
        Assert.Equal(-1, OnDisk());
        Step(1 / 60f);
        Assert.Equal(2, OnDisk());

        Change(3);
        Step(SyncManager.SAVE_INTERVAL - 0.5f);
        Assert.Equal(2, OnDisk());
        // Together 0.1 seconds past the interval.
        Step(0.6f);
        Assert.Equal(3, OnDisk());
        Assert.False(game.Sync.IsSavePending);
    }

    [Fact]
    public void AFlushOrTheAppGoingToTheBackgroundWritesAtOnce()
    {
        Change(1);
        // Uses up the immediate write, so the next change would have to wait without the flush.
        Step(1 / 60f);
        Change(2);
        game.Sync.Flush();
        Assert.Equal(2, OnDisk());

        Change(3);
        game.Sync.Scene.SetAppPaused(true);
        Assert.Equal(3, OnDisk());
        Assert.Contains(game.Log.Recent, l => l.Message.StartsWith(SyncManager.SAVED_LINE, StringComparison.Ordinal));
    }

    [Fact]
    public void NothingChangedIsNeverWritten()
    {
        Step(SyncManager.SAVE_INTERVAL * 3);
        game.Sync.Flush();

        Assert.False(File.Exists(Path.Combine(game.Folder, "preferences.json")));
    }

    public void Dispose() => game.Dispose();
}
