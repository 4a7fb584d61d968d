using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

public static partial class UiKit
{
    public const float SLIDER_FONT = 30;

    // The track art is 44 units high with rounded ends 21 units wide.
    private const float TRACK_ART_HEIGHT = 44;
    private static readonly SliceBorder TrackBorder = SliceBorder.All(21);

    /// <summary>
    /// A slider the width of a row: its name on the left, the theme's track on the right, filled up to a knob,
    /// and the focus ring around the whole row. The keys reach it like a button; it keeps its size when pressed.
    /// </summary>
    public static KitButton Slider(Node parent, string name, string textKey, Vector2 size, float labelWidth, out SliderControl slider)
    {
        var (rect, content, button, transitions) = ButtonBase(parent, name, size);
        transitions.contentTransform = null;
        var label = Label(content, "Label", textKey, SLIDER_FONT);
        label.RectTransform.Span(Vector2.Zero, new(0, 1), new(24, 0), new(labelWidth, 0));
        label.Alignment = TextAlignment.Left;
        label.ShrinkToFit = true;
        label.Wrap = false;

        var knobSize = size.Y * 0.9f;
        var trackHeight = size.Y * 0.7f;
        var track = SliderPart(content, "Track", "ui/{0}/slider_track");
        track.RectTransform.Span(new(0, 0.5f), new(1, 0.5f), new(labelWidth + 12 + knobSize / 2, -trackHeight / 2), new(-20 - knobSize / 2, trackHeight / 2));
        track.BorderScale = trackHeight / TRACK_ART_HEIGHT;
        var fill = SliderPart(track.Node, "Fill", "ui/{0}/slider_fill");
        fill.RectTransform.Span(Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        fill.BorderScale = track.BorderScale;
        var knob = Fill(track.Node, "Knob");
        knob.RectTransform.Place(new(1, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(knobSize, knobSize));
        Skin(knob.Node, knob, "ui/{0}/slider_knob");

        Finish(rect.Node, content, button, transitions, "ui/common/focus_ring", ImageType.Sliced, 14f / size.Y, label, track, fill, knob);
        slider = rect.Node.AddComponent<SliderControl>();
        slider.track = track.RectTransform;
        slider.fill = fill.RectTransform;
        slider.knob = knob.RectTransform;
        return new KitButton(rect.Node, rect, button, transitions, label, null);
    }

    private static Image SliderPart(Node parent, string name, string spriteFormat)
    {
        var image = RectTransform.Create(parent, name).Node.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.Border = TrackBorder;
        image.RaycastTarget = false;
        Skin(image.Node, image, spriteFormat);
        return image;
    }
}
