/*
 * Stands in for a real audio device in tests: nothing sounds, and a voice only remembers the state
 * it was last given. Voices are listed in the order they were created.
 */
using Lumbra.Engine.Audio;

namespace Lumbra.Engine.Tests.Audio;

/// <summary>An output that keeps every voice it made, so a test reads the volume each one was given.</summary>
internal sealed class RecordingAudioOutput : IAudioOutput
{
    public List<Voice> Voices { get; } = [];

    public bool IsAvailable => true;

    public float MasterVolume { get; set; } = 1f;

    public IVoice CreateVoice(AudioClip clip)
    {
        var voice = new Voice(clip);
        Voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
    }

    public void Dispose()
    {
    }

    internal sealed class Voice(AudioClip clip) : IVoice
    {
        public AudioClip Clip { get; } = clip;

        /// <summary>
        /// Changes only through Play and Stop; a voice does not end by itself, however short its
        /// clip.
        /// </summary>
        public bool IsPlaying { get; private set; }

        public bool IsPaused => false;

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public bool Released { get; private set; }

        public void Play() => IsPlaying = true;

        public void Pause()
        {
        }

        public void Resume()
        {
        }

        public void Stop() => IsPlaying = false;

        /// <summary>
        /// Leaves IsPlaying as it was and the voice in the list, so a test can still inspect it.
        /// </summary>
        public void Release() => Released = true;
    }
}
