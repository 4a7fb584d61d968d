namespace Lumbra.Engine.UI;

/// <summary>A shown screen under its name with its shown widgets in draw order.</summary>
public sealed record ScreenSnapshot(string Name, IReadOnlyList<WidgetSnapshot> Widgets)
{
    /// <summary>The widget at a path, or none.</summary>
    public WidgetSnapshot? Widget(string path) => Widgets.FirstOrDefault(w => w.Path == path);
}
