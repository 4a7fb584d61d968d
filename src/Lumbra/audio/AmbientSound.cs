using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;
using Lumbra.Levels;
using Lumbra.Progression;

namespace Lumbra.Audio;

/// <summary>
/// The current world's ambience loop: it plays through every run and, while music is switched off, on
/// the menu too. A run's end or music switched on between runs fades it out.
/// </summary>
public sealed class AmbientSound : Component
{
    public const float FADE_OUT_INTERVAL = 5.0f;

    /// <summary>Set by content.</summary>
    public Music? music;

    /// <summary>Set by content: the run whose start and end the ambience follows.</summary>
    public Level? level;

    private float volume = 1f;
    private AudioSource? audioSource;
    private Routine? fading;
    private ThemeManager? themes;

    protected override void Created()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            volume = audioSource.Volume;
        }
        Level.OnGameStart += OnGameStart;
        Level.OnGameStop += OnGameStop;
        if (music != null)
        {
            music.OnMusicToggle += OnMusicToggle;
        }
    }

    protected override void FirstFrame()
    {
        themes = ThemeManager.Instance;
        if (audioSource != null && audioSource.Clip == null)
        {
            audioSource.Clip = themes?.CurrentTheme.AmbientSound;
        }
        if (themes != null)
        {
            themes.OnThemeChange += OnThemeChange;
        }
    }

    protected override void Destroyed()
    {
        Level.OnGameStart -= OnGameStart;
        Level.OnGameStop -= OnGameStop;
        if (music != null)
        {
            music.OnMusicToggle -= OnMusicToggle;
        }
        if (themes != null)
        {
            themes.OnThemeChange -= OnThemeChange;
        }
    }

    /// <summary>A sounding ambience goes on with the new world's clip from its start; a silent one only takes the clip.</summary>
    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote)
    {
        if (audioSource == null)
        {
            return;
        }
        var wasPlaying = audioSource.IsPlaying;
        audioSource.Clip = theme.AmbientSound;
        if (wasPlaying)
        {
            audioSource.Play();
        }
    }

    private void OnGameStart() => Play();

    /// <summary>With music off the ambience stays on the menu.</summary>
    private void OnGameStop()
    {
        if (music is { IsEnabled: true })
        {
            FadeOut();
        }
    }

    private void OnMusicToggle(bool enabled)
    {
        if (level != null && level.IsPlaying())
        {
            return;
        }
        if (enabled)
        {
            FadeOut();
        }
        else
        {
            Play();
        }
    }

    /// <summary>The music's first frame may ask for the ambience before this one's first frame has taken the world's clip.</summary>
    private void Play()
    {
        StopFade();
        if (audioSource == null)
        {
            return;
        }
        audioSource.Clip ??= ThemeManager.Instance?.CurrentTheme.AmbientSound;
        audioSource.Volume = volume;
        audioSource.Play();
    }

    private void FadeOut()
    {
        StopFade();
        if (audioSource is { IsPlaying: true })
        {
            fading = StartRoutine(FadingOut(FADE_OUT_INTERVAL));
        }
    }

    private void StopFade()
    {
        fading?.Stop();
        fading = null;
    }

    /// <summary>Linear to silence over game time, then the loop stops.</summary>
    private IEnumerator<object?> FadingOut(float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            if (audioSource != null)
            {
                audioSource.Volume = float.Lerp(volume, 0f, Math.Min(elapsed / duration, 1f));
            }
            yield return null;
        }
        audioSource?.Stop();
        fading = null;
    }
}
