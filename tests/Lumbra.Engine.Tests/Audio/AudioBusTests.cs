/*
 * Checks how bus volumes reach playing voices, using an output that records its voices instead of
 * sounding them. The Source helper puts an AudioSource on a chosen bus, and playing it adds an
 * entry to output.Voices, which the tests read by index in order of first play. The scene is not
 * stepped, so a volume change has to arrive through the setter itself.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Audio;

/// <summary>Each source sounds at its own volume times its bus's, and a bus turned down turns down what already sounds on it.</summary>
public sealed class AudioBusTests
{
    private static readonly AudioClip Clip = new("tone", new short[441], 44100, 1);

    private readonly RecordingAudioOutput output = new();
    private readonly Scene scene;

    public AudioBusTests() => scene = new Scene(new SceneSetup { AudioOutput = output });

    private AudioSource Source(AudioBus bus, float volume)
    {
        var source = scene.CreateNode("Source").AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Bus = bus;
        source.Volume = volume;
        return source;
    }

    [Fact]
    public void A_bus_volume_scales_the_sounding_voices_on_it_and_no_others()
    {
        var song = Source(AudioBus.Music, 0.5f);
        var pop = Source(AudioBus.Effects, 0.8f);
        song.Play();
        pop.Play();

        scene.Audio.SetBusVolume(AudioBus.Music, 0.4f);

        // The song gives 0.5 × 0.4 = 0.2, while the pop keeps 0.8 because its bus is still at 1.
        // The source's own Volume stays unscaled.
        Assert.Equal(0.2f, output.Voices[0].Volume, 5);
        Assert.Equal(0.8f, output.Voices[1].Volume, 5);
        Assert.Equal(0.5f, song.Volume);

        song.Volume = 1f;
        Assert.Equal(0.4f, output.Voices[0].Volume, 5);

        // A source moved to the other bus takes that bus's volume.
        scene.Audio.SetBusVolume(AudioBus.Effects, 0.25f);
        song.Bus = AudioBus.Effects;
        // The song is now 1 × 0.25, and the pop 0.8 × 0.25 = 0.2.
        Assert.Equal(0.25f, output.Voices[0].Volume, 5);
        Assert.Equal(0.2f, output.Voices[1].Volume, 5);
    }

    [Fact]
    public void A_voice_made_after_the_change_starts_at_the_bus_volume_and_a_released_one_is_left_alone()
    {
        scene.Audio.SetBusVolume(AudioBus.Effects, 0.5f);
        var pop = Source(AudioBus.Effects, 0.6f);
        pop.Play();
        Assert.Equal(0.3f, output.Voices[0].Volume, 5);

        // With another clip set, the next Play releases the first voice and makes a second. The
        // released one must stay at 0.6 × 0.5 = 0.3 when the bus rises to 1.
        pop.Clip = new AudioClip("other", new short[441], 44100, 1);
        pop.Play();
        Assert.True(output.Voices[0].Released);
        scene.Audio.SetBusVolume(AudioBus.Effects, 1f);

        Assert.Equal(0.3f, output.Voices[0].Volume, 5);
        Assert.Equal(0.6f, output.Voices[1].Volume, 5);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.7f, 0.7f)]
    [InlineData(3f, 1f)]
    public void A_bus_volume_stays_between_silence_and_full(float asked, float kept)
    {
        scene.Audio.SetBusVolume(AudioBus.Music, asked);

        Assert.Equal(kept, scene.Audio.GetBusVolume(AudioBus.Music));
        Assert.Equal(1f, scene.Audio.GetBusVolume(AudioBus.Effects));
    }
}
