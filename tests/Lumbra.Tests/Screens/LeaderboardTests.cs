/*
 * Checks the records screen against a running HudGame. The tests first put runs or statistics into
 * the shared LeaderboardManager, then show the screen and step one frame, and only then read its
 * rows and totals. Other tests call the length formatters and the character sprite lookup
 * directly. The language and the manager are static state, so Dispose puts English back after each
 * test.
 */
using Lumbra.Common;
using Lumbra.Content.Screens;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the manager and
/// the language are static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class LeaderboardTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case starts with its
    /// own game.
    /// </summary>
    private readonly HudGame game = new();

    public void Dispose()
    {
        game.Dispose();
        GameLanguage.Set(GameLanguage.ENGLISH);
    }

    private LeaderboardUI Records => game.Screen<LeaderboardUI>();

    /// <summary>
    /// Sorted by falling score, so the index of an entry is also the row it should appear in. The
    /// lengths sit around the minute and hour limits (0, 59, 61, 3600, 3601), and the last entry
    /// has a theme and a name that lead to no sprite.
    /// </summary>
    private static readonly (int Score, ETheme Theme, string Name, int Length)[] TopTen =
    [
        (412, ETheme.Lava, "Salamander", 3601),
        (388, ETheme.Pond, "Toad", 61),
        (250, ETheme.Steampunk, "Automaton", 59),
        (201, ETheme.Pond, "Frog", 600),
        (150, ETheme.Pond, "Beaver", 0),
        (120, ETheme.Lava, "Axolotl", 3600),
        (90, ETheme.Steampunk, "Duck", 125),
        (60, ETheme.Pond, "Newt", 30),
        (31, ETheme.Lava, "Crab", 45),
        (7, (ETheme)9, "Ghost", 1),
    ];

    private void Store(int count)
    {
        foreach (var (score, theme, name, length) in TopTen.Take(count))
        {
            // The last argument is the score divided by ten as integers: 412 gives 41 and 7 gives
            // 0.
            LeaderboardManager.Instance!.AddScore(new Score(score, theme, name, 0, length, score / 10));
        }
    }

    [Fact]
    public void EachStoredRunShowsItsCharacterOnItsThemesPadWithScoreNameAndLength()
    {
        Store(TopTen.Length);
        Records.Show(true);
        game.Run.Step();

        Assert.Equal(Leaderboard.LEADERBOARD_SIZE, Records.stagePlaces.Length);
        for (var i = 0; i < TopTen.Length; i++)
        {
            var (score, theme, name, length) = TopTen[i];
            var place = Records.stagePlaces[i];
            Assert.Equal(score, place.scoreText!.Value);
            Assert.Equal(name, place.nameText!.Value);
            // Compares with the formatter's own output, so this checks the wiring of the row; the
            // wording is checked in LengthsInSecondsMinutesAndHours.
            Assert.Equal(LeaderboardStagePlace.FormatLength(length), place.gameLengthText!.Value);
            // An unknown theme has no config, so the expected sprite is null, and the next check
            // then requires the pad to be invisible.
            Assert.Equal(game.Run.Themes.GetThemeConfig(theme)?.LilySprite, place.lily!.Sprite);
            Assert.Equal(place.lily.Sprite != null, place.lily.Visible);
            Assert.Equal(LeaderboardScreen.CharacterSprite(game.Scene, name, "base"), place.playerUnit!.Sprite);
            Assert.Equal(1f, place.playerUnit.Color.A);
        }
        // The "Ghost" row still shows its score and name, but has neither a character nor a pad.
        Assert.Null(Records.stagePlaces[9].playerUnit!.Sprite);
        Assert.False(Records.stagePlaces[9].playerUnit!.Visible);
        Assert.Null(Records.stagePlaces[9].lily!.Sprite);
        Assert.Equal("1 hr", LeaderboardStats.FormatTime(TopTen[0].Length));
    }

    [Fact]
    public void RanksNobodyReachedStayFaintAndEmpty()
    {
        Store(3);
        Records.Show(true);
        game.Run.Step();

        // The three stored runs fill the first places; the remaining places must keep their empty
        // texts and the faint alpha.
        Assert.All(Records.stagePlaces.Take(3), place => Assert.True(place.Initialized));
        Assert.All(Records.stagePlaces.Skip(3), place =>
        {
            Assert.False(place.Initialized);
            Assert.Equal(0, place.scoreText!.Value);
            Assert.Equal("", place.nameText!.Value);
            Assert.Equal("", place.gameLengthText!.Value);
            Assert.Equal(LeaderboardStagePlace.EMPTY_ALPHA, place.playerUnit!.Color.A);
        });
    }

    [Fact]
    public void TheBestAndTheTotalsOfTheStoredRunsAreShownAndCloseGoesBack()
    {
        var manager = LeaderboardManager.Instance!;
        // Neither run holds all the bests, so each best must be picked by field: 9 rounds come
        // from the second run and 1500 gold from the first. The totals are sums, and the lengths
        // are chosen to cross the hour: 59 + 3542 = 3601 seconds, shown as "1 hr", while the best
        // alone is 59 min.
        manager.UpdateStats(new Stats { rounds = 4, gold = 1500, explosions = 5, moves = 30, gameLength = 59 });
        manager.UpdateStats(new Stats { rounds = 9, gold = 700, explosions = 9, moves = 10, gameLength = 3542 });
        var parent = new ResultsGameParent(game);
        // The parent is what closing the records brings back, so it is set before the close button
        // is clicked.
        Records.parentUi = parent.Screen;
        Records.Show(true);
        game.Run.Step();

        Assert.Equal("9", Records.bestStats!.rounds!.Value);
        Assert.Equal("1,500", Records.bestStats.gold!.Value);
        Assert.Equal("9", Records.bestStats.explosions!.Value);
        Assert.Equal("30", Records.bestStats.moves!.Value);
        Assert.Equal("59 min", Records.bestStats.time!.Value);
        Assert.Equal("13", Records.totalStats!.rounds!.Value);
        Assert.Equal("2,200", Records.totalStats.gold!.Value);
        Assert.Equal("14", Records.totalStats.explosions!.Value);
        Assert.Equal("40", Records.totalStats.moves!.Value);
        Assert.Equal("1 hr", Records.totalStats.time!.Value);
        Assert.True(Records.ShowTime > 0);

        game.Click(Lumbra.Engine.UI.RectTransform.Of(Records.Node.Find(LeaderboardScreen.PANEL_NODE_NAME + "/" + LeaderboardScreen.CLOSE_NODE_NAME)!));
        Assert.False(Records.IsVisible());
        Assert.Equal(0, Records.ShowTime);
        Assert.True(parent.Screen.IsVisible());
    }

    /// <summary>
    /// The row format keeps minutes and seconds at any length, while the statistics use one unit:
    /// 3600 is still "60 min" and 3601 becomes "1 hr". The Czech 60,061 seconds are 1001 * 60 + 1,
    /// and the thousands are split by a no-break space.
    /// </summary>
    [Theory]
    [InlineData(GameLanguage.ENGLISH, 59, "59 sec", 59, "59 sec")]
    [InlineData(GameLanguage.ENGLISH, 61, "1 min 1 sec", 61, "1 min")]
    [InlineData(GameLanguage.ENGLISH, 3600, "60 min 0 sec", 3600, "60 min")]
    [InlineData(GameLanguage.ENGLISH, 3601, "60 min 1 sec", 3601, "1 hr")]
    [InlineData(GameLanguage.ENGLISH, 0, "0 sec", 0, "0 min")]
    [InlineData(GameLanguage.CZECH, 61, "1 min 1 s", 3601, "1 h")]
    [InlineData(GameLanguage.SLOVAK, 59, "59 s", 7300, "2 h")]
    [InlineData(GameLanguage.CZECH, 60_061, "1\u00A0001 min 1 s", 59, "59 s")]
    public void LengthsInSecondsMinutesAndHours(string language, int runLength, string row, int statsTime, string stats)
    {
        // The language has to be set first, because both formatters read it when they are called.
        GameLanguage.Set(language);
        Assert.Equal(row, LeaderboardStagePlace.FormatLength(runLength));
        Assert.Equal(stats, LeaderboardStats.FormatTime(statsTime));
    }

    [Fact]
    public void EveryCharacterOfTheGameIsFoundForItsRowByItsName()
    {
        // Takes both the quest characters and the themes' own player units. Rows store only a
        // name, so each template's name must lead to the sprite its unit really uses.
        var templates = QuestManager.Instance!.CharactersPrefabs.Concat(game.Run.Themes.Themes.Select(t => t.PlayerUnitPrefab!));
        foreach (var template in templates)
        {
            var unit = game.Scene.Instantiate(template).GetComponent<PlayerUnit>()!;
            Assert.NotNull(unit.BaseSprite);
            Assert.Equal(unit.BaseSprite, LeaderboardScreen.CharacterSprite(game.Scene, template.Name, "base"));
            Assert.NotNull(LeaderboardScreen.CharacterSprite(game.Scene, template.Name, "shadow"));
        }
    }

    /// <summary>A screen the records go back to.</summary>
    private sealed class ResultsGameParent
    {
        public ResultsGameParent(HudGame game)
        {
            var canvas = game.Scene.FindComponent<Lumbra.Engine.UI.Canvas>()!;
            var node = Lumbra.Engine.UI.RectTransform.Create(canvas.Node, "Parent").Stretch().Node;
            Screen = node.AddComponent<KitTestScreen>();
            // Starts hidden, so finding it visible at the end proves that closing the records
            // showed it.
            Screen.Hide();
        }

        public KitTestScreen Screen { get; }
    }
}
