/*
 * Checks the static Settings accessors against a preferences file: defaults, stored form, damaged
 * values, and which setters ask for a save. Settings reaches the store through the SyncManager
 * that SavedGame creates, so a SavedGame must exist before any accessor is called. OnDisk and
 * Restart flush only a save that was asked for, which lets the tests tell a saved value from one
 * that is merely in memory. The tables hold delegates, run inside the test once that game is
 * there.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Storage;
using static Lumbra.Progression.Settings;

namespace Lumbra.Tests.Progression;

[Collection(GameStateCollection.Name)]
public sealed class SettingsTests : IDisposable
{
    private readonly SavedGame game = new();

    /// <summary>A setting: the key in the store, how it is read and written, its fresh value, a changed value and how that is stored.</summary>
    public sealed record Setting(
        string StoredKey, Func<object> Read, Action Write, object Fresh, object Written, Func<PreferencesStore, object> Stored)
    {
        /// <summary>
        /// Names the test case by its key, as the delegates would say nothing.
        /// </summary>
        public override string ToString() => StoredKey;
    }

    /// <summary>
    /// The fallbacks -9 and "absent" differ from the expected values, so a missing key cannot pass
    /// for a stored one.
    /// </summary>
    public static TheoryData<Setting> Table => new()
    {
        new Setting("sync_language", () => GetLanguage(), () => SetLanguage(LANGUAGE_SLOVAK), LANGUAGE_AUTODETECT, "sk", s => s.GetString("sync_language", "absent")),
        new Setting("sync_firstGame", () => GetFirstGameState(), () => SetFirstGameState(FirstGameState.Over), FirstGameState.None, FirstGameState.Over, s => s.GetInt("sync_firstGame", -9)),
        new Setting("sync_startedLevelIndex", () => GetMaxStartedLevelIndex(), () => UpdateMaxStartedLevelIndex(12), -1, 12, s => s.GetInt("sync_startedLevelIndex", -9)),
        new Setting("sync_topScore", () => GetTopScore(), () => SetTopScore(345), 0, 345, s => s.GetInt("sync_topScore", -9)),
        new Setting("audioEnabled", () => GetAudioEnabled(), () => SetAudioEnabled(false), true, false, s => s.GetInt("audioEnabled", -9)),
        new Setting("musicEnabled", () => GetMusicEnabled(), () => SetMusicEnabled(false), true, false, s => s.GetInt("musicEnabled", -9)),
        new Setting("musicVolume", () => GetMusicVolume(), () => SetMusicVolume(0.35f), 1f, 0.35f, s => s.GetFloat("musicVolume", -9)),
        new Setting("effectsVolume", () => GetEffectsVolume(), () => SetEffectsVolume(0f), 1f, 0f, s => s.GetFloat("effectsVolume", -9)),
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void SettingStartsAtItsDefaultAndItsSetterSavesAtOnce(Setting setting)
    {
        Assert.Equal(setting.Fresh, setting.Read());

        setting.Write();

        var disk = game.OnDisk();
        // One key only: reading the default must not have written anything, and the setter must
        // touch no other setting.
        Assert.Equal([setting.StoredKey], disk.Keys);
        Assert.Equal(StoredForm(setting.Written), setting.Stored(disk));
        game.Restart();
        Assert.Equal(setting.Written, setting.Read());
        Assert.Empty(game.Problems);
    }

    /// <summary>
    /// The stored form is a number, not a flag: 2 counts as on, -1 as off.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void SoundAndMusicAreOnForAnyPositiveNumber(int stored, bool expected)
    {
        game.Store.SetInt("audioEnabled", stored);
        game.Store.SetInt("musicEnabled", stored);

        Assert.Equal(expected, GetAudioEnabled());
        Assert.Equal(expected, GetMusicEnabled());
    }

    /// <summary>
    /// Finite values outside 0 to 1 are clamped quietly: -0.5 gives 0 and 1.5 gives 1. NaN,
    /// infinity and values of another kind give full volume with a warning, so even an integer 0
    /// reads as 1 and not as silence.
    /// </summary>
    public static TheoryData<Action<PreferencesStore>, float, bool> StoredVolumes => new()
    {
        { s => s.SetFloat("musicVolume", -0.5f), 0f, false },
        { s => s.SetFloat("musicVolume", 1.5f), 1f, false },
        { s => s.SetFloat("musicVolume", float.NaN), 1f, true },
        { s => s.SetFloat("musicVolume", float.NegativeInfinity), 1f, true },
        { s => s.SetInt("musicVolume", 0), 1f, true },
        { s => s.SetString("musicVolume", "loud"), 1f, true },
    };

    [Theory]
    [MemberData(nameof(StoredVolumes))]
    public void AStoredVolumeOutOfRangeIsBroughtIntoItAndADamagedOneGivesFullVolume(Action<PreferencesStore> store, float expected, bool warned)
    {
        store(game.Store);
        // Saved through the store itself, because the value was planted past the SyncManager and
        // its flush would have nothing waiting.
        game.Store.Save();
        game.Restart();

        Assert.Equal(expected, GetMusicVolume());
        Assert.Equal(warned, game.Problems.Any(line => line.Level == LogLevel.Warning));
        // Damage to one volume leaves the other at its default.
        Assert.Equal(1f, GetEffectsVolume());
    }

    [Theory]
    [InlineData(FirstGameState.None, FirstGameState.JustFinished)]
    [InlineData(FirstGameState.JustFinished, FirstGameState.JustFinished)]
    [InlineData(FirstGameState.Over, FirstGameState.Over)]
    public void FinishFirstGameOnlyLeavesTheNoneState(FirstGameState from, FirstGameState to)
    {
        // For None the key stays absent, so that case starts from a fresh installation.
        if (from != FirstGameState.None)
        {
            SetFirstGameState(from);
        }

        FinishFirstGame();

        // Only what FinishFirstGame or the setter asked to save survives this.
        game.Restart();
        Assert.Equal(to, GetFirstGameState());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void StoredNumberThatIsNoFirstGameStateReadsAsNone(int stored)
    {
        game.Store.SetInt("sync_firstGame", stored);

        Assert.Equal(FirstGameState.None, GetFirstGameState());
        Assert.Equal(LogLevel.Warning, Assert.Single(game.Problems).Level);
    }

    [Fact]
    public void HighestStartedLevelOnlyGrowsAndAnUnchangedOneIsNotSaved()
    {
        // The fresh value is -1, so even level 0 is growth and gets saved.
        UpdateMaxStartedLevelIndex(0);
        Assert.Equal(0, game.OnDisk().GetInt("sync_startedLevelIndex", -9));

        // Written into memory only: it reaches the disk with the next save, and none must happen.
        game.Store.SetInt("unsaved", 1);
        // Neither 0 nor -1 is above the stored 0. Had either call asked for a save, the flush in
        // OnDisk would have carried the "unsaved" key to disk with it.
        UpdateMaxStartedLevelIndex(0);
        UpdateMaxStartedLevelIndex(-1);
        Assert.False(game.OnDisk().HasKey("unsaved"));

        UpdateMaxStartedLevelIndex(4);
        // Lower than 4, so it must not replace it.
        UpdateMaxStartedLevelIndex(2);
        game.Restart();
        Assert.Equal(4, GetMaxStartedLevelIndex());
    }

    [Fact]
    public void WithoutASyncManagerSettingsSayWhatIsMissing()
    {
        // Clears the static state while the game object still exists, leaving Settings with no
        // manager to find.
        StaticReset.ResetAll();

        var error = Assert.Throws<InvalidOperationException>(() => GetTopScore());
        Assert.Contains("SyncManager", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Turns a value into what the store holds: flags become 1 or 0 and the state its number, while
    /// numbers and text pass unchanged. The boxed types must match too, since an int and a bool
    /// never compare equal.
    /// </summary>
    private static object StoredForm(object value) => value switch
    {
        bool flag => flag ? 1 : 0,
        FirstGameState state => (int)state,
        _ => value,
    };

    public void Dispose() => game.Dispose();
}
