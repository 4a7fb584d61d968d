/*
 * Writes one value per preference key through the sync manager, saves, and inspects the result
 * twice. The first look opens a separate store on the same folder, to see the raw key and stored
 * form; the second restarts the game and reads through the sync manager again. Kind decides which
 * value is written, which raw form is expected and which getter reads it back.
 */
using Lumbra.Progression;

namespace Lumbra.Tests.Progression;

/// <summary>The names, prefix and stored forms of the game's keys are a file format: files written by one version are read by the next.</summary>
[Collection(GameStateCollection.Name)]
public sealed class PrefKeyTableTests : IDisposable
{
    /// <summary>
    /// Each row gets its own empty temporary folder, which is why the file can be expected to hold
    /// exactly one key.
    /// </summary>
    private readonly SavedGame game = new();

    /// <summary>
    /// Names the type the game works with, not the stored one: Bool ends up as an integer and
    /// IntArray as text.
    /// </summary>
    public enum Kind
    {
        Int,
        Bool,
        Text,
        IntArray,
    }

    /// <summary>
    /// The second column is spelled out and not built from the constants, so changing a constant or
    /// the prefix breaks a row. The quest keys are prefixes completed with a quest id, here gold1.
    /// </summary>
    public static TheoryData<string, string, Kind> SyncedKeys => new()
    {
        { PrefKey.LANGUAGE, "sync_language", Kind.Text },
        { PrefKey.FIRST_GAME, "sync_firstGame", Kind.Int },
        { PrefKey.STARTED_LEVEL_INDEX, "sync_startedLevelIndex", Kind.Int },
        { PrefKey.TOP_SCORE, "sync_topScore", Kind.Int },
        { PrefKey.PLAYER_GOLD, "sync_playerGold", Kind.Int },
        { PrefKey.GIFT_LAST_PICK, "sync_giftLastPick", Kind.Int },
        { PrefKey.GIFT_TOTAL_COUNT, "sync_giftTotalCount", Kind.Int },
        { PrefKey.QUEST_PROGRESS_PREFIX + "gold1", "sync_questProgress_gold1", Kind.Int },
        { PrefKey.QUEST_FINISHED_PREFIX + "gold1", "sync_questFinished_gold1", Kind.Bool },
        { PrefKey.RANDOM_CHARACTER, "sync_randomCharacter", Kind.Bool },
        { PrefKey.CHOSEN_CHARACTER, "sync_chosenCharacter", Kind.Text },
        { PrefKey.THEMES, "sync_themes", Kind.IntArray },
        { PrefKey.PROMOTED_THEMES, "sync_promotedThemes", Kind.IntArray },
        { PrefKey.CURRENT_THEME, "sync_currentTheme", Kind.Int },
        { PrefKey.LEADERBOARD, "sync_leaderboard", Kind.Text },
        { PrefKey.BEST_STATS, "sync_bestStats", Kind.Text },
        { PrefKey.TOTAL_STATS, "sync_totalStats", Kind.Text },
    };

    [Theory]
    [MemberData(nameof(SyncedKeys))]
    public void KeyIsStoredUnderItsPrefixedNameInItsFormAndSurvivesARestart(string name, string storedKey, Kind kind)
    {
        Write(name, kind);
        // Setters change memory only; without the save the separate store opened next would find
        // no key.
        game.Sync.Save();

        var disk = game.OnDisk();
        Assert.Equal([storedKey], disk.Keys);
        switch (kind)
        {
            case Kind.Int:
                // The fallback -1 differs from the written 37, so an absent or mistyped value
                // cannot pass.
                Assert.Equal(37, disk.GetInt(storedKey, -1));
                break;
            case Kind.Bool:
                Assert.Equal(1, disk.GetInt(storedKey, -1));
                break;
            case Kind.Text:
                // Accented letters, quotes and braces must come through the file's own escaping
                // unchanged.
                Assert.Equal("Příliš {\"x\":1}", disk.GetString(storedKey, "absent"));
                break;
            case Kind.IntArray:
                // The encoded text of [0, 2]. It is compared literally because a changed encoding
                // would still survive a round trip here, yet leave existing files unreadable.
                Assert.Equal("AQAAAAACAAAA", disk.GetString(storedKey, "absent"));
                break;
        }

        game.Restart();
        Assert.True(game.Sync.HasKey(name));
        AssertReadBack(name, kind);
        // A value that reads back correctly must also do so without a warning or error in the log.
        Assert.Empty(game.Problems);
    }

    private void Write(string name, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int:
                game.Sync.SetInt(name, 37);
                break;
            case Kind.Bool:
                game.Sync.SetBool(name, true);
                break;
            case Kind.Text:
                game.Sync.SetString(name, "Příliš {\"x\":1}");
                break;
            case Kind.IntArray:
                game.Sync.SetIntArray(name, [0, 2]);
                break;
        }
    }

    /// <summary>
    /// The fallbacks differ from what Write stored, so a getter that falls back fails the check.
    /// </summary>
    private void AssertReadBack(string name, Kind kind)
    {
        switch (kind)
        {
            case Kind.Int:
                Assert.Equal(37, game.Sync.GetInt(name, -1));
                break;
            case Kind.Bool:
                Assert.True(game.Sync.GetBool(name, false));
                break;
            case Kind.Text:
                Assert.Equal("Příliš {\"x\":1}", game.Sync.GetString(name, "absent"));
                break;
            case Kind.IntArray:
                Assert.Equal([0, 2], game.Sync.GetIntArray(name));
                break;
        }
    }

    public void Dispose() => game.Dispose();
}
