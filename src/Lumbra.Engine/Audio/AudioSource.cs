/*
 * Holds at most one output voice, made by the first play and reused until a play finds another
 * clip or the component is destroyed. The source is attached to the audio system only while it
 * holds that voice, which is how bus volume changes reach it. Without a voice the setters just
 * store their values, and the next play applies them.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Audio;

/// <summary>
/// Plays one clip at a time from a node; a new clip or a second play restarts it. It sounds at its
/// volume times the volume of its bus.
/// </summary>
public sealed class AudioSource : Component
{
    private IVoice? voice;
    private float volume = 1f;
    private bool loop;
    private AudioBus bus;

    public AudioClip? Clip { get; set; }

    public bool PlayOnCreate { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyVolume();
        }
    }

    public AudioBus Bus
    {
        get => bus;
        set
        {
            bus = value;
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            if (voice != null)
            {
                voice.Loop = value;
            }
        }
    }

    public bool IsPlaying => voice is { IsPlaying: true, IsPaused: false };

    public bool IsPaused => voice is { IsPaused: true };

    public void Play()
    {
        if (Clip == null)
        {
            return;
        }
        // Assigning Clip leaves the old voice sounding; the swap waits until here.
        if (voice == null || voice.Clip != Clip)
        {
            ReleaseVoice();
            voice = Audio.CreateVoice(Clip);
            Audio.Attach(this);
        }
        ApplyVolume();
        voice.Loop = loop;
        voice.Play();
    }

    public void Pause() => voice?.Pause();

    public void UnPause() => voice?.Resume();

    public void Stop() => voice?.Stop();

    protected override void FirstFrame()
    {
        if (PlayOnCreate)
        {
            Play();
        }
    }

    /// <summary>
    /// Stopping keeps the voice, so a later play of the same clip reuses it.
    /// </summary>
    protected override void Disabled() => Stop();

    protected override void Destroyed() => ReleaseVoice();

    internal void ApplyVolume()
    {
        if (voice != null)
        {
            // A volume of 0.5 on a bus at 0.4 gives the voice 0.2.
            voice.Volume = volume * Audio.GetBusVolume(bus);
        }
    }

    private void ReleaseVoice()
    {
        if (voice != null)
        {
            Audio.Detach(this);
            Audio.Release(voice);
            // Clearing the field makes a repeated release harmless and the next play create a
            // voice.
            voice = null;
        }
    }
}
