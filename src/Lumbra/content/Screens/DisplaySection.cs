using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>The display section of the settings: the VSync switch, the frame cap and the interface scale as steppers, and a note on the window.</summary>
public static class DisplaySection
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(760, 88);
    private static readonly Vector2 TallRowSize = new(680, 88);
    private const float STEP_BUTTON = 72;
    private const float VALUE_WIDTH = 170;

    public static SettingsSection Build(Node screen, Node panel, KitButton close, KitButton tab, OrientationLayout tall)
    {
        var section = RectTransform.Create(panel, "Display").Stretch().Node;
        var page = screen.AddComponent<DisplayPage>();
        var vsync = SettingsScreen.Row(section, "VSync", "ui/icons/vsync", "Settings_VSync", new(0, 160), out var vsyncToggle);
        vsync.Rect.SizeDelta = RowSize;
        vsync.OnClick(page.OnVSyncClick);
        page.vsyncToggle = vsyncToggle;
        var (capMinus, capPlus, capText) = Stepper(section, "FrameCap", "ui/icons/frame_cap", "Settings_FrameCap", "ui/icons/arrow_left", "ui/icons/arrow_right", 56, tall, 290);
        capMinus.OnClick(() => page.OnFrameCapStep(-1));
        capPlus.OnClick(() => page.OnFrameCapStep(1));
        page.frameCapText = capText;
        var (scaleMinus, scalePlus, scaleText) = Stepper(section, "UiScale", "ui/icons/ui_scale", "Settings_UiScale", "ui/icons/minus", "ui/icons/plus", -48, tall, 180);
        scaleMinus.OnClick(() => page.OnUiScaleStep(-1));
        scalePlus.OnClick(() => page.OnUiScaleStep(1));
        page.uiScaleText = scaleText;
        var note = UiKit.Label(section, "Note", "Settings_WindowNote", 26);
        note.RectTransform.Place(Middle, Middle, new(0, -160), new(900, 80));
        note.ShrinkToFit = true;
        tall.Add(vsync.Rect, Placement.At(Middle, Middle, new(0, 400), TallRowSize));
        tall.Add(note.RectTransform, Placement.At(Middle, Middle, new(0, 50), new(TallRowSize.X, 120)));

        KeyNeighbours.Set(vsync, close, vsync, capMinus, vsync);
        KeyNeighbours.Set(capMinus, vsync, capPlus, scaleMinus, capMinus);
        KeyNeighbours.Set(capPlus, vsync, capPlus, scalePlus, capMinus);
        KeyNeighbours.Set(scaleMinus, capMinus, scalePlus, tab, scaleMinus);
        KeyNeighbours.Set(scalePlus, capPlus, scalePlus, tab, scaleMinus);
        return new SettingsSection(section, [vsync, capMinus, capPlus, scaleMinus, scalePlus], vsync, scaleMinus);
    }

    /// <summary>A plate with a name on the left and, on the right, a value between a step down and a step up.</summary>
    private static (KitButton Minus, KitButton Plus, Text Value) Stepper(Node section, string name, string icon, string textKey,
        string minusIcon, string plusIcon, float y, OrientationLayout tall, float tallY)
    {
        var plate = UiKit.Panel(section, name, RowSize, small: true).RectTransform;
        plate.AnchoredPosition = new(0, y);
        plate.Node.GetComponent<Image>()!.RaycastTarget = false;
        var image = UiKit.Icon(plate.Node, "Icon", icon);
        image.RectTransform.Span(new(0, 0.14f), new(0, 0.86f), new(22, 0), new(86, 0));
        var label = UiKit.Label(plate.Node, "Label", textKey, UiKit.SECONDARY_FONT);
        label.RectTransform.Span(new(0, 0.1f), new(1, 0.9f), new(100, 0), new(-(2 * STEP_BUTTON + VALUE_WIDTH + 24), 0));
        label.Alignment = TextAlignment.Left;
        label.ShrinkToFit = true;
        label.Wrap = false;
        var minus = StepButton(plate.Node, "Minus", minusIcon, -(STEP_BUTTON + VALUE_WIDTH + STEP_BUTTON / 2 + 12));
        var plus = StepButton(plate.Node, "Plus", plusIcon, -(STEP_BUTTON / 2 + 12));
        var value = UiKit.PlainText(plate.Node, "Value", "", UiKit.SECONDARY_FONT);
        value.RectTransform.Place(new(1, 0.5f), Middle, new(-(STEP_BUTTON + VALUE_WIDTH / 2 + 12), 0), new(VALUE_WIDTH, RowSize.Y * 0.7f));
        value.ShrinkToFit = true;
        value.Wrap = false;
        tall.Add(plate, Placement.At(Middle, Middle, new(0, tallY), TallRowSize));
        return (minus, plus, value);
    }

    /// <summary>A round button drawn small, its middle that far from the plate's right edge.</summary>
    private static KitButton StepButton(Node plate, string name, string icon, float x)
    {
        var button = UiKit.RoundButton(plate, name, icon);
        button.Rect.Place(new(1, 0.5f), Middle, new(x, 0), button.Rect.SizeDelta);
        button.Rect.Transform.LocalScale = new Vector2(STEP_BUTTON / UiKit.RoundSize.X, STEP_BUTTON / UiKit.RoundSize.Y);
        return button;
    }
}
