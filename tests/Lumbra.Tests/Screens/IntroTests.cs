/*
 * Wins levels in the real game scene and checks the introduction that pauses the run before a new
 * creature is met. It comes up when a win leads to level index 4, for the dog, or 6, for the
 * enemy; a run started directly on those levels shows none. Tests therefore call StartAt for an
 * earlier level and then WinLevel, and look at the intro screen, the pause and the time scale. The
 * dog's panel is the one in the field named frog.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Content.Screens;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

[Collection(GameStateCollection.Name)]
public sealed class IntroTests : IDisposable
{
    /// <summary>
    /// Replaced by StartAt, which disposes the old game first; Dispose ends the one held last.
    /// </summary>
    private HudGame game = new();

    public void Dispose() => game.Dispose();

    public enum Ending
    {
        Submit,
        Cancel,
        Click,
        OwnEnd,
    }

    private void StartAt(int level)
    {
        game.Dispose();
        game = new HudGame(startLevel: level);
    }

    /// <summary>
    /// Falls back to the enemy's panel without checking that it is active, so the answer means
    /// something only while an introduction is up.
    /// </summary>
    private EnemyIntro Shown => game.Intro.frog!.Node.ActiveSelf ? game.Intro.frog : game.Intro.enemy!;

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void ReachingTheDogsOrTheEnemysFirstLevelPausesTheRunForItsIntroduction(int from, bool enemy)
    {
        // Winning index 3 leads to 4, the dogs' first level; winning 5 leads to 6, the enemy's.
        StartAt(from);
        Assert.False(game.Intro.IsVisible());

        game.WinLevel();

        Assert.True(game.Level.IsPlaying());
        Assert.True(game.Level.IsPaused());
        Assert.Equal(0, game.Scene.Time.TimeScale);
        Assert.True(game.Intro.IsVisible());
        Assert.Equal(enemy, game.Intro.enemy!.Node.ActiveSelf);
        Assert.Equal(!enemy, game.Intro.frog!.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    public void OtherLevelsAndARunStartedOnTheDogsLevelByTheDebugStartGetNone(int level)
    {
        // Levels 1 and 7 are reached by a win from 0 and 6, while 4 and 6 are started directly,
        // which is the case where the introduction is left out.
        StartAt(level - 1);
        if (level == 4 || level == 6)
        {
            StartAt(level);
        }
        else
        {
            game.WinLevel();
        }

        Assert.Equal(level, game.Level.LevelIndex);
        Assert.False(game.Level.IsPaused());
        Assert.False(game.Intro.IsVisible());
    }

    [Theory]
    [InlineData(Ending.Submit)]
    [InlineData(Ending.Cancel)]
    [InlineData(Ending.Click)]
    [InlineData(Ending.OwnEnd)]
    public void AnIntroductionEndsOnSubmitCancelAClickOrItsOwnEndInRealTimeAndTheRunGoesOn(Ending ending)
    {
        StartAt(3);
        game.WinLevel();
        // Kept before the introduction closes: afterwards no panel is active, and Shown would give
        // the enemy's instead of the dog's.
        var intro = Shown;
        // Read once the pause holds, so it must stay the same while real time goes on.
        var gameTime = game.Run.Now;
        var hidden = 0;
        game.Intro.OnHide += () => hidden++;

        // Well into the introduction, and the paused game's clock has not moved.
        game.Run.StepSeconds(2);
        Assert.True(game.Intro.IsVisible());
        Assert.Equal(gameTime, game.Run.Now);
        switch (ending)
        {
            case Ending.Submit:
                game.Press(Key.Enter);
                break;
            case Ending.Cancel:
                game.Press(Key.Escape);
                break;
            case Ending.Click:
                game.Click(new Vector2(200, 150));
                break;
            default:
                // Two seconds have already been stepped, so the rest of the length and a tenth
                // more is enough to pass the end.
                game.Run.StepSeconds(IntroScreen.LENGTH - 2 + 0.1f);
                break;
        }

        Assert.False(game.Intro.IsVisible());
        Assert.False(intro.Node.ActiveSelf);
        // A count and not a flag, so hiding twice would fail as well.
        Assert.Equal(1, hidden);
        Assert.True(game.Level.IsPlaying());
        Assert.False(game.Level.IsPaused());
        Assert.Equal(1, game.Scene.Time.TimeScale);
        // The clock is compared after one more frame, which shows that game time really moves
        // again and not just that the scale is 1.
        game.Run.Step();
        Assert.True(game.Run.Now > gameTime);
    }

    /// <summary>
    /// With the pause button selected, a key that reached the display as well would pause the run
    /// again. The half second after the press gives such a second effect time to show.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void TheKeyThatClosesAnIntroductionDoesNothingElse(Key key)
    {
        StartAt(3);
        game.WinLevel();
        // The display's pause button is the selected one, as after every key press in a run.
        Assert.True(game.Hud.IsVisible());
        Assert.Equal(0, game.Hud.buttonManager!.CurrentButtonIndex);

        game.Press(key);
        game.Run.StepSeconds(0.5f);

        Assert.False(game.Intro.IsVisible());
        Assert.False(game.Level.IsPaused());
        Assert.True(game.Hud.IsVisible());
    }

    [Fact]
    public void TheIntroductionShowsOverTheDogsTutorialBoard_TheRealLevelAfterItGetsNone()
    {
        StartAt(3);
        // As the tutorials' map would: the first board at index 4 is the dog's tutorial, the next one is not.
        game.Level.OnPoolPrepared += () => game.Level.currentTutorialLevel =
            game.Level.LevelIndex == 4 && !game.Level.AfterTutorial && !game.Level.TutorialLevel ? ETutorialLevel.Dog : ETutorialLevel.None;

        // At the first board of index 4 both flags are false, so the handler picks Dog. Once the
        // tutorial is won AfterTutorial is true, and the same index gets None.
        game.WinLevel();
        Assert.True(game.Level.TutorialLevel);
        Assert.True(game.Intro.IsVisible());
        game.Press(Key.Enter);
        Assert.False(game.Level.IsPaused());

        // Victory is called directly because WinLevel asserts that the level index changes, and
        // here it stays at 4.
        game.Level.Victory();
        game.Run.StepSeconds(0.8f);

        Assert.Equal(4, game.Level.LevelIndex);
        Assert.True(game.Level.AfterTutorial);
        Assert.False(game.Level.TutorialLevel);
        Assert.False(game.Level.IsPaused());
        Assert.False(game.Intro.IsVisible());
    }

    [Theory]
    [InlineData(ETheme.Pond, "dogs/dog/intro", "Dog", "enemies/snake/intro", "Water snake")]
    [InlineData(ETheme.Lava, "dogs/hellhound/intro", "Hellhound", "enemies/lavabeetle/intro", "Lava beetle")]
    [InlineData(ETheme.Steampunk, "dogs/robodog/intro", "Robodog", "enemies/clockspider/intro", "Clockwork spider")]
    public void EachThemeIntroducesItsOwnDogAndEnemyWithTheirPictureNameAndSound(ETheme theme, string dogPicture, string dogName, string enemyPicture, string enemyName)
    {
        // Themes change only between runs.
        game.Level.Stop(false);
        game.Run.Themes.ChangeTheme(theme);
        // StartAt would replace the run whose theme has just been changed, so this restarts the
        // level in the same run.
        StartAtIn(3, theme);
        // The headless game synthesises no sounds: each creature gets one to play.
        var dogClip = Clip(game.Level.DogUnits[0].IntroAudioPath);
        var enemyClip = Clip(game.Level.EnemyUnits[0].IntroAudioPath);

        // Both clips are in the library by now, as the introduction plays its sound as soon as it
        // shows. The first win leads from 3 to 4; after Enter lifts the pause, two more lead to 6.
        game.WinLevel();
        AssertShows(game.Intro.frog!, dogPicture, dogName, dogClip);
        game.Press(Key.Enter);
        game.WinLevel();
        game.WinLevel();
        AssertShows(game.Intro.enemy!, enemyPicture, enemyName, enemyClip);
    }

    /// <summary>
    /// Three seconds of silence: 44100 samples a second, one channel. That is long enough to be
    /// still playing when AssertShows looks, after the 0.8 seconds WinLevel steps.
    /// </summary>
    private AudioClip Clip(string folder)
    {
        var clip = new AudioClip(folder + "/0", new short[44100 * 3], 44100, 1);
        game.Scene.Audio.Library.Add(clip.Name, clip);
        return clip;
    }

    private void StartAtIn(int level, ETheme theme)
    {
        // Set before RestartOrPlay, which starts the level with this index. The wait afterwards is
        // the same as in HudGame, until the controls take input.
        game.Run.Cheats.initialLevelIndex = level;
        game.Level.RestartOrPlay();
        game.Run.StepSeconds(0.4f);
        Assert.Equal(theme, game.Run.Themes.CurrentTheme.ThemeId);
    }

    /// <summary>
    /// Finding the clip in a playing source shows that sound goes on although the introduction has
    /// set the time scale to zero.
    /// </summary>
    private void AssertShows(EnemyIntro intro, string picture, string name, AudioClip clip)
    {
        Assert.True(intro.Node.ActiveSelf);
        Assert.Same(game.Scene.Sprites.Get(picture), intro.creatureImage!.Sprite);
        Assert.Equal(name, intro.nameText!.Value);
        Assert.Equal([clip], intro.IntroClips);
        var sources = new List<AudioSource>();
        game.Scene.FindComponents(sources);
        Assert.Contains(sources, s => s.IsPlaying && s.Clip == clip);
    }

    [Fact]
    public void EveryDogAndEnemyOfEveryThemeHasANameInEveryLanguageAndIntroductionSounds()
    {
        foreach (var config in game.Run.Themes.Themes)
        {
            game.Run.Themes.ChangeTheme(config.ThemeId);
            // A frame after the change lets the level take up the theme's units before they are
            // read.
            game.Run.Step();
            foreach (var unit in new RoamingUnit[] { game.Level.DogUnits[0], game.Level.EnemyUnits[0] })
            {
                // Checks the sound's recipe on disk and not a clip, because the headless game
                // makes no sounds from it.
                var recipe = Path.Combine(AppContext.BaseDirectory, "assets", "sounds", unit.IntroAudioPath + ".json");
                Assert.True(File.Exists(recipe), recipe);
                Assert.NotNull(unit.IntroSprite);
            }
            Assert.NotNull(config.FrogUnitPrefab);
            Assert.NotNull(config.EnemyUnitPrefab);
            foreach (var creature in new[] { config.FrogUnitPrefab!.Name, config.EnemyUnitPrefab!.Name })
            {
                // The text key is the prefix followed by the prefab's name, so renaming a prefab
                // without its row in the table fails here.
                var row = Texts.Table.Find(EnemyIntro.NAME_KEY_PREFIX + creature);
                Assert.NotNull(row);
                Assert.All(Lumbra.Common.GameLanguage.Codes, language => Assert.False(string.IsNullOrWhiteSpace(row.GetText(language))));
            }
        }
    }

    [Fact]
    public void TheIntroductionCoversTheWholeWindowWhateverTheSafeArea()
    {
        StartAt(3);
        SafeAreaSetting.Mode = ESafeArea.Universal;
        game.WinLevel();
        game.Run.Step();

        // Proves that the safe area is in force, as the display is moved in by 60 pixels;
        // otherwise the full-size check below would prove nothing.
        Assert.Equal(60f / game.Run.Platform.ScreenWidth, game.Hud.Panel.AnchorMin.X, 0.001f);
        var panel = game.Intro.Panel.ScreenRect;
        Assert.Equal(0, panel.X, 0.5f);
        Assert.Equal(game.Run.Platform.ScreenWidth, panel.Width, 0.5f);
        Assert.Equal(game.Run.Platform.ScreenHeight, panel.Height, 0.5f);
        // The picture has to take pointer hits for a click on it to count.
        Assert.True(Shown.GetComponent<Image>()!.RaycastTarget);
    }
}
