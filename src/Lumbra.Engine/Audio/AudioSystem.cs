using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Audio;

/// <summary>
/// The scene's audio: the clip library, the output, the listener's master volume and the volume of each
/// bus. A source sounds at its own volume times its bus's; the master volume scales everything after that.
/// </summary>
public sealed class AudioSystem(IAudioOutput output, AudioLibrary library, DebugLog log)
{
    private readonly List<IVoice> voices = [];
    private readonly List<AudioSource> sources = [];
    private readonly float[] busVolumes = [1f, 1f];

    public AudioLibrary Library { get; } = library;

    public IAudioOutput Output { get; } = output;

    public DebugLog Log { get; } = log;

    public float MasterVolume
    {
        get => Output.MasterVolume;
        set => Output.MasterVolume = Math.Clamp(value, 0f, 1f);
    }

    public float GetBusVolume(AudioBus bus) => busVolumes[(int)bus];

    /// <summary>Sets the bus's volume, 0 to 1, and applies it at once to every source on it, sounding or not.</summary>
    public void SetBusVolume(AudioBus bus, float volume)
    {
        busVolumes[(int)bus] = Math.Clamp(volume, 0f, 1f);
        foreach (var source in sources)
        {
            if (source.Bus == bus)
            {
                source.ApplyVolume();
            }
        }
    }

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = Output.CreateVoice(clip);
        voices.Add(voice);
        return voice;
    }

    public void Release(IVoice voice)
    {
        voice.Release();
        voices.Remove(voice);
    }

    public void StopAll()
    {
        foreach (var voice in voices)
        {
            voice.Stop();
        }
    }

    /// <summary>A source that holds a voice hears of every change of its bus's volume until it lets the voice go.</summary>
    internal void Attach(AudioSource source) => sources.Add(source);

    internal void Detach(AudioSource source) => sources.Remove(source);

    internal void Update(float unscaledDelta) => Output.Update(unscaledDelta);
}
