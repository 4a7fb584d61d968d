/*
 * Covers how a Template becomes a tree in the scene and how nodes and components are then found.
 * Frog supplies the common tree: a Probe on the root that records its hooks, and two Markers that
 * remember the value they had at creation. Tests instantiate it, sometimes through a variant or
 * under an inactive parent, and check names, order and which components have been created. The
 * look-up tests rely on one Marker being active and the other sitting on a switched-off node.
 */
using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class TemplateAndLookupTests
{
    private readonly Scene scene = new();
    private readonly List<string> calls = [];

    private sealed class Marker : Component
    {
        public int Value { get; set; }

        /// <summary>
        /// Stays at -1, a value no template here assigns, until Created runs.
        /// </summary>
        public int ValueWhenCreated { get; private set; } = -1;

        protected override void Created() => ValueWhenCreated = Value;
    }

    private Template Frog() => new("Frog", root =>
    {
        // Reflection is added before Shadow, and the look-ups that return both Markers expect them
        // in that order.
        root.AddComponent(new Probe(calls, "Body"));
        var reflection = root.AddChild("Reflection");
        reflection.AddChild("Sprite").AddComponent<Marker>().Value = 7;
        var shadow = root.AddChild("Shadow");
        shadow.SetActive(false);
        shadow.AddComponent<Marker>().Value = 9;
    });

    [Fact]
    public void Instantiating_places_the_built_tree_under_the_parent_and_creates_it_with_authored_values()
    {
        var board = scene.CreateNode("Board");

        var frog = scene.Instantiate(Frog(), board, new Vector3(5, 6, -4));

        Assert.Equal("Frog", frog.Name);
        Assert.Same(board, frog.Parent);
        Assert.Equal(new Vector3(5, 6, -4), frog.Transform.LocalPosition);
        Assert.Equal(["Body.Created", "Body.Enabled"], calls);
        var sprite = frog.Find("Reflection/Sprite")!.GetComponent<Marker>()!;
        // Value is set after the Marker is added, so finding 7 here shows that Created ran after
        // the builder had finished.
        Assert.Equal(7, sprite.ValueWhenCreated);
        // Shadow is switched off in the template, so its Marker exists but has not been created.
        Assert.False(frog.Find("Shadow")!.GetComponent<Marker>()!.IsCreated);
    }

    [Fact]
    public void A_variant_builds_the_tree_then_its_own_values_before_anything_is_created()
    {
        // The extra step runs after Frog's own builder, so Find already succeeds, and its 3
        // replaces the 7 before Created copies the value.
        var variant = Frog().With(root => root.Find("Reflection/Sprite")!.GetComponent<Marker>()!.Value = 3);

        var frog = scene.Instantiate(variant);

        Assert.Equal("Frog", frog.Name);
        Assert.Equal(3, frog.Find("Reflection/Sprite")!.GetComponent<Marker>()!.ValueWhenCreated);
        Assert.Equal(7, scene.Instantiate(Frog()).Find("Reflection/Sprite")!.GetComponent<Marker>()!.ValueWhenCreated);
    }

    [Fact]
    public void Each_instance_is_its_own_tree()
    {
        var template = Frog();

        var one = scene.Instantiate(template);
        var two = scene.Instantiate(template);

        Assert.NotSame(one.Find("Reflection/Sprite"), two.Find("Reflection/Sprite"));
        Assert.Equal([one, two], scene.Roots);
    }

    [Fact]
    public void Instantiating_under_an_inactive_parent_creates_nothing_yet()
    {
        var hidden = scene.CreateNode("Hidden");
        // The frog's own flag stays on; only the parent holds its creation back until it is
        // switched on.
        hidden.SetActive(false);

        var frog = scene.Instantiate(Frog(), hidden);

        Assert.Empty(calls);
        hidden.SetActive(true);
        Assert.Equal(["Body.Created", "Body.Enabled"], calls);
        Assert.True(frog.ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Reflection", "Reflection")]
    [InlineData("Reflection/Sprite", "Sprite")]
    [InlineData("Shadow", "Shadow")]
    [InlineData("Sprite", null)]
    [InlineData("Reflection/Missing", null)]
    [InlineData("Reflection/Sprite/Deeper", null)]
    [InlineData("", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        // Each part of the path matches direct children only, so "Sprite" alone finds nothing
        // because it lies one level deeper, under Reflection. A missing node gives null, which the
        // null-conditional access passes on to the comparison.
        var frog = scene.Instantiate(Frog());

        Assert.Equal(expected, frog.Find(path)?.Name);
    }

    [Fact]
    public void Look_ups_skip_inactive_nodes_unless_asked_and_search_the_node_first()
    {
        var frog = scene.Instantiate(Frog());
        var sprite = frog.Find("Reflection/Sprite")!.GetComponent<Marker>()!;
        var shadow = frog.Find("Shadow")!.GetComponent<Marker>()!;

        Assert.Same(sprite, frog.GetComponentInChildren<Marker>());
        Assert.Equal([sprite], frog.GetComponentsInChildren<Marker>());
        Assert.Equal([sprite, shadow], frog.GetComponentsInChildren<Marker>(includeInactive: true));
        // The search starts at an inactive node, and even its own component is skipped unless
        // inactive ones are asked for.
        Assert.Null(frog.Find("Shadow")!.GetComponentInChildren<Marker>());
        Assert.Same(shadow, frog.Find("Shadow")!.GetComponentInChildren<Marker>(includeInactive: true));
        // Every component matches the base type, so the root's own Probe must come before the
        // Markers below it.
        Assert.Same(frog.GetComponent<Probe>(), frog.GetComponentInChildren<Component>());
    }

    [Fact]
    public void Scene_look_up_finds_active_enabled_components_in_creation_order()
    {
        var frog = scene.Instantiate(Frog());
        var sprite = frog.Find("Reflection/Sprite")!.GetComponent<Marker>()!;
        var shadow = frog.Find("Shadow")!.GetComponent<Marker>()!;

        Assert.Same(sprite, scene.FindComponent<Marker>());
        // Disabling the component is enough to hide it from the look-up, although its node stays
        // active.
        sprite.IsEnabled = false;
        Assert.Null(scene.FindComponent<Marker>());

        var all = new List<Marker>();
        // With inactive ones included, the list holds both the disabled Marker and the one on the
        // switched-off node.
        scene.FindComponents(all, includeInactive: true);
        Assert.Equal([sprite, shadow], all);
        var active = new List<Marker>();
        scene.FindComponents(active);
        Assert.Empty(active);
    }
}
