using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Levels;
using Lumbra.Progression;

namespace Lumbra.Audio;

/// <summary>
/// The music between runs: random songs one after another, never the same one twice running, faded out
/// over the first seconds of a run and silent for the rest of it. Nothing plays before the very first
/// game has been played. Music counts as on exactly while this component is enabled: it takes the stored
/// switch on its first frame, and the settings screen switches it.
/// </summary>
public sealed class Music : Component
{
    public const float FADE_OUT_INTERVAL = 7.0f;

    /// <summary>Every clip under this path is a song.</summary>
    public const string MUSIC_PATH = "Audio/Music";

    /// <summary>
    /// Real seconds the menu waits for a song whose samples are ready, on a first launch while the songs
    /// are still being rendered, before it starts one that will only sound once it is.
    /// </summary>
    public const float READY_WAIT = 5f;

    /// <summary>Set by content: the run whose start silences the music.</summary>
    public Level? level;

    private AudioClip[] clips = [];
    private AudioSource? audioSource;
    private float volume = 1f;
    private int lastSongIndex = -1;
    private float playingTime;
    private bool fadingOut;
    private Routine? fade;
    private float waitedForReady;

    // The library's size when the songs were last gathered: songs rendered after start-up join then.
    private int loadedFromCount = -1;

    static Music() => StaticReset.Register(nameof(Music), () => Instance = null);

    public static Music? Instance { get; private set; }

    /// <summary>Raised with whether music is now on.</summary>
    public event Action<bool>? OnMusicToggle;

    /// <summary>Seconds left of the song under way, counted in real time; 0 or less when none is.</summary>
    public float PlayingTime => playingTime;

    /// <summary>Starts the fade to silence, as a run's start does.</summary>
    public void FadeOutVolume()
    {
        fadingOut = true;
        StartFade();
    }

    protected override void Created()
    {
        Instance = this;
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            volume = audioSource.Volume;
        }
        LoadClips();
    }

    protected override void FirstFrame()
    {
        IsEnabled = SyncManager.Instance == null || Settings.GetMusicEnabled();
        OnMusicToggle?.Invoke(IsEnabled);
    }

    protected override void Frame()
    {
        if (playingTime > 0)
        {
            playingTime -= Time.UnscaledDeltaTime;
        }
        var playing = level != null && level.IsPlaying();
        if (!playing && playingTime <= 0 && HasSongs() && HasPlayedFirstGame() && SongReadyOrWaitedEnough())
        {
            PlaySong();
            return;
        }
        if (playing && !fadingOut)
        {
            FadeOutVolume();
        }
    }

    /// <summary>
    /// Switched on during a run, the music stays silent until the run ends; switched on between runs, a
    /// new song starts at once rather than after what was left of the one that was stopped.
    /// </summary>
    protected override void Enabled()
    {
        if (audioSource != null)
        {
            audioSource.IsEnabled = true;
        }
        playingTime = 0;
        if (level != null && level.IsPlaying())
        {
            fadingOut = true;
            audioSource?.Stop();
        }
        OnMusicToggle?.Invoke(true);
    }

    protected override void Disabled()
    {
        if (audioSource != null)
        {
            audioSource.IsEnabled = false;
        }
        OnMusicToggle?.Invoke(false);
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>
    /// A song other than the last one, chosen in one draw; a single song follows itself. Clips without
    /// length are no songs, so a broken one never starts again every frame.
    /// </summary>
    private void PlaySong()
    {
        var index = ReadyFrom(clips.Length == 1 ? 0 : lastSongIndex < 0 ? Random.Range(0, clips.Length) : OtherThan(lastSongIndex));
        fade?.Stop();
        fade = null;
        var clip = clips[index];
        if (audioSource != null)
        {
            audioSource.Clip = clip;
            audioSource.Volume = volume;
            audioSource.Play();
        }
        fadingOut = false;
        lastSongIndex = index;
        playingTime = clip.Length;
    }

    /// <summary>The drawn song, or when its samples are not ready the next one that is (never the last song), so no draw is added.</summary>
    private int ReadyFrom(int drawn)
    {
        for (var step = 0; step < clips.Length; step++)
        {
            var index = (drawn + step) % clips.Length;
            if (clips[index].IsReady && (index != lastSongIndex || clips.Length == 1))
            {
                return index;
            }
        }
        return drawn;
    }

    private bool SongReadyOrWaitedEnough()
    {
        for (var i = 0; i < clips.Length; i++)
        {
            if (clips[i].IsReady && (i != lastSongIndex || clips.Length == 1))
            {
                return true;
            }
        }
        waitedForReady += Time.UnscaledDeltaTime;
        return waitedForReady >= READY_WAIT;
    }

    private int OtherThan(int last)
    {
        var index = Random.Range(0, clips.Length - 1);
        return index >= last ? index + 1 : index;
    }

    private bool HasSongs()
    {
        if (Audio.Library.Count != loadedFromCount)
        {
            LoadClips();
        }
        return clips.Length > 0;
    }

    private void LoadClips()
    {
        loadedFromCount = Audio.Library.Count;
        var songs = Audio.Library.GetFolder(MUSIC_PATH).Where(clip => clip.Length > 0).ToArray();
        // The last song keeps its place, so the next draw still avoids it.
        if (lastSongIndex >= 0 && lastSongIndex < clips.Length)
        {
            lastSongIndex = Array.IndexOf(songs, clips[lastSongIndex]);
        }
        clips = songs;
    }

    private static bool HasPlayedFirstGame() =>
        SyncManager.Instance != null && Settings.GetFirstGameState() != Settings.FirstGameState.None;

    private void StartFade()
    {
        fade?.Stop();
        fade = StartRoutine(FadingOut(FADE_OUT_INTERVAL));
    }

    /// <summary>Linear to silence in real time, so a paused run fades too; then the song ends and the next one waits for the menu.</summary>
    private IEnumerator<object?> FadingOut(float duration)
    {
        for (var elapsed = 0f; elapsed < duration; elapsed += Time.UnscaledDeltaTime)
        {
            if (audioSource != null)
            {
                audioSource.Volume = float.Lerp(volume, 0f, elapsed / duration);
            }
            yield return null;
        }
        audioSource?.Stop();
        playingTime = 0;
        fade = null;
    }
}
