/*
 * Fixes the order in which a scene calls component hooks, from Created to Destroyed. Tagged probes
 * write each call into one shared list, and the tests alternate between changing the scene,
 * stepping it and draining that list, so each assertion covers only what happened since the last
 * drain. Created, Enabled and Disabled are expected directly from the change that causes them,
 * while the frame hooks need a step.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class LifecycleOrderTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene scene = new();
    private readonly List<string> calls = [];

    private Probe Add(Node node, string tag) => node.AddComponent(new Probe(calls, tag));

    /// <summary>
    /// Copies before clearing, and clears the list instead of replacing it, because the probes keep
    /// a reference to this same instance.
    /// </summary>
    private List<string> Take()
    {
        var taken = calls.ToList();
        calls.Clear();
        return taken;
    }

    [Fact]
    public void A_component_on_an_active_node_lives_through_every_hook_in_order()
    {
        var node = scene.CreateNode("N");
        var probe = Add(node, "A");
        Assert.Equal(["A.Created", "A.Enabled"], Take());

        scene.Step(Dt);
        Assert.Equal(["A.FirstFrame", "A.Frame", "A.LateFrame"], Take());

        scene.Step(Dt);
        Assert.Equal(["A.Frame", "A.LateFrame"], Take());

        // Destroying from inside Frame does not cut the step short: LateFrame still runs, and the
        // teardown follows it.
        probe.OnFrame = p => p.Scene.Destroy(p.Node);
        scene.Step(Dt);
        Assert.Equal(["A.Frame", "A.LateFrame", "A.Disabled", "A.Destroyed"], Take());
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(probe, scene.Components);

        scene.Step(Dt);
        Assert.Empty(Take());
    }

    [Fact]
    public void Created_waits_until_the_node_and_every_ancestor_are_active_and_happens_once()
    {
        var parent = scene.CreateNode("Parent");
        parent.SetActive(false);
        var child = parent.AddChild("Child");
        // Both flags are off, so switching on the parent alone must not create the component; only
        // the child's own switch completes the chain.
        child.SetActive(false);
        Add(child, "A");
        scene.Step(Dt);
        Assert.Empty(Take());

        parent.SetActive(true);
        scene.Step(Dt);
        Assert.Empty(Take());

        child.SetActive(true);
        Assert.Equal(["A.Created", "A.Enabled"], Take());

        parent.SetActive(false);
        Assert.Equal(["A.Disabled"], Take());
        scene.Step(Dt);
        Assert.Empty(Take());

        // No step ran while the component was active the first time, so its FirstFrame is still
        // owed and comes in the step after this.
        parent.SetActive(true);
        Assert.Equal(["A.Enabled"], Take());
        scene.Step(Dt);
        Assert.Equal(["A.FirstFrame", "A.Frame", "A.LateFrame"], Take());

        // Toggling between two steps gives one Disabled and one Enabled, but no second FirstFrame,
        // as that was used up above.
        child.SetActive(false);
        child.SetActive(true);
        scene.Step(Dt);
        Assert.Equal(["A.Disabled", "A.Enabled", "A.Frame", "A.LateFrame"], Take());
    }

    [Fact]
    public void A_disabled_component_is_created_but_gets_no_frames_until_enabled()
    {
        var node = scene.CreateNode("N");
        node.SetActive(false);
        var probe = Add(node, "A");
        // Set while the node is off, before Created has run. Created depends only on the node
        // being active, whereas Enabled also waits for this flag.
        probe.IsEnabled = false;
        node.SetActive(true);
        Assert.Equal(["A.Created"], Take());
        scene.Step(Dt);
        Assert.Empty(Take());

        probe.IsEnabled = true;
        Assert.Equal(["A.Enabled"], Take());
        scene.Step(Dt);
        Assert.Equal(["A.FirstFrame", "A.Frame", "A.LateFrame"], Take());

        // Setting the same value again calls nothing, and the step while disabled adds nothing, so
        // one Disabled is expected in the list below.
        probe.IsEnabled = false;
        probe.IsEnabled = false;
        scene.Step(Dt);
        probe.IsEnabled = true;
        scene.Step(Dt);
        Assert.Equal(["A.Disabled", "A.Enabled", "A.Frame", "A.LateFrame"], Take());
    }

    [Fact]
    public void First_frame_runs_once_even_when_the_component_is_toggled_before_its_first_step()
    {
        var probe = Add(scene.CreateNode("N"), "A");
        probe.IsEnabled = false;
        probe.IsEnabled = true;
        Take();

        scene.Step(Dt);
        scene.Step(Dt);

        Assert.Equal(["A.FirstFrame", "A.Frame", "A.LateFrame", "A.Frame", "A.LateFrame"], Take());
    }

    [Fact]
    public void Components_are_visited_in_creation_order_whatever_their_place_in_the_tree()
    {
        var first = scene.CreateNode("First");
        var second = scene.CreateNode("Second");
        var deep = second.AddChild("Deep");
        // The first probe goes on the deepest node of the second root, so a walk in tree order
        // would give a different result from one in the order of adding.
        Add(deep, "A");
        Add(first, "B");
        Add(second, "C");
        Add(first, "D");
        scene.Step(Dt);
        Take();

        scene.Step(Dt);

        Assert.Equal(
            ["A.Frame", "B.Frame", "C.Frame", "D.Frame", "A.LateFrame", "B.LateFrame", "C.LateFrame", "D.LateFrame"],
            Take());
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var node = scene.CreateNode("N");
        var spawner = Add(node, "A");
        scene.Step(Dt);
        Take();
        spawner.OnFrame = p =>
        {
            Add(p.Node.AddChild("Spawned"), "B");
            // Without this the spawner would add another child in each later frame and the second
            // step's list would not match.
            p.OnFrame = null;
        };

        scene.Step(Dt);
        // B is created and enabled inside A's Frame, but gets neither Frame nor LateFrame in the
        // step that is already running.
        Assert.Equal(["A.Frame", "B.Created", "B.Enabled", "A.LateFrame"], Take());

        scene.Step(Dt);
        // First frames form a pass of their own ahead of all Frame calls, so B.FirstFrame comes
        // before A.Frame although B was added later.
        Assert.Equal(["B.FirstFrame", "A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame"], Take());
    }

    [Fact]
    public void App_pause_and_resume_reach_every_created_component_once_per_change()
    {
        Add(scene.CreateNode("One"), "A");
        var hidden = scene.CreateNode("Hidden");
        hidden.SetActive(false);
        // This node is off, so its probe is never created and must hear of neither pause nor
        // resume.
        Add(hidden, "Never");
        Add(scene.CreateNode("Two"), "B");
        scene.Step(Dt);
        Take();

        scene.SetAppPaused(true);
        scene.SetAppPaused(true);
        Assert.True(scene.IsAppPaused);
        Assert.Equal(["A.Paused", "B.Paused"], Take());

        scene.SetAppPaused(false);
        Assert.False(scene.IsAppPaused);
        Assert.Equal(["A.Resumed", "B.Resumed"], Take());
    }

    [Fact]
    public void Unload_disables_and_destroys_every_component_of_every_root()
    {
        var a = scene.CreateNode("A");
        Add(a, "A");
        Add(a.AddChild("Child"), "B");
        Add(scene.CreateNode("C"), "C");
        scene.Step(Dt);
        Take();

        scene.Unload();

        var taken = Take();
        // Three components with two hooks each. The loop checks only the order within a tag and
        // leaves the order between components open.
        Assert.Equal(6, taken.Count);
        foreach (var tag in new[] { "A", "B", "C" })
        {
            // The check for 0 or more matters: a missing Disabled gives -1, which would otherwise
            // pass as being before Destroyed.
            Assert.True(taken.IndexOf($"{tag}.Disabled") >= 0 && taken.IndexOf($"{tag}.Disabled") < taken.IndexOf($"{tag}.Destroyed"), tag);
        }
        Assert.Empty(scene.Roots);
        Assert.Empty(scene.Components);
    }

    [Fact]
    public void A_component_added_by_a_hook_while_its_node_switches_on_is_switched_on_once()
    {
        var node = scene.CreateNode("N");
        node.SetActive(false);
        var adding = node.AddComponent<AddingComponent>();
        node.AddComponent(new Probe(calls, "B"));

        // A component added while this switch is under way could be reached both by its own adding
        // and by the walk over the node. A repeated Created or Enabled in either list would show
        // that.
        node.SetActive(true);
        scene.Step(Dt);

        Assert.Equal(["Added.Created", "Added.Enabled", "Added.FirstFrame", "Added.Frame", "Added.LateFrame"], adding.Calls);
        Assert.Equal(["B.Created", "B.Enabled", "B.FirstFrame", "B.Frame", "B.LateFrame"], Take());
    }
}
