/*
 * Checks the layer that prefixes keys and converts values between the game and the preferences
 * store. Tests reach past it to the store to plant values or see the raw result, and restart the
 * game when a value should come from the file. Absent keys give defaults silently, values of the
 * wrong kind give defaults with a warning, and damaged arrays read as empty with an error. The
 * last tests cover the static instance and event, which a static reset clears.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

[Collection(GameStateCollection.Name)]
public sealed class SyncManagerTests : IDisposable
{
    private readonly SavedGame game = new();

    [Fact]
    public void EveryOperationWorksOnThePrefixedKeyOnly()
    {
        // A neighbour with the same name but no prefix. It must survive the write and the delete
        // below untouched.
        game.Store.SetInt("topScore", 99);

        game.Sync.SetInt("topScore", 5);

        Assert.Equal(5, game.Store.GetInt("sync_topScore", -1));
        Assert.Equal(99, game.Store.GetInt("topScore", -1));
        Assert.Equal(5, game.Sync.GetInt("topScore", -1));
        Assert.True(game.Sync.HasKey("topScore"));
        game.Sync.Delete("topScore");
        Assert.False(game.Sync.HasKey("topScore"));
        Assert.False(game.Store.HasKey("sync_topScore"));
        Assert.True(game.Store.HasKey("topScore"));
    }

    /// <summary>
    /// Just 1 is true; 2 and -1 are false, not invalid. Reading with both defaults shows that the
    /// stored number decides.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void BooleanIsTrueExactlyWhenTheStoredIntegerIsOne(int stored, bool expected)
    {
        game.Store.SetInt("sync_flag", stored);

        Assert.Equal(expected, game.Sync.GetBool("flag", true));
        Assert.Equal(expected, game.Sync.GetBool("flag", false));
    }

    [Fact]
    public void BooleansAreStoredAsOneAndZero()
    {
        game.Sync.SetBool("on", true);
        game.Sync.SetBool("off", false);

        Assert.Equal(1, game.Store.GetInt("sync_on", -1));
        Assert.Equal(0, game.Store.GetInt("sync_off", -1));
    }

    [Fact]
    public void AbsentKeysGiveTheCallersDefaultsQuietly()
    {
        Assert.Equal(7, game.Sync.GetInt("absent", 7));
        Assert.Equal(1.5f, game.Sync.GetFloat("absent", 1.5f));
        Assert.Equal("d", game.Sync.GetString("absent", "d"));
        Assert.True(game.Sync.GetBool("absent", true));
        Assert.False(game.Sync.GetBool("absent", false));
        // The array getters take no default, so an absent key must give an empty array that
        // callers can use without a null check.
        Assert.NotNull(game.Sync.GetIntArray("absent"));
        Assert.Empty(game.Sync.GetIntArray("absent"));
        Assert.Empty(game.Sync.GetStringArray("absent"));
        // Absence is normal, for example on a first launch, so not even an information line is
        // logged.
        Assert.Empty(game.Log.Recent);
    }

    /// <summary>
    /// Rows hold the stored key, a writer of the wrong kind, a reader and the expected default.
    /// Nothing is converted: the text "12" and the float 12 both give the default 4, not 12. Arrays
    /// are stored as text, so a number under their key is the wrong kind too, and their length is
    /// compared.
    /// </summary>
    public static TheoryData<string, Action<PreferencesStore>, Func<SyncManager, object>, object> WrongKinds => new()
    {
        { "sync_topScore", s => s.SetString("sync_topScore", "12"), m => m.GetInt("topScore", 4), 4 },
        { "sync_topScore", s => s.SetFloat("sync_topScore", 12f), m => m.GetInt("topScore", 4), 4 },
        { "sync_volume", s => s.SetInt("sync_volume", 1), m => m.GetFloat("volume", 0.5f), 0.5f },
        { "sync_language", s => s.SetInt("sync_language", 3), m => m.GetString("language", "en"), "en" },
        { "sync_language", s => s.SetFloat("sync_language", 0f), m => m.GetString("language", ""), "" },
        { "sync_randomCharacter", s => s.SetString("sync_randomCharacter", "1"), m => m.GetBool("randomCharacter", true), true },
        { "sync_themes", s => s.SetInt("sync_themes", 0), m => m.GetIntArray("themes").Length, 0 },
        { "sync_names", s => s.SetFloat("sync_names", 2f), m => m.GetStringArray("names").Length, 0 },
    };

    [Theory]
    [MemberData(nameof(WrongKinds))]
    public void ValueOfAnotherKindGivesTheDefaultWithAWarningAfterARestart(
        string storedKey, Action<PreferencesStore> store, Func<SyncManager, object> read, object expected)
    {
        // Writes straight to the store, since the manager's setters would be bound to their own
        // kind. Saving and restarting makes the kind come from the file, not from memory.
        store(game.Store);
        game.Store.Save();
        game.Restart();

        Assert.Equal(expected, read(game.Sync));
        var problem = Assert.Single(game.Problems);
        Assert.Equal(LogLevel.Warning, problem.Level);
        // The warning must name the prefixed key, as it appears in the file.
        Assert.Contains(storedKey, problem.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void DamagedArrayAfterARestartLogsTheKeyAndReadsEmpty()
    {
        // The stored kind is right, as arrays are kept as text, but the content cannot be decoded.
        // That is logged as an error, where a wrong kind is a warning.
        game.Store.SetString("sync_themes", "this is no Base64");
        game.Store.Save();
        game.Restart();

        Assert.Empty(game.Sync.GetIntArray("themes"));
        Assert.Equal([new LogLine(LogLevel.Error, "Corrupt preference file for sync_themes")], game.Problems);
    }

    [Fact]
    public void NothingReachesTheDiskBeforeSave()
    {
        game.Sync.SetInt("i", -3);
        game.Sync.SetFloat("f", 0.25f);
        game.Sync.SetString("t", "Ďábelské ódy");
        game.Sync.SetBool("b", true);
        game.Sync.SetIntArray("a", [2, 1]);
        game.Sync.SetStringArray("s", ["x", "ý"]);
        // A separate look at the folder finds no keys, although six values of different kinds are
        // already set in memory.
        Assert.Empty(game.OnDisk().Keys);

        game.Sync.Save();
        // The restart drops the values in memory, so the reads below show what the file kept.
        game.Restart();

        Assert.Equal(-3, game.Sync.GetInt("i", 0));
        Assert.Equal(0.25f, game.Sync.GetFloat("f", 0f));
        Assert.Equal("Ďábelské ódy", game.Sync.GetString("t", ""));
        Assert.True(game.Sync.GetBool("b", false));
        Assert.Equal([2, 1], game.Sync.GetIntArray("a"));
        Assert.Equal(["x", "ý"], game.Sync.GetStringArray("s"));
    }

    [Fact]
    public void TextArrayThatIsNoUnicodeIsNotStoredAndTheOldValueStays()
    {
        game.Sync.SetStringArray("s", ["kept"]);

        // A lone surrogate cannot be encoded. The encoder's exception must not reach the caller;
        // it becomes one warning, and the earlier array is left in place.
        game.Sync.SetStringArray("s", ["\uDC00"]);

        Assert.Equal(["kept"], game.Sync.GetStringArray("s"));
        Assert.Equal(LogLevel.Warning, Assert.Single(game.Problems).Level);
    }

    [Fact]
    public void DataChangedRaisesTheStaticEventForEveryListener()
    {
        var calls = new List<string>();
        // Raising the event with no listener attached must not throw.
        game.Sync.DataChanged();
        SyncManager.OnDataChanged += () => calls.Add("first");
        SyncManager.OnDataChanged += () => calls.Add("second");

        game.Sync.DataChanged();

        // Listeners run in the order they subscribed.
        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void InstanceLivesAsLongAsItsObjectAndANewLaunchForgetsItAndItsListeners()
    {
        Assert.Same(game.Sync, SyncManager.Instance);
        var calls = 0;
        SyncManager.OnDataChanged += () => calls++;

        // Stands for a new launch: the reset clears both the instance and the event's listeners,
        // without the old node being destroyed.
        StaticReset.ResetAll();

        Assert.Null(SyncManager.Instance);
        var scene = new Scene();
        var sync = scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        sync.DataChanged();
        // The listener belonged to the earlier launch, so raising the event on the new manager
        // must not reach it.
        Assert.Equal(0, calls);
        Assert.Same(sync, SyncManager.Instance);
        scene.Destroy(sync.Node);
        // The check comes after a frame, so it does not depend on Destroy taking effect at once.
        scene.Step(1f / 60);
        Assert.Null(SyncManager.Instance);
    }

    public void Dispose() => game.Dispose();
}
