using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// One playing instance of a long clip, streamed from its samples (in memory or in their file) a chunk
/// at a time as the device asks for them. Played before the clip's samples are ready, it waits, counting as playing, and
/// starts from the beginning once they are: a song can start a moment late.
/// </summary>
internal sealed class RaylibStreamVoice(AudioClip clip, RaylibAudioOutput output) : IRaylibVoice
{
    /// <summary>Frames in each of the stream's two buffers: about 0.19 s, so a slow frame does not starve it.</summary>
    public const int ChunkFrames = 8192;

    private readonly short[] chunk = new short[ChunkFrames * clip.Channels];
    private AudioStream? stream;
    private float volume = 1f;
    private int position;
    private int silentChunks;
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
            if (stream is { } open)
            {
                RaylibApi.SetAudioStreamVolume(open, value);
            }
        }
    }

    public void Play()
    {
        IsPaused = false;
        playing = true;
        waiting = !Clip.IsReady;
        if (!waiting)
        {
            Start();
        }
    }

    public void Pause()
    {
        if (playing && !IsPaused)
        {
            if (stream is { } open && !waiting)
            {
                RaylibApi.PauseAudioStream(open);
            }
            IsPaused = true;
        }
    }

    public void Resume()
    {
        if (IsPaused)
        {
            if (stream is { } open && !waiting)
            {
                RaylibApi.ResumeAudioStream(open);
            }
            IsPaused = false;
        }
    }

    public void Stop()
    {
        if (stream is { } open)
        {
            RaylibApi.StopAudioStream(open);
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
        if (stream is { } open)
        {
            RaylibApi.UnloadAudioStream(open);
            stream = null;
        }
        output.Remove(this);
    }

    public void Refresh()
    {
        if (!playing || IsPaused)
        {
            return;
        }
        if (waiting)
        {
            if (Clip.IsReady)
            {
                waiting = false;
                Start();
            }
            return;
        }
        Feed(stream!.Value);
        // Two silent chunks after the end mean the device has played the chunk that held it.
        if (silentChunks >= 2)
        {
            RaylibApi.StopAudioStream(stream.Value);
            playing = false;
        }
    }

    private void Start()
    {
        if (stream is not { } open)
        {
            RaylibApi.SetAudioStreamBufferSizeDefault(ChunkFrames);
            open = RaylibApi.LoadAudioStream((uint)Clip.SampleRate, 16, (uint)Clip.Channels);
            RaylibApi.SetAudioStreamVolume(open, volume);
            stream = open;
        }
        RaylibApi.StopAudioStream(open);
        position = 0;
        silentChunks = 0;
        Feed(open);
        RaylibApi.PlayAudioStream(open);
    }

    /// <summary>Fills every buffer the device has finished with the next frames, wrapping round when looping.</summary>
    private unsafe void Feed(AudioStream open)
    {
        var channels = Clip.Channels;
        while (RaylibApi.IsAudioStreamProcessed(open))
        {
            var filled = 0;
            while (filled < ChunkFrames)
            {
                if (position >= Clip.FrameCount)
                {
                    if (!Loop || Clip.FrameCount == 0)
                    {
                        break;
                    }
                    position = 0;
                }
                var count = Math.Min(ChunkFrames - filled, Clip.FrameCount - position);
                Clip.CopyFrames(position, chunk.AsSpan(filled * channels, count * channels));
                filled += count;
                position += count;
            }
            Array.Clear(chunk, filled * channels, (ChunkFrames - filled) * channels);
            if (filled == 0)
            {
                silentChunks++;
            }
            fixed (short* data = chunk)
            {
                RaylibApi.UpdateAudioStream(open, data, ChunkFrames);
            }
        }
    }
}
