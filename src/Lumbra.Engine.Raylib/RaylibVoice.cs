using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// One playing instance of a clip. Played before the clip's samples are ready, a long clip waits and
/// starts from its beginning once they are (it counts as playing meanwhile); a short one is skipped.
/// </summary>
internal sealed class RaylibVoice(AudioClip clip, RaylibAudioOutput output) : IVoice
{
    private Sound? alias;
    private float volume = 1f;
    private bool playing;
    private bool waiting;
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
            if (alias is { } sound)
            {
                RaylibApi.SetSoundVolume(sound, value);
            }
        }
    }

    public void Play()
    {
        IsPaused = false;
        if (Attach() is { } sound)
        {
            RaylibApi.PlaySound(sound);
            playing = true;
            waiting = false;
            return;
        }
        playing = Clip.StartsLate;
        waiting = playing;
    }

    public void Pause()
    {
        if (playing && !IsPaused)
        {
            if (alias is { } sound && !waiting)
            {
                RaylibApi.PauseSound(sound);
            }
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            if (alias is { } sound && !waiting)
            {
                RaylibApi.ResumeSound(sound);
            }
            IsPaused = false;
        }
    }

    public void Stop()
    {
        if (alias is { } sound)
        {
            RaylibApi.StopSound(sound);
        }
        playing = false;
        waiting = false;
        IsPaused = false;
    }

    public void Release()
    {
        if (released)
        {
            return;
        }
        released = true;
        Stop();
        if (alias is { } sound)
        {
            RaylibApi.UnloadSoundAlias(sound);
            output.Detach(Clip);
            alias = null;
        }
        output.Remove(this);
    }

    /// <summary>Starts a voice that was waiting for its samples, notices the end of a clip, and starts a looping one again.</summary>
    internal void Refresh()
    {
        if (!playing || IsPaused)
        {
            return;
        }
        if (waiting)
        {
            if (Attach() is { } ready)
            {
                waiting = false;
                RaylibApi.PlaySound(ready);
            }
            return;
        }
        var sound = alias!.Value;
        if (RaylibApi.IsSoundPlaying(sound))
        {
            return;
        }
        if (Loop)
        {
            RaylibApi.PlaySound(sound);
        }
        else
        {
            playing = false;
        }
    }

    private Sound? Attach()
    {
        if (alias is null && output.TryAlias(Clip) is { } sound)
        {
            RaylibApi.SetSoundVolume(sound, volume);
            alias = sound;
        }
        return alias;
    }
}
