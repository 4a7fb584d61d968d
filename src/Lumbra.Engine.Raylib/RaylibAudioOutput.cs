using Lumbra.Engine.Audio;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Sound through raylib. Each clip becomes one sound made from its samples in memory; each voice is an
/// alias of it, so one clip can play several times at once.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> sounds = [];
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
        var voice = new RaylibVoice(clip, RaylibApi.LoadSoundAlias(SoundOf(clip)), this);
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

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var sound))
        {
            return sound;
        }
        fixed (short* data = clip.Samples)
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
        sounds[clip] = sound;
        return sound;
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
