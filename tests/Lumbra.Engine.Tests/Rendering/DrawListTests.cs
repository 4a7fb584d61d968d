/*
 * Tests which sprites a DrawList contains and in what order. Sprite builds a node with a renderer,
 * and Drawn rebuilds the list from the scene and returns the node names, so each test compares
 * plain names. Sorting goes by layer, then order within the layer, then world depth, then
 * creation. The layers are static, so the class runs in the non-parallel collection, and they are
 * redefined before and after each test.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Rendering;

[Collection(StaticStateCollection.Name)]
public sealed class DrawListTests : IDisposable
{
    private readonly Scene scene = new();
    private readonly DrawList list = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this and Dispose keep one test's layers from
    /// reaching the next.
    /// </summary>
    public DrawListTests() => SortingLayers.Define();

    public void Dispose() => SortingLayers.Define();

    private SpriteRenderer Sprite(string name, string? layer = null, int order = 0, float z = 0, Node? parent = null)
    {
        var node = parent?.AddChild(name) ?? scene.CreateNode(name);
        node.Transform.LocalPosition = new Vector3(0, 0, z);
        var renderer = node.AddComponent<SpriteRenderer>();
        if (layer != null)
        {
            renderer.SortingLayerName = layer;
        }
        renderer.SortingOrder = order;
        return renderer;
    }

    private List<string> Drawn()
    {
        list.Build(scene);
        return list.Items.Select(r => r.Node.Name).ToList();
    }

    [Fact]
    public void Layers_come_first_then_the_order_in_the_layer_then_depth_with_the_furthest_first()
    {
        SortingLayers.Define("Background", "Default", "Front");
        Sprite("front", "Front", order: -5);
        Sprite("near", order: 1, z: -4);
        Sprite("far", order: 1, z: 100);
        Sprite("low order", order: 0, z: -50);
        Sprite("background", "Background", order: 9);
        // A layer name that is not defined sorts as Default, so order 2 puts this sprite after the
        // Default sprites of order 1 and still before Front.
        Sprite("unknown layer", "Nowhere", order: 2);
        var board = scene.CreateNode("Board");
        board.Transform.LocalPosition = new Vector3(0, 0, 200);
        // Depth is taken in world space: 200 - 150 = 50 places this sprite between far at 100 and
        // near at -4. By its local depth of -150 it would come last of the three.
        Sprite("child of far board", order: 1, z: -150, parent: board);

        Assert.Equal(["background", "low order", "far", "child of far board", "near", "unknown layer", "front"], Drawn());
    }

    [Fact]
    public void Ties_draw_in_creation_order()
    {
        Sprite("b");
        Sprite("a");
        Sprite("c");

        Assert.Equal(["b", "a", "c"], Drawn());
    }

    [Fact]
    public void Renderers_set_up_before_the_layers_are_defined_follow_the_new_list()
    {
        // None of these layer names has been defined yet. The renderers must be matched to the
        // list when drawing, not fixed to the layers known when the name was set.
        Sprite("default");
        Sprite("front", "Front");
        Sprite("back", "Back");

        SortingLayers.Define("Back", "Default", "Front");

        Assert.Equal(["back", "default", "front"], Drawn());
    }

    [Fact]
    public void Hidden_transparent_disabled_and_inactive_renderers_are_left_out()
    {
        Sprite("shown");
        Sprite("invisible").Visible = false;
        Sprite("transparent").Color = Color.White.WithAlpha(0);
        // Only an alpha of zero hides a sprite; a very faint one is still drawn.
        Sprite("faint").Color = Color.White.WithAlpha(0.01f);
        Sprite("disabled").IsEnabled = false;
        Sprite("inactive").Node.SetActive(false);
        var hiddenParent = scene.CreateNode("Hidden");
        hiddenParent.SetActive(false);
        Sprite("under inactive", parent: hiddenParent);

        Assert.Equal(["shown", "faint"], Drawn());
    }
}
