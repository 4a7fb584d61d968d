/*
 * Holds decoded samples with their format; the constructor rejects rates and channel counts below
 * 1, so the divisions behind FrameCount and Length can't hit zero.
 */
namespace Lumbra.Engine.Audio;

/// <summary>A sound held in memory as interleaved 16-bit PCM.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>
    /// One frame spans all channels: 88200 stereo samples make 44100 frames.
    /// </summary>
    public int FrameCount => Samples.Length / Channels;

    public float Length => (float)FrameCount / SampleRate;
}
