/*
 * Creates voices through the output and lists them until Release, so that StopAll can reach them
 * all. Whoever creates a voice must hand it back to Release, or it stays listed.
 */
using Lumbra.Engine.Diagnostics;

namespace Lumbra.Engine.Audio;

/// <summary>The scene's audio: the clip library, the output and the listener's master volume.</summary>
public sealed class AudioSystem(IAudioOutput output, AudioLibrary library, DebugLog log)
{
    private readonly List<IVoice> voices = [];

    public AudioLibrary Library { get; } = library;

    public IAudioOutput Output { get; } = output;

    public DebugLog Log { get; } = log;

    public float MasterVolume
    {
        get => Output.MasterVolume;
        set => Output.MasterVolume = Math.Clamp(value, 0f, 1f);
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
        // Stopped voices stay listed and can be played again; Stop must not call Release, which
        // would change the list during this loop.
        foreach (var voice in voices)
        {
            voice.Stop();
        }
    }

    internal void Update(float unscaledDelta) => Output.Update(unscaledDelta);
}
