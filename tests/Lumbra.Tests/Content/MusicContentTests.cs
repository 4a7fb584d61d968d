/*
 * Checks every song in the assets/sounds/Audio/Music folder from two sides. The theory takes the
 * files one at a time, parses each with SongParser, renders it with SongRenderer and measures the
 * clip against the loudness the song itself declares. The fact opens the whole sounds folder
 * through SoundBank and inspects the clips an AudioLibrary then hands out, without rendering them.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Tests.Content;

/// <summary>The songs that play between runs: long enough, each its own, and mixed to sit under the game's sounds.</summary>
public sealed class MusicContentTests
{
    private static readonly string Sounds = Path.Combine(AppContext.BaseDirectory, "assets", "sounds");
    private static readonly string MusicFolder = Path.Combine(Sounds, "Audio", "Music");

    public static TheoryData<string> SongFiles() => [.. Directory.GetFiles(MusicFolder).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(SongFiles))]
    public void EverySongParsesLastsAMinuteAndAHalfAndIsRenderedAtItsLoudness(string fileName)
    {
        var file = Path.Combine(MusicFolder, fileName);
        Assert.True(SoundBank.IsSongFile(file), $"{fileName} is not a song file");
        var song = SongParser.Parse(File.ReadAllText(file), file);

        Assert.InRange(song.Seconds, 90, 300);
        Assert.NotNull(song.Loudness);
        // Music sits a few decibels under the effects, which aim at -16 to -12.
        Assert.InRange(song.Loudness.Value, -24, -18);
        Assert.All(song.Parts, part => Assert.NotEmpty(part.Notes));

        var clip = SongRenderer.Render(song);
        // The measured loudness may miss the declared one by half a unit: a song declaring -20
        // must come out between -20.5 and -19.5.
        Assert.InRange(Loudness.Integrated(clip), song.Loudness.Value - 0.5, song.Loudness.Value + 0.5);
        Assert.True(Loudness.PeakDb(clip) <= -1.0, $"{fileName} peaks at {Loudness.PeakDb(clip):0.0} dBFS");
        // Ending exactly on zero means the clip stops without a jump, which could be heard as a
        // click.
        Assert.Equal(0, clip.Samples[^1]);
    }

    [Fact]
    public void TheMusicFolderHoldsAtLeastFourSongsAtDifferentTemposWhoseLengthsAreKnownBeforeTheyAreRendered()
    {
        var bank = SoundBank.Open(Sounds);
        var library = new AudioLibrary();
        bank.AddTo(library);

        var songs = library.GetFolder("Audio/Music");

        Assert.True(songs.Count >= 4, $"only {songs.Count} songs");
        // Asked before the lengths, so those are shown to be known while no clip is ready.
        Assert.All(songs, clip => Assert.False(clip.IsReady));
        Assert.All(songs, clip => Assert.InRange(clip.Length, 90, 300));
        var tempos = Directory.GetFiles(MusicFolder).Select(file => SongParser.Parse(File.ReadAllText(file), file).Tempo);
        Assert.Equal(songs.Count, tempos.Distinct().Count());
    }
}
