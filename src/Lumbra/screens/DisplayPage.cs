using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// The display section of the settings: VSync, the frame cap and the interface scale, each applied at once
/// and kept in the preferences, and multisampling, kept for the next launch (the window is made with it or
/// without). The window's own size, place and fullscreen are kept at exit.
/// </summary>
public sealed class DisplayPage : Component
{
    public const string FPS_KEY = "Settings_Fps";
    public const string UNLIMITED_KEY = "Settings_FrameCapUnlimited";
    public const string SCALE_KEY = "Settings_UiScaleValue";

    /// <summary>Set by content: the switch drawn on the VSync row.</summary>
    public Image? vsyncToggle;

    /// <summary>Set by content: the switch drawn on the multisampling row; it shows what the next launch does.</summary>
    public Image? multisamplingToggle;

    /// <summary>Set by content.</summary>
    public Text? frameCapText;

    /// <summary>Set by content.</summary>
    public Text? uiScaleText;

    private Canvas? canvas;
    private bool subscribed;

    public void OnVSyncClick()
    {
        var on = !Platform.VSync;
        Platform.VSync = on;
        DisplaySettings.SetVSync(Scene.Preferences, on);
        SyncManager.Instance?.Save();
        Refresh();
    }

    public void OnMultisamplingClick()
    {
        DisplaySettings.SetMultisampling(Scene.Preferences, !DisplaySettings.GetMultisampling(Scene.Preferences, Log));
        SyncManager.Instance?.Save();
        Refresh();
    }

    /// <summary>The next offered cap that way, stopping at the ends.</summary>
    public void OnFrameCapStep(int step)
    {
        var caps = DisplaySettings.FRAME_CAPS;
        var index = Math.Clamp(Array.IndexOf(caps, DisplaySettings.GetFrameCap(Scene.Preferences, Log)) + step, 0, caps.Length - 1);
        Time.TargetFrameRate = caps[index];
        DisplaySettings.SetFrameCap(Scene.Preferences, caps[index]);
        SyncManager.Instance?.Save();
        Refresh();
    }

    /// <summary>One step of the interface scale that way, stopping at the bounds; the whole interface follows at once.</summary>
    public void OnUiScaleStep(int step)
    {
        var percent = DisplaySettings.SnapUiScale(DisplaySettings.GetUiScale(Scene.Preferences, Log) + step * DisplaySettings.UI_SCALE_STEP);
        DisplaySettings.SetUiScale(Scene.Preferences, percent);
        SyncManager.Instance?.Save();
        if (canvas != null)
        {
            canvas.UserScale = percent / 100f;
        }
        Refresh();
    }

    public void Refresh()
    {
        ToggleLook.Show(Scene, vsyncToggle, Platform.VSync);
        ToggleLook.Show(Scene, multisamplingToggle, DisplaySettings.GetMultisampling(Scene.Preferences, Log));
        var cap = DisplaySettings.GetFrameCap(Scene.Preferences, Log);
        if (frameCapText != null)
        {
            frameCapText.Value = cap == 0 ? Texts.Get(UNLIMITED_KEY) : Texts.Format(FPS_KEY, cap);
        }
        if (uiScaleText != null)
        {
            uiScaleText.Value = Texts.Format(SCALE_KEY, DisplaySettings.GetUiScale(Scene.Preferences, Log));
        }
    }

    protected override void Created()
    {
        canvas = RectTransform.Of(Node).Canvas;
        Texts.OnLanguageChange += OnLanguageChange;
        subscribed = true;
    }

    protected override void Enabled() => Refresh();

    protected override void Destroyed()
    {
        if (subscribed)
        {
            Texts.OnLanguageChange -= OnLanguageChange;
        }
    }

    private void OnLanguageChange(string language) => Refresh();
}
