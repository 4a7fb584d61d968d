/*
 * Playback handle that an output creates for one clip; Stop allows another Play, while Release
 * gives it up.
 */
namespace Lumbra.Engine.Audio;

/// <summary>One playing instance of a clip.</summary>
public interface IVoice
{
    AudioClip Clip { get; }

    bool IsPlaying { get; }

    bool IsPaused { get; }

    float Volume { get; set; }

    bool Loop { get; set; }

    void Play();

    void Pause();

    void Resume();

    void Stop();

    void Release();
}
