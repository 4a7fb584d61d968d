using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The controls section of the settings: one row per action with its keys (the hops in the left column,
/// confirm, back and pause in the right one, one column on tall windows), the reset and a line for what
/// the list has to say.
/// </summary>
public static class ControlsSection
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 RowSize = new(500, 80);
    private static readonly Vector2 TallRowSize = new(600, 80);
    private const float COLUMN = 278;
    private const float TOP = 160;
    private const float STEP = 90;
    private const float TALL_TOP = 430;

    public static SettingsSection Build(Node screen, Node panel, KitButton close, KitButton tab, OrientationLayout tall)
    {
        var section = RectTransform.Create(panel, "Controls").Stretch().Node;
        var page = screen.AddComponent<ControlsPage>();
        var actions = screen.Scene.FindComponent<KeyBindings>();
        page.bindings = actions;
        var list = actions?.Actions ?? [];
        var rows = new KitButton[list.Count];
        var keyTexts = new Text[list.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var index = i;
            var (column, line) = i < 4 ? (-COLUMN, i) : (COLUMN, i - 4);
            rows[i] = Row(section, list[i], new(column, TOP - line * STEP), out keyTexts[i]);
            rows[i].OnClick(() => page.OnActionClick(index));
            tall.Add(rows[i].Rect, Placement.At(Middle, Middle, new(0, TALL_TOP - i * STEP), TallRowSize));
        }
        var reset = UiKit.SecondaryButton(section, "Reset", "Keys_Reset").At(Middle, new(COLUMN, TOP - 3 * STEP));
        reset.Rect.SizeDelta = new(360, RowSize.Y);
        reset.OnClick(page.OnResetClick);
        tall.Add(reset.Rect, Placement.At(Middle, Middle, new(0, TALL_TOP - rows.Length * STEP - 14), reset.Rect.SizeDelta));
        var message = UiKit.PlainText(section, "Message", "", 28);
        message.RectTransform.Place(Middle, Middle, new(0, -196), new(1040, 56));
        message.ShrinkToFit = true;
        tall.Add(message.RectTransform, Placement.At(Middle, Middle, new(0, TALL_TOP - rows.Length * STEP - 124), new(TallRowSize.X, 110)));
        page.keyTexts = keyTexts;
        page.message = message;
        Routes(tall, rows, reset, close, tab);
        var top = rows.Length > 0 ? rows[0] : reset;
        return new SettingsSection(section, [.. rows, reset], top, reset);
    }

    /// <summary>A row that is one button: the action's name on the left, its keys on the right.</summary>
    private static KitButton Row(Node section, KeyAction action, Vector2 position, out Text keys)
    {
        var button = UiKit.SecondaryButton(section, action.Name, action.TextKey).At(Middle, position);
        button.Rect.SizeDelta = RowSize;
        button.Label!.RectTransform.Span(new(0, 0.2f), new(0.45f, 0.98f), new(26, 0), Vector2.Zero);
        button.Label.Alignment = TextAlignment.Left;
        keys = UiKit.PlainText(button.Node.Find("Content")!, "Keys", "", 30);
        keys.RectTransform.Span(new(0.45f, 0.2f), new(1, 0.98f), new(8, 0), new(-26, 0));
        keys.Alignment = TextAlignment.Right;
        keys.ShrinkToFit = true;
        keys.Wrap = false;
        return button;
    }

    /// <summary>Wide: two columns, the reset under the right one; tall: one column down to the reset; the lowest lead to the tab.</summary>
    private static void Routes(OrientationLayout tall, KitButton[] rows, KitButton reset, KitButton close, KitButton tab)
    {
        if (rows.Length != 7)
        {
            return;
        }
        var all = rows.Append(reset).ToArray();
        for (var i = 0; i < all.Length; i++)
        {
            var left = i < 4;
            var wideUp = i is 0 or 4 ? close : all[i - 1];
            var wideDown = i is 3 or 7 ? tab : all[i + 1];
            var wideSide = left ? all[i + 4] : all[i - 4];
            var wide = left ? KeyNeighbours.Of(wideUp, wideSide, wideDown, all[i]) : KeyNeighbours.Of(wideUp, all[i], wideDown, wideSide);
            var tallRoutes = KeyNeighbours.Of(i == 0 ? close : all[i - 1], all[i], i == all.Length - 1 ? tab : all[i + 1], all[i]);
            tall.AddRoutes(all[i].Transitions, wide, tallRoutes);
        }
    }
}
