/*
 * Plays one clip through its own raylib alias and keeps the playing and paused state itself.
 * RaylibAudioOutput creates the voice and calls Refresh from its Update; the natural end of a clip
 * is noticed only there, so IsPlaying stays true until that call.
 */
using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

internal sealed class RaylibVoice(AudioClip clip, Sound alias, RaylibAudioOutput output) : IVoice
{
    private float volume = 1f;
    private bool playing;
    private bool released;

    public AudioClip Clip { get; } = clip;

    public bool IsPlaying => playing;

    public bool IsPaused { get; private set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = value;
            RaylibApi.SetSoundVolume(alias, value);
        }
    }

    public void Play()
    {
        RaylibApi.PlaySound(alias);
        playing = true;
        IsPaused = false;
    }

    public void Pause()
    {
        if (playing && !IsPaused)
        {
            RaylibApi.PauseSound(alias);
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            RaylibApi.ResumeSound(alias);
            IsPaused = false;
        }
    }

    public void Stop()
    {
        RaylibApi.StopSound(alias);
        playing = false;
        IsPaused = false;
    }

    public void Release()
    {
        if (released)
        {
            return;
        }
        // Set before the teardown, so a second call returns early and the alias is unloaded once.
        released = true;
        Stop();
        RaylibApi.UnloadSoundAlias(alias);
        output.Remove(this);
    }

    /// <summary>Notices the end of a clip, and starts a looping one again.</summary>
    internal void Refresh()
    {
        // Raylib reports a paused sound as not playing, so without the IsPaused test a pause would
        // look like the end of the clip.
        if (!playing || IsPaused || RaylibApi.IsSoundPlaying(alias))
        {
            return;
        }
        if (Loop)
        {
            RaylibApi.PlaySound(alias);
        }
        else
        {
            playing = false;
        }
    }
}
