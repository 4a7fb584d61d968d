/*
 * Takes a snapshot of the interface a scene is showing and turns it into JSON text or a file.
 * Capture finds the root canvases through InterfaceList, then Collect walks each node tree,
 * opening a record at each enabled ScreenRoot and asking Describe what each node counts as. ToJson
 * passes the records to the private Write, and the public Write saves that text. Nothing is kept
 * between calls, but a capture can change the scene, since RectTransform.Of adds a rectangle to a
 * described node that has none.
 */
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// The shown interface as plain records and as JSON:
/// {"screens":[{"name":"MenuUI","widgets":[{"path":"Panel/Play","kind":"Button","text":"Play",
/// "rect":[x,y,w,h],"enabled":true,"selected":false}, ...]}, ...]}. Screens are listed in draw order;
/// a widget belongs to the nearest screen above it; rectangles are screen pixels from the top-left.
/// </summary>
public static class InterfaceDump
{
    public static IReadOnlyList<ScreenSnapshot> Capture(Scene scene)
    {
        var list = new InterfaceList();
        list.Build(scene);
        // Null without an event system or a selection; every widget then reports selected as
        // false.
        var selected = EventSystem.Find(scene)?.CurrentSelected;
        var screens = new List<ScreenSnapshot>();
        foreach (var canvas in list.Canvases)
        {
            // The walk starts outside any screen, so widgets with no enabled ScreenRoot at or
            // above them are left out.
            Collect(canvas.Node, null, null, selected, screens);
        }
        return screens;
    }

    public static string ToJson(Scene scene)
    {
        using var stream = new MemoryStream();
        // Czech and Slovak letters stay readable in the file.
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            Write(writer, Capture(scene));
        }
        // The writer buffers its output and flushes on disposal, so the stream is complete only
        // after the inner using block ends.
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static void Write(Scene scene, string path) => File.WriteAllText(path, ToJson(scene));

    private static void Collect(Node node, ScreenRoot? screen, List<WidgetSnapshot>? widgets, Node? selected, List<ScreenSnapshot> screens)
    {
        // A nested screen replaces these parameters for its own subtree only; later siblings still
        // go to the outer screen. A disabled root opens no screen, and its widgets join the one
        // above.
        if (node.GetComponent<ScreenRoot>() is { IsEnabled: true } root)
        {
            screen = root;
            widgets = [];
            // Added while still empty: the record holds the same list that the walk fills
            // afterwards, and a screen without widgets is listed too.
            screens.Add(new ScreenSnapshot(root.ScreenName, widgets));
        }
        if (screen != null && widgets != null && Describe(node, screen, selected) is { } widget)
        {
            widgets.Add(widget);
        }
        foreach (var child in node.Children)
        {
            if (child.ActiveInHierarchy)
            {
                Collect(child, screen, widgets, selected, screens);
            }
        }
    }

    private static WidgetSnapshot? Describe(Node node, ScreenRoot screen, Node? selected)
    {
        string kind;
        string? text = null;
        var enabled = true;
        // Tested first, so a control that also carries an Image is listed once, as the control.
        // Its children are still visited, so its label also appears as a Text widget.
        if (node.GetComponent<Selectable>() is { } selectable)
        {
            kind = selectable.GetType().Name;
            enabled = selectable.IsUsable();
            text = Label(node);
        }
        else if (node.GetComponent<Text>() is { IsShown: true } label)
        {
            kind = "Text";
            text = label.Value;
        }
        else if (node.GetComponent<RawImage>() is { IsShown: true })
        {
            kind = "RawImage";
        }
        else if (node.GetComponent<Image>() is { IsShown: true })
        {
            kind = "Image";
        }
        else
        {
            return null;
        }
        return new WidgetSnapshot(PathFrom(screen.Node, node), kind, text, RectTransform.Of(node).ScreenRect, enabled, node == selected);
    }

    /// <summary>The first shown text on the node or under it.</summary>
    private static string? Label(Node node)
    {
        var texts = node.GetComponentsInChildren<Text>();
        return texts.Find(t => t.IsShown)?.Value;
    }

    private static string PathFrom(Node root, Node node)
    {
        var parts = new List<string>();
        // Stops short of the screen's node, which therefore gets an empty path itself. Names are
        // gathered upwards, "Play" then "Panel", and reversed into "Panel/Play".
        for (var n = node; n != null && n != root; n = n.Parent)
        {
            parts.Add(n.Name);
        }
        parts.Reverse();
        return string.Join('/', parts);
    }

    private static void Write(Utf8JsonWriter writer, IReadOnlyList<ScreenSnapshot> screens)
    {
        writer.WriteStartObject();
        writer.WriteStartArray("screens");
        foreach (var screen in screens)
        {
            writer.WriteStartObject();
            writer.WriteString("name", screen.Name);
            writer.WriteStartArray("widgets");
            foreach (var widget in screen.Widgets)
            {
                writer.WriteStartObject();
                writer.WriteString("path", widget.Path);
                writer.WriteString("kind", widget.Kind);
                // A null text leaves the property out, while an empty one is written.
                if (widget.Text != null)
                {
                    writer.WriteString("text", widget.Text);
                }
                writer.WriteStartArray("rect");
                writer.WriteNumberValue(Math.Round(widget.Rect.X, 2));
                writer.WriteNumberValue(Math.Round(widget.Rect.Y, 2));
                writer.WriteNumberValue(Math.Round(widget.Rect.Width, 2));
                writer.WriteNumberValue(Math.Round(widget.Rect.Height, 2));
                writer.WriteEndArray();
                writer.WriteBoolean("enabled", widget.Enabled);
                writer.WriteBoolean("selected", widget.Selected);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
            writer.WriteEndObject();
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
