using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.UI;

/// <summary>
/// One shown widget of a screen: its path from the screen's node, its kind ("Button", "Text", "Image",
/// "RawImage", or a selectable's class name), its text (a text's words, a button's label) or none, its
/// rectangle in screen pixels, whether it is enabled (a selectable: interactable) and selected.
/// </summary>
public sealed record WidgetSnapshot(string Path, string Kind, string? Text, Rect Rect, bool Enabled, bool Selected);
