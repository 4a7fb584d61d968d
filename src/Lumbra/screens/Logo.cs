using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The menu's logo: the current theme's word mark, pad and flower, and for a locked theme the padlock
/// that hangs in front of them. It follows the theme changes; its animations run in real time, so they
/// play in the pause menu too.
/// </summary>
public sealed class Logo : Component, IAnimationEventReceiver
{
    public const string CHANGE = "Change";
    public const string UNLOCK = "Unlock";
    public const string BOUNCE = "Bounce";
    public const string RELEASE_LOCK_EVENT = "OnReleaseLock";

    /// <summary>Set by content.</summary>
    public ThemeLock? themeLock;

    /// <summary>Set by content: plays the pad's "Bounce".</summary>
    public ClipPlayer? lilyAnimator;

    public Image? logoLily;
    public Image? logoFlower;

    /// <summary>Set by content: the word mark, drawn for each theme in its own colours.</summary>
    public Image? logoWordMark;

    /// <summary>Set by content: the word mark of each theme.</summary>
    public Dictionary<ETheme, Sprite> wordMarks = [];

    private ClipPlayer? logoAnimator;
    private ThemeManager? subscribed;

    public bool IsLockShown => themeLock != null && themeLock.Node.ActiveSelf;

    protected override void Created() => logoAnimator = GetComponent<ClipPlayer>();

    protected override void FirstFrame()
    {
        SetThemeLock(false);
        if (ThemeManager.Instance is { } themes)
        {
            subscribed = themes;
            themes.OnThemeChange += OnThemeChange;
            // Shown after the theme was first announced, it takes the current theme itself.
            if (themes.themes.Length > 0)
            {
                OnThemeChange(themes.CurrentTheme, themes.IsCurrentThemeLocked(), true, false);
            }
        }
    }

    protected override void Destroyed()
    {
        if (subscribed != null)
        {
            subscribed.OnThemeChange -= OnThemeChange;
        }
    }

    public void SetThemeLock(bool locked)
    {
        if (themeLock == null)
        {
            return;
        }
        themeLock.Node.SetActive(locked);
        if (!locked)
        {
            return;
        }
        var price = ThemeManager.Instance?.CurrentTheme.Price ?? 0;
        themeLock.ShowKey(Player.Gold >= price);
        themeLock.Lock();
        themeLock.Bounce();
    }

    /// <summary>A tap on the pad: it bounces, or the padlock in front of it swings.</summary>
    public void OnLilyClick()
    {
        if (IsLockShown)
        {
            BounceLock();
        }
        else
        {
            PlayFromStart(lilyAnimator, BOUNCE);
        }
    }

    public void BounceLock() => themeLock?.Bounce();

    /// <summary>Plays "Unlock", during which the padlock is let go.</summary>
    public void Unlock() => PlayFromStart(logoAnimator, UNLOCK);

    public void OnReleaseLock() => themeLock?.Unlock();

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == RELEASE_LOCK_EVENT)
        {
            OnReleaseLock();
        }
    }

    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote)
    {
        if (logoLily != null)
        {
            logoLily.Sprite = theme.LilySprite;
        }
        if (logoFlower != null)
        {
            logoFlower.Sprite = theme.FlowerSprite;
        }
        if (logoWordMark != null && wordMarks.TryGetValue(theme.ThemeId, out var mark))
        {
            logoWordMark.Sprite = mark;
        }
        SetThemeLock(locked);
        if (!initial && Node.ActiveInHierarchy)
        {
            PlayFromStart(logoAnimator, CHANGE);
        }
    }

    private static void PlayFromStart(ClipPlayer? player, string clip)
    {
        if (player == null || player.GetClip(clip) == null)
        {
            return;
        }
        player.Stop();
        player.Play(clip);
    }
}
