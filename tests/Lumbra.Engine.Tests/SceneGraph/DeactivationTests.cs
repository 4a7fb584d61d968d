/*
 * Tests how switching nodes on and off reaches the components below them. Each probe writes its
 * tag and the callback to the shared calls list, so the order across several nodes can be
 * compared. Most tests clear that list after the setup, leaving only the calls caused by the
 * change under test. SetActive and SetParent deliver their callbacks at once, while frames and
 * routines advance only with scene.Step.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class DeactivationTests
{
    private const float Dt = 1f / 60f;
    private readonly Scene scene = new();
    private readonly List<string> calls = [];

    private Probe Add(Node node, string tag) => node.AddComponent(new Probe(calls, tag));

    [Fact]
    public void Switching_an_ancestor_disables_and_enables_every_component_below_it_parents_first()
    {
        var top = scene.CreateNode("Top");
        var middle = top.AddChild("Middle");
        var bottom = middle.AddChild("Bottom");
        // The probes are added from the bottom up, so the expected order A, B, C can come only
        // from the hierarchy and not from the order of creation.
        Add(bottom, "C");
        Add(middle, "B");
        Add(top, "A");
        var off = Add(bottom, "Off");
        // Disabled by its own flag, this probe must get no callbacks when the ancestor goes off or
        // comes back.
        off.IsEnabled = false;
        scene.Step(Dt);
        calls.Clear();

        top.SetActive(false);
        Assert.Equal(["A.Disabled", "B.Disabled", "C.Disabled"], calls);
        Assert.False(bottom.ActiveInHierarchy);
        // Only the ancestor was switched; the node's own flag stays on, which is what lets it
        // return with the ancestor.
        Assert.True(bottom.ActiveSelf);
        calls.Clear();

        scene.Step(Dt);
        Assert.Empty(calls);

        top.SetActive(true);
        Assert.Equal(["A.Enabled", "B.Enabled", "C.Enabled"], calls);
    }

    [Fact]
    public void A_node_that_hides_itself_when_created_keeps_its_children_off()
    {
        var effect = scene.Instantiate(new Template("Effect", node =>
        {
            node.AddComponent<SelfHidingComponent>();
            node.AddChild("Picture");
        }));
        var picture = effect.Find("Picture")!;
        // The probe joins after the template has been instantiated, so a component added late must
        // also respect the inactive ancestor and get no frames.
        Add(picture, "P");

        scene.Step(Dt);

        Assert.False(effect.ActiveInHierarchy);
        Assert.False(picture.ActiveInHierarchy);
        Assert.DoesNotContain("P.Frame", calls);
    }

    [Fact]
    public void An_inactive_child_stays_off_when_its_parent_comes_back()
    {
        var parent = scene.CreateNode("Parent");
        var child = parent.AddChild("Child");
        Add(child, "A");
        // The child is switched off by itself before its parent, so its own flag keeps it off when
        // the parent returns, and no callback is sent.
        child.SetActive(false);
        parent.SetActive(false);
        calls.Clear();

        parent.SetActive(true);
        scene.Step(Dt);

        Assert.Empty(calls);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void Deactivating_a_node_stops_its_routines_for_good_and_its_frames_until_it_returns()
    {
        var node = scene.CreateNode("N");
        var probe = Add(node, "A");
        var ticks = 0;
        // The counter never ends by itself, so if the routine is no longer running, deactivation
        // must have stopped it.
        var routine = probe.StartRoutine(Counter(() => ticks++));
        scene.Step(Dt);
        var frames = probe.FrameCalls;
        var ticksBefore = ticks;

        node.SetActive(false);
        for (var i = 0; i < 5; i++)
        {
            scene.Step(Dt);
        }
        Assert.Equal(frames, probe.FrameCalls);
        Assert.Equal(ticksBefore, ticks);
        Assert.False(routine.IsRunning);

        node.SetActive(true);
        scene.Step(Dt);
        // After the return the component gets exactly one frame for one step, with no catching up
        // for the five missed ones. The routine does not resume and would have to be started
        // again.
        Assert.Equal(frames + 1, probe.FrameCalls);
        Assert.Equal(ticksBefore, ticks);
    }

    [Fact]
    public void Moving_a_node_under_an_inactive_parent_deactivates_it()
    {
        var hidden = scene.CreateNode("Hidden");
        hidden.SetActive(false);
        var node = scene.CreateNode("N");
        Add(node, "A");
        calls.Clear();

        node.SetParent(hidden);

        // The new parent alone turns the node off: the callback comes during SetParent, without a
        // step and without a call to SetActive on the node.
        Assert.Equal(["A.Disabled"], calls);
        Assert.DoesNotContain(node, scene.Roots);
        Assert.Same(hidden, node.Parent);
    }

    [Fact]
    public void A_node_cannot_become_its_own_ancestor()
    {
        var a = scene.CreateNode("A");
        var b = a.AddChild("B");

        // Both a descendant and the node itself are refused, since either would close a loop in
        // the tree; the failed calls leave the existing parent link as it was.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Same(a, b.Parent);
    }

    private static IEnumerator<object?> Counter(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
