using Lumbra.Engine.Animation;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.UI;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// The local rewarded video on the screen: an animated card over everything, a bar that fills as the
/// video plays and a skip button. It shows while the video plays and takes the keys from the screen it
/// covers (its parent) meanwhile.
/// </summary>
public sealed class VideoCardUI : BaseUI
{
    /// <summary>Set by content: the bar's fill.</summary>
    public Image? progressFill;

    /// <summary>Set by content: the card's looping animation.</summary>
    public ClipPlayer? cardAnimation;

    /// <summary>Set by content: the seconds left, counted down.</summary>
    public Text? secondsText;

    private LocalVideoProvider? video;

    public LocalVideoProvider? Video => video;

    /// <summary>The card follows this video: it shows when a showing starts and hides when it ends.</summary>
    public void Follow(LocalVideoProvider provider)
    {
        Unfollow();
        video = provider;
        video.OnVideoStarted += OnVideoStarted;
        video.OnVideoEnded += Hide;
    }

    public override void Show(bool selectDefaultButton)
    {
        if (IsVisible())
        {
            return;
        }
        base.Show(selectDefaultButton);
        SetParentKeys(false);
        cardAnimation?.Rewind();
        cardAnimation?.Play();
        UpdateProgress();
    }

    public override void Hide()
    {
        base.Hide();
        SetParentKeys(true);
    }

    public void OnSkipClick() => video?.Skip();

    public void OnCardClick() => video?.Click();

    protected override void Frame()
    {
        base.Frame();
        UpdateProgress();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        Unfollow();
    }

    /// <summary>The card covers the whole window, notch or not.</summary>
    protected override void ApplySafeAreaUniversal(Rect safeArea)
    {
    }

    private void OnVideoStarted() => Show(true);

    private void Unfollow()
    {
        if (video != null)
        {
            video.OnVideoStarted -= OnVideoStarted;
            video.OnVideoEnded -= Hide;
        }
    }

    private void UpdateProgress()
    {
        if (video == null)
        {
            return;
        }
        if (progressFill != null)
        {
            progressFill.FillAmount = video.Progress;
        }
        if (secondsText != null)
        {
            var left = (int)MathF.Ceiling((1 - video.Progress) * LocalVideoProvider.LENGTH);
            secondsText.Value = Lumbra.Common.GameNumbers.Format(left);
        }
    }

    private void SetParentKeys(bool enabled)
    {
        if (parentUi?.buttonManager is { } keys)
        {
            keys.IsEnabled = enabled;
        }
    }
}
