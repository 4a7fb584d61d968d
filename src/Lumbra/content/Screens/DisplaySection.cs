/*
 * Builds the display settings as rows under one section node and ties them to a DisplayPage
 * component on the screen node. Build creates the section and the page first, then has Switch and
 * Stepper make the rows, storing their toggle images and value texts in the page's fields and
 * sending clicks to its handlers. Rows are placed directly for the wide layout and through the
 * shared OrientationLayout for the tall one. Key navigation is linked last, once the buttons it
 * joins exist.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The display section of the settings: the VSync switch, the frame cap and the interface scale as steppers,
/// the multisampling switch with a note that it waits for the next launch, and a note on the window.
/// </summary>
public static class DisplaySection
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(760, 88);
    private static readonly Vector2 TallRowSize = new(680, 88);
    /// <summary>
    /// With the margins of 12 in Stepper, these two widths make the buttons and the value touch
    /// without overlapping, so changing either moves the parts of the row together.
    /// </summary>
    private const float STEP_BUTTON = 72;
    private const float VALUE_WIDTH = 170;

    public static SettingsSection Build(Node screen, Node panel, KitButton close, KitButton tab, OrientationLayout tall)
    {
        var section = RectTransform.Create(panel, "Display").Stretch().Node;
        // The page must exist before the rows, because Switch writes its toggle image straight
        // into one of the page's fields.
        var page = screen.AddComponent<DisplayPage>();
        var vsync = Switch(section, "VSync", "ui/icons/vsync", "Settings_VSync", 186, tall, 400, out page.vsyncToggle);
        vsync.OnClick(page.OnVSyncClick);
        // Wide rows lie 96 apart (186, 90, -6, -102) and are 88 high, leaving gaps of 8; tall ones
        // lie 110 apart, leaving 22.
        var (capMinus, capPlus, capText) = Stepper(section, "FrameCap", "ui/icons/frame_cap", "Settings_FrameCap", "ui/icons/arrow_left", "ui/icons/arrow_right", 90, tall, 290);
        capMinus.OnClick(() => page.OnFrameCapStep(-1));
        capPlus.OnClick(() => page.OnFrameCapStep(1));
        page.frameCapText = capText;
        var (scaleMinus, scalePlus, scaleText) = Stepper(section, "UiScale", "ui/icons/ui_scale", "Settings_UiScale", "ui/icons/minus", "ui/icons/plus", -6, tall, 180);
        scaleMinus.OnClick(() => page.OnUiScaleStep(-1));
        scalePlus.OnClick(() => page.OnUiScaleStep(1));
        page.uiScaleText = scaleText;
        var msaa = Switch(section, "Multisampling", "ui/icons/msaa", "Settings_Multisampling", -102, tall, 70, out page.multisamplingToggle);
        msaa.OnClick(page.OnMultisamplingClick);
        Note(section, "MultisamplingNote", "Settings_MultisamplingNote", new(0, -164), new(RowSize.X, 36), tall, new(0, 6), new(TallRowSize.X, 44));
        Note(section, "Note", "Settings_WindowNote", new(0, -218), new(1000, 48), tall, new(0, -64), new(TallRowSize.X, 110));

        // The neighbours after the button read up, right, down, left; a button named as its own
        // neighbour keeps the focus where it is. Up from the first row leads to close and down
        // from the last to tab, which joins the column to the rest of the screen.
        KeyNeighbours.Set(vsync, close, vsync, capMinus, vsync);
        KeyNeighbours.Set(capMinus, vsync, capPlus, scaleMinus, capMinus);
        KeyNeighbours.Set(capPlus, vsync, capPlus, scalePlus, capMinus);
        KeyNeighbours.Set(scaleMinus, capMinus, scalePlus, msaa, scaleMinus);
        KeyNeighbours.Set(scalePlus, capPlus, scalePlus, msaa, scaleMinus);
        KeyNeighbours.Set(msaa, scaleMinus, msaa, tab, msaa);
        return new SettingsSection(section, [vsync, capMinus, capPlus, scaleMinus, scalePlus, msaa], vsync, msaa);
    }

    /// <summary>A wide switch row, placed for both shapes of the window.</summary>
    private static KitButton Switch(Node section, string name, string icon, string textKey, float y, OrientationLayout tall, float tallY, out Image toggle)
    {
        var row = SettingsScreen.Row(section, name, icon, textKey, new(0, y), out toggle);
        row.Rect.SizeDelta = RowSize;
        tall.Add(row.Rect, Placement.At(Middle, Middle, new(0, tallY), TallRowSize));
        return row;
    }

    private static void Note(Node section, string name, string textKey, Vector2 position, Vector2 size, OrientationLayout tall, Vector2 tallPosition, Vector2 tallSize)
    {
        var note = UiKit.Label(section, name, textKey, 24);
        note.RectTransform.Place(Middle, Middle, position, size);
        note.ShrinkToFit = true;
        tall.Add(note.RectTransform, Placement.At(Middle, Middle, tallPosition, tallSize));
    }

    /// <summary>A plate with a name on the left and, on the right, a value between a step down and a step up.</summary>
    private static (KitButton Minus, KitButton Plus, Text Value) Stepper(Node section, string name, string icon, string textKey,
        string minusIcon, string plusIcon, float y, OrientationLayout tall, float tallY)
    {
        var plate = UiKit.Panel(section, name, RowSize, small: true).RectTransform;
        plate.AnchoredPosition = new(0, y);
        // The plate lets the pointer pass, leaving clicks to the two step buttons on it.
        plate.Node.GetComponent<Image>()!.RaycastTarget = false;
        var image = UiKit.Icon(plate.Node, "Icon", icon);
        image.RectTransform.Span(new(0, 0.14f), new(0, 0.86f), new(22, 0), new(86, 0));
        var label = UiKit.Label(plate.Node, "Label", textKey, UiKit.SECONDARY_FONT);
        // The label ends 338 left of the plate's right edge (2 * 72 + 170 + 24), 12 short of the
        // minus button; a long name shrinks on its one line.
        label.RectTransform.Span(new(0, 0.1f), new(1, 0.9f), new(100, 0), new(-(2 * STEP_BUTTON + VALUE_WIDTH + 24), 0));
        label.Alignment = TextAlignment.Left;
        label.ShrinkToFit = true;
        label.Wrap = false;
        // Measured from the right edge, plus is centred at -48 and covers -84 to -12, the value at
        // -169 covers -254 to -84, and minus at -290 covers -326 to -254.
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
        // Scaling instead of resizing shrinks the button's children with it; the pivot is the
        // middle, so x stays its centre.
        button.Rect.Transform.LocalScale = new Vector2(STEP_BUTTON / UiKit.RoundSize.X, STEP_BUTTON / UiKit.RoundSize.Y);
        return button;
    }
}
