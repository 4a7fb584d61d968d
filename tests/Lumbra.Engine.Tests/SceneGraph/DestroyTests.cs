/*
 * Pins down when Scene.Destroy takes effect, by stepping a scene by hand and comparing the
 * "tag.Hook" strings its probes write. Most tests build nodes, run a step to get past the first
 * hooks, clear the list, destroy something and step again. xUnit makes a new instance for each
 * test, so the scene and the call list start empty every time.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class DestroyTests
{
    private const float Dt = 0.1f;
    private readonly Scene scene = new();
    private readonly List<string> calls = [];

    private Probe Add(Node node, string tag) => node.AddComponent(new Probe(calls, tag));

    [Fact]
    public void A_node_destroyed_mid_frame_finishes_the_frame_and_goes_at_its_end()
    {
        var root = scene.CreateNode("Root");
        var victim = root.AddChild("Victim");
        // The killer's probe is added before the victim's, and frames run in the order components
        // were added, so the destruction is requested before V.Frame has run in that step.
        var killer = Add(scene.CreateNode("Killer"), "K");
        var before = Add(victim, "V");
        Add(victim.AddChild("Inner"), "I");
        scene.Step(Dt);
        calls.Clear();
        killer.OnFrame = p => p.Scene.Destroy(victim);
        var seenDuringFrame = false;
        before.OnFrame = p => seenDuringFrame = root.Find("Victim") != null;

        scene.Step(Dt);

        Assert.Equal(
            ["K.Frame", "V.Frame", "I.Frame", "K.LateFrame", "V.LateFrame", "I.LateFrame"],
            calls.Take(6));
        // Teardown goes from the top down and finishes one component, Disabled then Destroyed,
        // before the next one starts.
        Assert.Equal(["V.Disabled", "V.Destroyed", "I.Disabled", "I.Destroyed"], calls.Skip(6));
        Assert.True(seenDuringFrame);
        Assert.Null(root.Find("Victim"));
        Assert.True(victim.IsDestroyed);
        Assert.False(victim.ActiveInHierarchy);
        // The subtree stays linked below the destroyed victim, so Inner can still be found through
        // it.
        Assert.True(victim.Find("Inner")!.IsDestroyed);
    }

    [Fact]
    public void Destroying_twice_calls_the_hooks_once()
    {
        var node = scene.CreateNode("N");
        var probe = Add(node, "A");
        scene.Step(Dt);
        calls.Clear();

        scene.Destroy(node);
        scene.Destroy(node);
        scene.Destroy(probe);
        scene.Step(Dt);
        // The earlier requests fall before the step that carries out the destruction and this one
        // after it; neither kind may call a hook again.
        scene.Destroy(node);
        scene.Step(Dt);

        Assert.Equal(1, calls.Count(c => c == "A.Destroyed"));
        Assert.Equal(1, calls.Count(c => c == "A.Disabled"));
    }

    [Fact]
    public void A_component_destroyed_alone_leaves_its_node_and_siblings()
    {
        var node = scene.CreateNode("N");
        var doomed = Add(node, "A");
        var kept = Add(node, "B");
        scene.Step(Dt);
        calls.Clear();

        scene.Destroy(doomed);
        Assert.True(doomed.IsDestroyed);
        Assert.Same(kept, node.GetComponent<Probe>());
        scene.Step(Dt);

        // IsDestroyed and GetComponent change at once, yet A still gets the Frame and LateFrame of
        // this step before its last two hooks.
        Assert.Equal(["A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame", "A.Disabled", "A.Destroyed"], calls);
        Assert.Same(kept, node.GetComponent<Probe>());
        Assert.Equal([kept], node.Components);
        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_node_takes_no_new_components()
    {
        var node = scene.CreateNode("N");
        scene.Destroy(node);
        scene.Step(Dt);

        Assert.Throws<InvalidOperationException>(() => Add(node, "Late"));
        Assert.Empty(calls);
    }

    [Fact]
    public void A_never_created_component_is_destroyed_without_hooks()
    {
        var node = scene.CreateNode("N");
        // With the node off before the probe is added, Created never runs, so no Disabled or
        // Destroyed may follow.
        node.SetActive(false);
        Add(node, "A");

        scene.Destroy(node);
        scene.Step(Dt);

        Assert.Empty(calls);
        Assert.Empty(scene.Components);
    }

    [Fact]
    public void Delayed_destroy_counts_game_time_and_stands_still_at_time_scale_zero()
    {
        var node = scene.CreateNode("N");
        Add(node, "A");
        scene.Destroy(node, 0.5f);

        // Four steps use up 0.4 s of the 0.5 s delay. The hundred steps at time scale 0 add
        // nothing, so one more normal step reaches it.
        for (var i = 0; i < 4; i++)
        {
            scene.Step(Dt);
        }
        scene.Time.TimeScale = 0;
        for (var i = 0; i < 100; i++)
        {
            scene.Step(Dt);
        }
        Assert.False(node.IsDestroyed);

        scene.Time.TimeScale = 1;
        scene.Step(Dt);
        Assert.True(node.IsDestroyed);
        Assert.Equal("A.Destroyed", calls[^1]);
    }

    [Fact]
    public void A_cancelled_delayed_destroy_keeps_the_node()
    {
        var node = scene.CreateNode("N");
        var handle = scene.Destroy(node, 0.2f);

        handle.Cancel();
        for (var i = 0; i < 10; i++)
        {
            scene.Step(Dt);
        }

        Assert.False(node.IsDestroyed);
    }

    [Fact]
    public void Destroying_drops_the_components_routines_and_delayed_calls()
    {
        var node = scene.CreateNode("N");
        var probe = Add(node, "A");
        var ticks = 0;
        var invoked = 0;
        probe.StartRoutine(Forever(() => ticks++));
        var handle = probe.Invoke(() => invoked++, 0.3f);
        probe.InvokeRepeating(() => invoked++, 0.3f, 0.1f);
        scene.Step(Dt);
        var ticksBefore = ticks;

        // Requested at 0.1 s, the destruction happens at the end of the step that reaches 0.2 s,
        // before either call is due at 0.3 s. The routine still runs in that step, hence the one
        // extra tick expected below.
        scene.Destroy(node);
        scene.Step(Dt);
        for (var i = 0; i < 10; i++)
        {
            scene.Step(Dt);
        }

        Assert.Equal(ticksBefore + 1, ticks);
        Assert.Equal(0, invoked);
        Assert.False(handle.IsPending);
        Assert.Equal(0, scene.Scheduler.PendingCount);
        Assert.Equal(0, scene.Routines.Count);
    }

    private static IEnumerator<object?> Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }
}
