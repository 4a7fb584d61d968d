/*
 * Checks the ways a clip can get its samples: handed over at once, rendered on first read, or left
 * in a file and copied from there. Lengths are given in frames while arrays hold one sample per
 * channel, so a stereo clip needs twice as many samples as frames. The tests follow a clip from
 * its announced length, through the first read, to what IsReady, TryGetSamples and Samples report
 * afterwards.
 */
using Lumbra.Engine.Audio;

namespace Lumbra.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_clip_made_before_its_samples_knows_its_length_and_renders_once_when_read()
    {
        var renders = 0;
        var clip = new AudioClip("Audio/Hum/1", 22050, 44100, 2, () =>
        {
            Interlocked.Increment(ref renders);
            // The pause keeps the render running long enough for the four readers to overlap; the
            // count is raised with Interlocked because renders could run on several threads.
            Thread.Sleep(50);
            return new short[44100];
        });

        Assert.Equal(("Audio/Hum/1", 22050, 0.5f), (clip.Name, clip.FrameCount, clip.Length));
        Assert.False(clip.IsReady);
        Assert.False(clip.TryGetSamples(out _));
        Assert.False(clip.Ready.IsCompleted);

        // Readers that come while it renders wait for that render rather than start their own.
        var read = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        await Task.WhenAll(read);

        Assert.Equal(1, renders);
        Assert.All(read, task => Assert.Same(read[0].Result, task.Result));
        Assert.True(clip.IsReady && clip.Ready.IsCompletedSuccessfully && clip.TryGetSamples(out _));
    }

    [Fact]
    public void A_render_of_another_length_than_announced_is_refused()
    {
        // 100 stereo frames need 200 samples, so 150 do not fit; the error comes at the read, and
        // the clip stays not ready.
        var clip = new AudioClip("Audio/Odd", 100, 44100, 2, () => new short[150]);

        var error = Assert.Throws<InvalidOperationException>(() => clip.Samples);

        Assert.Contains("Audio/Odd", error.Message, StringComparison.Ordinal);
        Assert.False(clip.IsReady);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(0.4, false)]
    [InlineData(2.99, false)]
    [InlineData(3, true)]
    [InlineData(95, true)]
    public void Only_long_clips_start_late_when_played_before_they_are_ready(double seconds, bool startsLate)
    {
        // At 1000 frames a second, 2.99 s is 2990 frames and 3 s is 3000, the first length that
        // starts late.
        var frames = (int)Math.Round(seconds * 1000);
        var clip = new AudioClip("clip", frames, 1000, 1, () => new short[frames]);

        Assert.Equal(startsLate, clip.StartsLate);
    }

    [Fact]
    public void A_clip_of_no_samples_is_ready_and_lasts_nothing()
    {
        var empty = new AudioClip("Audio/None", [], 44100, 2);
        var pending = new AudioClip("Audio/None", 0, 44100, 2, () => []);

        Assert.Equal((0, 0f, true), (empty.FrameCount, empty.Length, empty.IsReady));
        Assert.Empty(pending.Samples);
        Assert.Equal(0f, pending.Length);
    }

    [Fact]
    public void A_clip_left_in_a_file_copies_its_frames_from_there_and_holds_none_in_memory()
    {
        var path = Path.GetTempFileName();
        try
        {
            short[] frames = [.. Enumerable.Range(0, 200).Select(i => (short)(i - 100))];
            // Three leading bytes stand before the samples, so the read must honour the offset of
            // 3.
            File.WriteAllBytes(path, [1, 2, 3, .. frames.SelectMany(BitConverter.GetBytes)]);
            var clip = new AudioClip("Audio/Song", 100, 44100, 2, () => (new SampleFile(path, 3, frames.Length), null));
            var piece = new short[6];

            // Frame 97 begins at sample 97 × 2 = 194, and the six samples of the last three frames
            // fill the piece with 94 to 99.
            clip.CopyFrames(97, piece);

            Assert.True(clip.IsReady && clip.IsInFile);
            Assert.False(clip.TryGetSamples(out _));
            Assert.Equal(frames[194..], piece);
            Assert.Equal(frames, clip.Samples);
            // One sample more would need 3 + 201 × 2 = 405 bytes, but the file has 403.
            Assert.Throws<InvalidDataException>(() => new SampleFile(path, 3, frames.Length + 1));

            // A file gone since plays as silence.
            File.Delete(path);
            // The piece still holds 94 to 99, so zeros show that the copy overwrites it.
            clip.CopyFrames(97, piece);
            Assert.All(piece, sample => Assert.Equal(0, sample));
            Assert.Equal(new short[frames.Length], clip.Samples);
        }
        finally
        {
            File.Delete(path);
        }
    }
}
