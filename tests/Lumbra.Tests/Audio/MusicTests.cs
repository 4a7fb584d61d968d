/*
 * Checks which song Music picks, when it starts and how it falls silent around a run. Tests fill a
 * library with songs of chosen lengths, build a MenuGame on it and read the source that sits
 * beside the static Music.Instance. Where the number or order of starts matters, a
 * CountingAudioOutput is passed in and SongsStartedOver reads its list, since a look at IsPlaying
 * could miss a restart. Pending songs stand for clips whose samples are not rendered yet.
 */
using Lumbra.Audio;
using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Screens;

namespace Lumbra.Tests.Audio;

/// <summary>The songs between runs: one after another and never the same twice running, faded out over a run's first seconds of real time.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MusicTests
{
    /// <summary>
    /// At 1000 mono samples a second, 1.5 seconds become 1500 samples, and zero seconds give a clip
    /// with no samples at all.
    /// </summary>
    private static AudioClip Song(string name, float seconds) => new(name, new short[(int)(seconds * 1000)], 1000, 1);

    private static AudioLibrary Songs(params AudioClip[] songs)
    {
        var library = new AudioLibrary();
        foreach (var song in songs)
        {
            library.Add($"{Music.MUSIC_PATH}/{song.Name}", song);
        }
        return library;
    }

    private static AudioSource Source(MenuGame game) => Music.Instance!.GetComponent<AudioSource>()!;

    /// <summary>The songs started while the game steps through that many seconds, a song started at once included.</summary>
    private static List<string> SongsStartedOver(MenuGame game, CountingAudioOutput output, float seconds)
    {
        // Clearing drops the starts made while the game was being built, so only this stretch is
        // counted.
        output.Started.Clear();
        game.StepSeconds(seconds);
        // A copy is returned, because the output goes on adding to its own list.
        return [.. output.Started];
    }

    [Fact]
    public void OnTheMenuSongsFollowOneAnotherAtTheirVolumeAndNeverTheSameTwiceRunning()
    {
        var output = new CountingAudioOutput();
        using var game = new MenuGame(sounds: Songs(Song("a", 1), Song("b", 1.5f), Song("c", 2)), audioOutput: output);
        var source = Source(game);
        Assert.True(source.IsPlaying);
        Assert.Equal((AudioNodes.MUSIC_VOLUME, AudioBus.Music), (source.Volume, source.Bus));
        // This song started before the count, so its name is kept to compare with the first one
        // counted.
        var first = source.Clip!.Name;

        var started = SongsStartedOver(game, output, 60);

        // The songs last one to two seconds, so a minute holds between 30 starts of the longest
        // and 60 of the shortest.
        Assert.InRange(started.Count, 30, 60);
        Assert.NotEqual(first, started[0]);
        // Zipping the list with itself shifted by one pairs each song with its successor: a, c, b
        // gives (a, c) and (c, b).
        Assert.All(started.Zip(started.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(["a", "b", "c"], started.Distinct().Order());
    }

    [Fact]
    public void NoSongPlaysBeforeTheFirstGameHasBeenPlayed()
    {
        using var game = new MenuGame(state: Settings.FirstGameState.None, sounds: Songs(Song("a", 1), Song("b", 1)));
        // With no first game behind it, the game is already in a run when it opens, so there has
        // been no menu for a song to play on.
        Assert.True(game.Level.IsPlaying());
        game.StepSeconds(10);
        Assert.False(Source(game).IsPlaying);

        game.Menu.EndGame();
        game.Step(2);

        Assert.True(Source(game).IsPlaying);
    }

    /// <summary>Seconds of real time into the run and the share of the song's volume left then.</summary>
    public static TheoryData<bool, float, float> FadePoints => new()
    {
        { false, 1.75f, 0.75f },
        { false, 3.5f, 0.5f },
        { false, 5.25f, 0.25f },
        { true, 1.75f, 0.75f },
        { true, 3.5f, 0.5f },
        { true, 5.25f, 0.25f },
    };

    [Theory]
    [MemberData(nameof(FadePoints))]
    public void ARunFadesTheSongLinearlyToSilenceOverSevenSecondsOfRealTime(bool paused, float seconds, float share)
    {
        using var game = new MenuGame(sounds: Songs(Song("a", 100), Song("b", 100)));
        game.Level.Play();
        if (paused)
        {
            game.Level.PauseToMenu();
            // A time scale of zero stops game time, so the paused rows can pass only if the fade
            // counts real time.
            Assert.Equal(0, game.Scene.Time.TimeScale);
        }
        game.StepSeconds(seconds);

        // After 1.75 of seven seconds a quarter of the fade is done and 0.75 of the volume is
        // left.
        Assert.Equal(AudioNodes.MUSIC_VOLUME * share, Source(game).Volume, 0.02f);
        Assert.True(Source(game).IsPlaying);

        // Steps through the rest of the fade and slightly beyond: for the 1.75 row that is 5.25
        // seconds plus 0.05.
        game.StepSeconds(Music.FADE_OUT_INTERVAL - seconds + 0.05f);
        Assert.False(Source(game).IsPlaying);
        Assert.Equal(0, Music.Instance!.PlayingTime);
    }

    [Fact]
    public void WhenTheRunEndsTheNextSongStartsAtOnceAndIsAnotherOne()
    {
        using var game = new MenuGame(sounds: Songs(Song("a", 100), Song("b", 100), Song("c", 100)));
        var before = Source(game).Clip;
        game.Level.Play();
        // Twenty seconds outlast the fade, so the old song has stopped and the next one has to be
        // a fresh start.
        game.StepSeconds(20);
        Assert.False(Source(game).IsPlaying);

        game.Level.Stop(true);
        game.Step();

        Assert.True(Source(game).IsPlaying);
        Assert.NotSame(before, Source(game).Clip);
        Assert.Equal(AudioNodes.MUSIC_VOLUME, Source(game).Volume);
    }

    [Fact]
    public void MusicSwitchedOnDuringARunStaysSilentUntilTheRunEnds_SwitchedOnOnTheMenuAStartsASongAtOnce()
    {
        using var game = new MenuGame(music: false, sounds: Songs(Song("a", 100), Song("b", 100)));
        game.StepSeconds(1);
        Assert.False(Source(game).IsPlaying);

        game.Level.Play();
        Music.Instance!.IsEnabled = true;
        // Ten seconds leave ample time for a song to start if the run did not hold it back.
        game.StepSeconds(10);
        Assert.False(Source(game).IsPlaying);

        game.Level.Stop(false);
        game.Step();
        Assert.True(Source(game).IsPlaying);

        // Off halfway through a song and on again: a new song at once, not the rest of the old one in silence.
        Music.Instance.IsEnabled = false;
        // No frame is stepped before this check: switching music off silences the source at once,
        // without the fade a run gives.
        Assert.False(Source(game).IsPlaying);
        game.StepSeconds(5);
        Music.Instance.IsEnabled = true;
        game.Step();
        Assert.True(Source(game).IsPlaying);
    }

    /// <summary>The songs there are, the seconds played, and how many songs must start in that time.</summary>
    public static TheoryData<AudioClip[], int> BrokenSongSets => new()
    {
        { [], 0 },
        { [Song("only", 2)], 5 },
        { [Song("empty", 0)], 0 },
        { [Song("empty", 0), Song("only", 2)], 5 },
    };

    [Theory]
    [MemberData(nameof(BrokenSongSets))]
    public void NoSongsOneSongOrASongWithoutLengthNeverHangOrRestartEveryFrame(AudioClip[] songs, int starts)
    {
        var output = new CountingAudioOutput();
        using var game = new MenuGame(sounds: Songs(songs), audioOutput: output);

        // Ten seconds are stepped for each row. A two-second song starts at 0, 2, 4, 6 and 8,
        // which makes the five starts in the data.
        var started = SongsStartedOver(game, output, 10);

        // The first song started before the count began.
        Assert.Equal(Math.Max(starts - 1, 0), started.Count);
        // The clip without length must not appear here, whether it is alone or beside a playable
        // song.
        Assert.All(started, name => Assert.Equal("only", name));
        Assert.Equal(starts > 0, Source(game).IsPlaying);
    }

    [Fact]
    public void SongsThatArriveAfterStartUpArePlayedOnTheMenu()
    {
        using var game = new MenuGame(sounds: new AudioLibrary());
        game.StepSeconds(1);
        Assert.False(Source(game).IsPlaying);

        // The song is added after the game was built on an empty library, so Music has to look at
        // the library again while it waits.
        game.Scene.Audio.Library.Add(Music.MUSIC_PATH + "/late", Song("late", 30));
        game.Step();

        Assert.True(Source(game).IsPlaying);
        Assert.Equal("late", Source(game).Clip!.Name);
    }

    /// <summary>A song whose samples are rendered only when first read, as on a first launch before the worker reaches it.</summary>
    private static AudioClip Pending(string name, float seconds) => new(name, (int)(seconds * 1000), 1000, 1, () => new short[(int)(seconds * 1000)]);

    [Fact]
    public void WhileTheSongsAreRenderedTheMenuWaitsForOneThatIsReadyAndTakesItOverTheDrawnOne()
    {
        var output = new CountingAudioOutput();
        var ready = Pending("ready", 30);
        using var game = new MenuGame(sounds: Songs(Pending("a", 30), Pending("b", 30), Pending("c", 30), ready), audioOutput: output);
        game.StepSeconds(1);
        Assert.Empty(output.Started);

        // Reading the samples renders them on the spot, which makes this one song ready without
        // any worker.
        _ = ready.Samples;
        game.Step();

        // The list is exact, so it shows both that the ready song was taken and that none of the
        // three unrendered ones was started first.
        Assert.Equal(["ready"], output.Started);
    }

    [Fact]
    public void WhenNoSongIsReadyAfterTheWaitTheDrawnOneStartsAndSoundsWhenRendered()
    {
        var output = new CountingAudioOutput();
        using var game = new MenuGame(sounds: Songs(Pending("a", 30), Pending("b", 30)), audioOutput: output);
        // Stops half a second short of the wait; the one-second step that follows ends half a
        // second past it.
        game.StepSeconds(Music.READY_WAIT - 0.5f);
        Assert.Empty(output.Started);

        game.StepSeconds(1);

        // Either song may have been drawn, so only the number of starts is checked.
        Assert.Single(output.Started);
    }

    [Fact]
    public void PausingARunFromTheMenuKeepsTheMusicSilent()
    {
        using var game = new MenuGame(sounds: Songs(Song("a", 100), Song("b", 100)));
        game.PlayAndPause();
        game.StepSeconds(Music.FADE_OUT_INTERVAL + 1);
        // A paused run still counts as playing, and that keeps the menu from starting a song.
        Assert.True(game.Level.IsPlaying());

        game.StepSeconds(30);

        Assert.False(Source(game).IsPlaying);
    }
}
