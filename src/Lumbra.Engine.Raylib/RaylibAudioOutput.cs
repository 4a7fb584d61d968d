using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Sound through raylib. Each clip becomes one sound made from its samples in memory once they are
/// ready; each voice is an alias of it, so one clip can play several times at once. A long clip's sound
/// (a song) is unloaded when its last voice goes, so only the songs in use take the device's memory.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, (Sound Sound, int Voices)> sounds = [];
    private readonly List<RaylibVoice> voices = [];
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
        var voice = new RaylibVoice(clip, this);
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

    internal void Remove(RaylibVoice voice) => voices.Remove(voice);

    /// <summary>A new alias of the clip's sound, or null while the clip's samples are not ready.</summary>
    internal Sound? TryAlias(AudioClip clip)
    {
        if (!sounds.TryGetValue(clip, out var entry))
        {
            if (!clip.TryGetSamples(out var samples))
            {
                return null;
            }
            entry = (Load(clip, samples), 0);
        }
        sounds[clip] = (entry.Sound, entry.Voices + 1);
        return RaylibApi.LoadSoundAlias(entry.Sound);
    }

    /// <summary>A voice let go of its alias of the clip's sound.</summary>
    internal void Detach(AudioClip clip)
    {
        var (sound, count) = sounds[clip];
        if (count == 1 && clip.StartsLate)
        {
            RaylibApi.UnloadSound(sound);
            sounds.Remove(clip);
            return;
        }
        sounds[clip] = (sound, count - 1);
    }

    private static unsafe Sound Load(AudioClip clip, short[] samples)
    {
        Sound sound;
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
            sound = RaylibApi.LoadSoundFromWave(wave);
        }
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.ToArray())
        {
            voice.Release();
        }
        foreach (var (sound, _) in sounds.Values)
        {
            RaylibApi.UnloadSound(sound);
        }
        sounds.Clear();
        RaylibApi.CloseAudioDevice();
    }
}
