using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Sound through raylib. A short clip becomes one sound made from its samples in memory once they are
/// ready, and each voice is an alias of it, so one clip can play several times at once. A long clip (a
/// song, an ambience loop) is streamed from its samples instead, so starting it copies nothing and it
/// takes no second copy in the device's memory.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
    private readonly List<IRaylibVoice> voices = [];
    private float masterVolume = 1f;

    private RaylibAudioOutput()
    {
    }

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = value;
            RaylibApi.SetMasterVolume(value);
        }
    }

    /// <summary>Opens the default device; without one the game gets a silent output and one warning.</summary>
    public static IAudioOutput Open(Diagnostics.DebugLog log)
    {
        RaylibApi.InitAudioDevice();
        if (RaylibApi.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput();
        }
        log.Warning("No audio device could be opened: the game plays silently.");
        return new SilentAudioOutput();
    }

    public IVoice CreateVoice(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        IRaylibVoice voice = clip.StartsLate ? new RaylibStreamVoice(clip, this) : new RaylibVoice(clip, this);
        voices.Add(voice);
        return voice;
    }

    public void Update(float unscaledDelta)
    {
        foreach (var voice in voices)
        {
            voice.Refresh();
        }
    }

    internal void Remove(IRaylibVoice voice) => voices.Remove(voice);

    /// <summary>
    /// A new alias of the clip's sound, or null while the clip's samples are not ready. The sound holds the
    /// samples in the device's own format; a clip left in a file is read from it for that, once.
    /// </summary>
    internal Sound? TryAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var sound))
        {
            if (!clip.IsReady)
            {
                return null;
            }
            sound = Load(clip, clip.TryGetSamples(out var samples) ? samples : clip.Samples);
            sounds[clip] = sound;
        }
        return RaylibApi.LoadSoundAlias(sound);
    }

    private static unsafe Sound Load(AudioClip clip, short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.FrameCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound copies the samples into its own buffer, so the array need not stay pinned.
            return RaylibApi.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voice in voices.ToArray())
        {
            voice.Release();
        }
        foreach (var sound in sounds.Values)
        {
            RaylibApi.UnloadSound(sound);
        }
        sounds.Clear();
        RaylibApi.CloseAudioDevice();
    }
}
