using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The interface's canvas with its event system, the blurred overlay at the back, and the screens over it.</summary>
public static class InterfaceRoot
{
    /// <summary>The layout every screen is authored for; the canvas scales it so that it always fits the window.</summary>
    public static readonly Vector2 REFERENCE = new(1280, 720);

    /// <summary>How much of the theme's out-of-focus picture lies over the frozen pond.</summary>
    public const float FADE_ALPHA = 0.45f;

    /// <summary>Builds the interface over <paramref name="level"/>'s run; without one the screens that need a run stay out.</summary>
    public static Canvas Build(Scene scene, Level? level)
    {
        var canvas = scene.CreateNode("Canvas").AddComponent<Canvas>();
        canvas.Node.AddComponent<RunLink>().level = level;
        canvas.ReferenceResolution = REFERENCE;
        // The tighter of width and height decides: 800 x 600, 1920 x 1080 and a tall 720 x 1280 all show the whole layout.
        canvas.ScaleMode = CanvasScaleMode.Expand;
        canvas.UserScale = DisplaySettings.GetUiScale(scene.Preferences, scene.Log) / 100f;
        scene.CreateNode("EventSystem").AddComponent<EventSystem>();
        var overlay = scene.Instantiate(OverlayTemplate(), canvas.Node).GetComponent<Overlay>();
        var overlayOnPause = scene.CreateNode("OverlayOnPause").AddComponent<OverlayOnPause>();
        overlayOnPause.overlay = overlay;
        overlayOnPause.level = level;
        ScreenSet.Build(canvas.Node);
        return canvas;
    }

    public static Template OverlayTemplate() => new("Overlay", node =>
    {
        RectTransform.Of(node).Stretch();
        var picture = node.AddComponent<RawImage>();
        // The frozen pond takes the pointer, so nothing behind the pause screens reacts to a click.
        picture.RaycastTarget = true;
        var fade = RectTransform.Create(node, "Fade").Stretch().Node.AddComponent<Image>();
        fade.Color = Color.White.WithAlpha(FADE_ALPHA);
        fade.RaycastTarget = false;
        node.AddComponent<Overlay>().fadeImage = fade;
        node.SetActive(false);
    });
}
