/*
 * Simulates playback by moving a position in seconds, which the output's Update advances through
 * Advance. Pausing keeps IsPlaying true and freezes the position, while Play always starts again
 * from zero.
 */
namespace Lumbra.Engine.Audio;

internal sealed class SilentVoice(AudioClip clip, SilentAudioOutput output) : IVoice
{
    private float position;

    public AudioClip Clip { get; } = clip;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public void Play()
    {
        position = 0;
        IsPlaying = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
        }
    }

    public void Resume() => IsPaused = false;

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
    }

    public void Release()
    {
        Stop();
        output.Remove(this);
    }

    internal void Advance(float delta)
    {
        if (!IsPlaying || IsPaused)
        {
            return;
        }
        position += delta;
        if (position < Clip.Length)
        {
            return;
        }
        // The remainder keeps the overshoot: a 0.5 s loop at 0.4 advanced by 0.3 lands on 0.2. An
        // empty clip ends instead, as a remainder by zero would be NaN.
        if (Loop && Clip.Length > 0)
        {
            position %= Clip.Length;
        }
        else
        {
            IsPlaying = false;
        }
    }
}
