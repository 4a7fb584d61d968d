/*
 * Assembles a small playable pond in code: camera, tiled water, a grid of pads, the hopping
 * creature and a title. Build computes one origin and hands it both to the pads and to the
 * TestHopper, so the hops land where the pads are drawn. Overlap is settled by z, where a larger
 * value lies further back, and CellDepth gives each row its own band. The caller gets the hopper
 * back and can read its cell and hop count.
 */
using System.Numerics;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.LumbraDebug;

/// <summary>
/// The engine's test scene: water, a few pads, a creature that hops between them and one line of
/// Czech text that needs every accented glyph of the font.
/// </summary>
public static class TestScene
{
    public const string CzechLine = "Příliš žluťoučký kůň úpěl ďábelské ódy";
    public const int Columns = 5;
    public const int Rows = 3;
    public static readonly Vector2 CellSize = new(250, 150);

    /// <summary>Rows further up the pond lie further back.</summary>
    public static float CellDepth(int row) => 100 + 10 * row;

    /// <summary>
    /// Adds its nodes to the given scene and clears nothing first, so a second call on one scene
    /// would double them.
    /// </summary>
    public static TestHopper Build(Scene scene)
    {
        var sprites = scene.Sprites;
        var camera = scene.CreateNode("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.FromRgb(0x1E7F86);

        var water = scene.CreateNode("Water");
        // Far behind the pads, whose rows lie at depths 100 to 120.
        water.Transform.LocalPosition = new Vector3(0, 0, 1000);
        var waterSprite = water.AddComponent<SpriteRenderer>();
        waterSprite.Sprite = sprites.Get("pond/water");
        waterSprite.TiledSize = new Vector2(4096, 4096);

        // Centres the grid across and sets it 30 below the middle: x starts at -4 * 250 / 2 = -500
        // and y at -2 * 150 / 2 - 30 = -180, so the last pad is at (500, 120).
        var origin = new Vector2(-(Columns - 1) * CellSize.X / 2, -(Rows - 1) * CellSize.Y / 2 - 30);
        var board = scene.CreateNode("Board");
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                // The same formula as TestHopper.CellPosition; changing one without the other
                // would make the creature land beside the pads.
                var position = origin + new Vector2(column * CellSize.X, row * CellSize.Y);
                // Only the last column of the last row, (4, 2), gets the flower.
                AddPad(board, sprites, position, row, column, column == Columns - 1 && row == Rows - 1);
            }
        }

        var hopperNode = scene.CreateNode("Frog");
        var shadow = hopperNode.AddChild("Shadow").AddComponent<SpriteRenderer>();
        shadow.Sprite = sprites.Get("characters/frog/shadow");
        // A sibling of the body, not its child, so it doesn't rise with the hop.
        shadow.Transform.LocalPosition = new Vector3(0, -18, 1);
        var body = hopperNode.AddChild("Body").AddComponent<SpriteRenderer>();
        body.Sprite = sprites.Get("characters/frog/s");
        // Filled in before it is attached, so its callbacks find the grid, Body and Voice already
        // set.
        var hopper = new TestHopper
        {
            Columns = Columns,
            Rows = Rows,
            CellSize = CellSize,
            Origin = origin,
            Body = body,
            Voice = hopperNode.AddComponent<AudioSource>(),
        };
        hopperNode.AddComponent(hopper);

        var title = scene.CreateNode("Title");
        title.Transform.LocalPosition = new Vector3(0, 300, 0);
        var text = title.AddComponent<TextRenderer>();
        text.Text = CzechLine;
        text.FontSize = 44;
        text.Color = Color.White;
        text.OutlineColor = Color.FromRgb(0x0B3B40);
        text.SortingOrder = 10;
        return hopper;
    }

    private static void AddPad(Node board, SpriteCatalog sprites, Vector2 position, int row, int column, bool withFlower)
    {
        var pad = board.AddChild($"Lily {column},{row}");
        pad.Transform.LocalPosition = new Vector3(position.X, position.Y, CellDepth(row));
        var shadow = pad.AddChild("Shadow").AddComponent<SpriteRenderer>();
        shadow.Sprite = sprites.Get("pond/lily_shadow");
        // Children's depths are relative to the pad: in row 0 the shadow is at 102, the pad at 100
        // and the flower at 99, with the creature at 96 in front. Row 1 starts at 106, so the 10
        // between rows keeps their layers from mixing; larger offsets here need a larger step in
        // CellDepth.
        shadow.Transform.LocalPosition = new Vector3(6, -8, 2);
        var sprite = pad.AddChild("Sprite").AddComponent<SpriteRenderer>();
        sprite.Sprite = sprites.Get("pond/lily");
        if (withFlower)
        {
            var flower = pad.AddChild("Flower").AddComponent<SpriteRenderer>();
            flower.Sprite = sprites.Get("pond/flower");
            flower.Transform.LocalPosition = new Vector3(0, 14, -1);
        }
    }
}
