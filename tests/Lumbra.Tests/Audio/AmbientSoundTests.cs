/*
 * Checks when the world's ambient loop plays, at what volume, and how it gives way to music. Each
 * test builds a MenuGame over a library from Sounds, finds the AmbientSound component's source
 * through Ambience, then steps the game and reads that source. Runs are started and stopped
 * through game.Level, while music is switched through the settings screen or the static
 * Music.Instance, which is why the class belongs to the game-state collection.
 */
using Lumbra.Audio;
using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Screens;

namespace Lumbra.Tests.Audio;

/// <summary>The world's ambience: on through every run, on the menu while music is off, faded out over five seconds otherwise.</summary>
[Collection(GameStateCollection.Name)]
public sealed class AmbientSoundTests
{
    /// <summary>
    /// 4000 samples at 1000 a second last four seconds, so a source still playing after a
    /// ten-second run must have looped.
    /// </summary>
    private static AudioClip Loop(string name) => new(name, new short[4000], 1000, 1);

    private static AudioLibrary Sounds()
    {
        var library = new AudioLibrary();
        foreach (var theme in Enum.GetValues<ETheme>())
        {
            // Each loop carries its theme's name, so a test can tell from the clip's name which
            // world is sounding.
            library.Add($"Audio/Ambience/{theme}", Loop(theme.ToString()));
        }
        // 100,000 samples at 1000 a second make a song of 100 seconds, longer than any of these
        // tests runs.
        library.Add(Music.MUSIC_PATH + "/song", new AudioClip("song", new short[100_000], 1000, 1));
        return library;
    }

    private static AudioSource Ambience(MenuGame game) => game.Scene.FindComponent<AmbientSound>()!.GetComponent<AudioSource>()!;

    [Fact]
    public void ARunPlaysTheWorldsLoopAndItsEndWithMusicOnFadesItOutOverFiveSeconds()
    {
        using var game = new MenuGame(sounds: Sounds());
        var ambience = Ambience(game);
        Assert.False(ambience.IsPlaying);

        game.Level.Play();
        game.StepSeconds(10);
        Assert.True(ambience.IsPlaying);
        Assert.Equal(("Pond", AudioNodes.AMBIENCE_VOLUME, true), (ambience.Clip!.Name, ambience.Volume, ambience.Loop));

        game.Level.Stop(true);
        game.StepSeconds(2.5f);
        // Half of the five seconds has gone, so half the volume is left; the tolerance absorbs the
        // rounding to whole frames.
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME / 2, ambience.Volume, 0.02f);
        // 2.5 and 2.6 seconds make 5.1, just past the end of the fade.
        game.StepSeconds(2.6f);
        Assert.False(ambience.IsPlaying);

        // The next run starts it again at its own volume.
        game.Level.Play();
        game.Step();
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME, ambience.Volume);
        Assert.True(ambience.IsPlaying);
    }

    [Fact]
    public void WithMusicOffTheAmbienceStaysOnTheMenu_SwitchingMusicOnFadesItOutOverFiveSeconds()
    {
        using var game = new MenuGame(music: false, sounds: Sounds());
        var ambience = Ambience(game);
        Assert.True(ambience.IsPlaying);

        game.Level.Play();
        game.StepSeconds(3);
        game.Level.Stop(false);
        game.StepSeconds(10);
        Assert.True(ambience.IsPlaying);
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME, ambience.Volume);

        game.Click(game.Menu.Node.Find("Settings")!.GetComponent<Lumbra.Screens.ButtonTransitions>());
        game.Click(game.SettingsScreen.Node.Find("Panel/Music")!.GetComponent<Lumbra.Screens.ButtonTransitions>());
        Assert.True(Music.Instance!.IsEnabled);
        game.StepSeconds(1.25f);
        // 1.25 of five seconds is a quarter of the fade, which leaves three quarters of the
        // volume.
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME * 0.75f, ambience.Volume, 0.03f);
        game.StepSeconds(4);
        Assert.False(ambience.IsPlaying);

        // Off again: the ambience comes back at once.
        Music.Instance.IsEnabled = false;
        game.Step();
        Assert.True(ambience.IsPlaying);
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME, ambience.Volume);
    }

    [Fact]
    public void MusicSwitchedDuringARunLeavesTheAmbienceAlone()
    {
        using var game = new MenuGame(sounds: Sounds());
        var ambience = Ambience(game);
        game.Level.Play();
        game.Step();

        // Both switches fall inside the run, and the six seconds after the second would be enough
        // for a complete fade if one had begun.
        Music.Instance!.IsEnabled = false;
        game.StepSeconds(1);
        Music.Instance.IsEnabled = true;
        game.StepSeconds(6);

        Assert.True(ambience.IsPlaying);
        Assert.Equal(AudioNodes.AMBIENCE_VOLUME, ambience.Volume);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeOfWorldSwapsTheLoopAndRestartsItOnlyWhenItWasPlaying(bool playing)
    {
        // Ambience plays on the menu only while music is off, so the inverted flag gives either
        // starting state without a run.
        using var game = new MenuGame(music: !playing, gold: 5000, sounds: Sounds());
        var ambience = Ambience(game);
        Assert.Equal(playing, ambience.IsPlaying);

        game.Themes.ChangeTheme(ETheme.Lava);
        game.Step();

        Assert.Equal("Lava", ambience.Clip!.Name);
        Assert.Equal(playing, ambience.IsPlaying);
    }
}
