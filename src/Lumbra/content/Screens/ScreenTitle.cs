using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>A title on the theme's ribbon, across the top edge of a panel unless placed elsewhere.</summary>
public static class ScreenTitle
{
    private static readonly SliceBorder RibbonBorder = new(72, 40, 72, 32);

    public static Text Build(Node panel, string textKey, string name = "Title")
    {
        var rect = RectTransform.Create(panel, name).Place(new(0.5f, 1), new(0.5f, 0.5f), new(0, 6), new(520, 104));
        var ribbon = rect.Node.AddComponent<Image>();
        ribbon.Type = ImageType.Sliced;
        ribbon.Border = RibbonBorder;
        ribbon.BorderScale = 104f / 112f;
        ribbon.RaycastTarget = false;
        var skin = rect.Node.AddComponent<ThemeSkin>();
        skin.image = ribbon;
        skin.spriteFormat = "ui/{0}/ribbon";
        ribbon.Sprite = panel.Scene.Sprites.Get("ui/pond/ribbon");
        var text = UiKit.Label(rect.Node, "Text", textKey, 46);
        // The band of the ribbon, between its slanted ends.
        text.RectTransform.Span(new(0.16f, 0.24f), new(0.84f, 0.88f), Vector2.Zero, Vector2.Zero);
        text.ShrinkToFit = true;
        text.Wrap = false;
        return text;
    }
}
