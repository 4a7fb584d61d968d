namespace Lumbra.Engine.Audio;

/// <summary>Where sound goes: a device in the window host, a silent clock headless.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when no device could be opened; the game then plays silently.</summary>
    bool IsAvailable { get; }

    float MasterVolume { get; set; }

    IVoice CreateVoice(AudioClip clip);

    void Update(float unscaledDelta);
}
