namespace Lumbra.Engine.Audio;

/// <summary>Plays nothing but keeps each voice's clock, so "is playing" means the same as with a device.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly List<SilentVoice> voices = [];

    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public int LiveVoices => voices.Count;

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new SilentVoice(clip, this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var voice in voices)
        {
            voice.Advance(unscaledDelta);
        }
    }

    internal void Remove(SilentVoice voice) => voices.Remove(voice);

    public void Dispose() => voices.Clear();
}
