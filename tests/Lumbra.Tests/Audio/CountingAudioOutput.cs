/*
 * Wraps a SilentAudioOutput and passes everything on to it, adding only a record of starts. Voices
 * made by CreateVoice share the output's one Started list, so it holds the starts of all clips in
 * the order they happened.
 */
using Lumbra.Engine.Audio;

namespace Lumbra.Tests.Audio;

/// <summary>A silent output that writes down the clip of every start, so a test sees a clip started again and again even when it ends at once.</summary>
internal sealed class CountingAudioOutput : IAudioOutput
{
    private readonly SilentAudioOutput silent = new();

    public List<string> Started { get; } = [];

    public bool IsAvailable => false;

    public float MasterVolume
    {
        get => silent.MasterVolume;
        set => silent.MasterVolume = value;
    }

    public IVoice CreateVoice(AudioClip clip) => new Voice(silent.CreateVoice(clip), Started);

    public void Update(float unscaledDelta) => silent.Update(unscaledDelta);

    public void Dispose() => silent.Dispose();

    private sealed class Voice(IVoice voice, List<string> started) : IVoice
    {
        public AudioClip Clip => voice.Clip;

        public bool IsPlaying => voice.IsPlaying;

        public bool IsPaused => voice.IsPaused;

        public float Volume
        {
            get => voice.Volume;
            set => voice.Volume = value;
        }

        public bool Loop
        {
            get => voice.Loop;
            set => voice.Loop = value;
        }

        public void Play()
        {
            // The name is noted before the inner voice starts, so a clip without length is counted
            // too. Resume adds nothing, because going on after a pause is not a new start.
            started.Add(voice.Clip.Name);
            voice.Play();
        }

        public void Pause() => voice.Pause();

        public void Resume() => voice.Resume();

        public void Stop() => voice.Stop();

        public void Release() => voice.Release();
    }
}
