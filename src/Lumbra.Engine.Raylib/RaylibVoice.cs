/*
 * Plays a clip through a sound alias that is made on the first successful Play and kept for
 * replays until Release unloads it. The voice tracks its own state in playing and IsPaused, which
 * the control methods set alongside the raylib calls. Nothing signals the end of the sound, so
 * Refresh has to be called regularly to notice it and to loop.
 */
using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// One playing instance of a short clip, as an alias of the clip's sound. Played before the clip's
/// samples are ready, it is skipped: a click or a splash heard late is worse than none.
/// </summary>
internal sealed class RaylibVoice(AudioClip clip, RaylibAudioOutput output) : IRaylibVoice
{
    /// <summary>
    /// Null until Attach succeeds; a Volume set before then is only stored, and Attach applies it.
    /// </summary>
    private Sound? alias;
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
            if (alias is { } sound)
            {
                RaylibApi.SetSoundVolume(sound, value);
            }
        }
    }

    public void Play()
    {
        IsPaused = false;
        // Cleared first, so a replay that gets no alias leaves the voice stopped.
        playing = false;
        if (Attach() is { } sound)
        {
            RaylibApi.PlaySound(sound);
            playing = true;
        }
    }

    public void Pause()
    {
        if (playing && !IsPaused)
        {
            if (alias is { } sound)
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
            if (alias is { } sound)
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
        IsPaused = false;
    }

    public void Release()
    {
        if (released)
        {
            return;
        }
        // Set before the cleanup, so a second call can neither unload the alias twice nor remove
        // the voice twice.
        released = true;
        Stop();
        if (alias is { } sound)
        {
            RaylibApi.UnloadSoundAlias(sound);
            alias = null;
        }
        output.Remove(this);
    }

    /// <summary>Notices the end of a clip, and starts a looping one again.</summary>
    public void Refresh()
    {
        // raylib reports a paused sound as not playing, so without the pause check a pause would
        // pass for the end.
        if (!playing || IsPaused)
        {
            return;
        }
        // Never null here: playing turns true only once Attach has given an alias, and Release
        // stops the voice before clearing it.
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
