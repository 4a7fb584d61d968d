/*
 * Exercises the scene's node pool through whole lives of a tree: taken, stepped, released, and
 * taken again or destroyed. Most tests build their trees with Probed, whose PoolProbe writes each
 * hook into the shared calls list, and then compare that list or the node's state after each
 * action. Time moves only through scene.Step, so delays and deferred destruction show at known
 * steps. Tests clear the list, or empty it with TakeCalls, to look at one phase alone.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class NodePoolTests
{
    /// <summary>
    /// Length of a step in seconds. Delays in the tests are chosen to fall between whole steps:
    /// 0.25 s is due in the third step and 0.15 s in the second.
    /// </summary>
    private const float Dt = 0.1f;
    private static readonly Vector3 ChildAt = new(1, 2, 3);
    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f, 1);

    private readonly Scene scene = new();
    private readonly List<string> calls = [];

    private NodePool Pool => scene.Pool;

    /// <summary>A probe with a grey sprite child at <see cref="ChildAt"/> and a child authored switched off.</summary>
    private Template Probed(string name, string tag = "P", bool repeating = false) => new(name, node =>
    {
        // The list and tag are assigned after the component is added, yet "P.Created" reaches the
        // shared list, because hooks wait until the whole template is built.
        var probe = node.AddComponent<PoolProbe>();
        probe.Calls = calls;
        probe.Tag = tag;
        probe.RepeatEveryTenthOfASecond = repeating;
        var child = node.AddChild("Child");
        child.Transform.LocalPosition = ChildAt;
        child.AddComponent<SpriteRenderer>().Color = Grey;
        node.AddChild("Hidden").SetActive(false);
    });

    private List<string> TakeCalls()
    {
        // The copy must come before the clear, since the probes hold this same list and go on
        // writing into it.
        var taken = calls.ToList();
        calls.Clear();
        return taken;
    }

    [Fact]
    public void A_released_tree_is_taken_again_instead_of_a_new_one_and_each_template_keeps_its_own()
    {
        var item = Probed("Item");
        var other = Probed("Other");
        var parent = scene.CreateNode("Parent");

        var first = Pool.Take(item, parent);
        Pool.Release(first);
        Assert.Equal((1, 1), (Pool.IdleCount, Pool.IdleCountOf(item)));
        // The released item tree is idle at this point, but a different template must not receive
        // it.
        var second = Pool.Take(other, parent);
        var again = Pool.Take(item, parent);

        Assert.NotSame(first, second);
        Assert.Same(first, again);
        Assert.Same(parent, again.Parent);
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(0, Pool.IdleCount);
        Assert.True(Pool.Owns(again));
    }

    [Fact]
    public void A_reused_tree_starts_a_new_life_with_reused_enabled_and_first_frame_but_is_never_created_or_destroyed_again()
    {
        var template = Probed("Item");
        var node = Pool.Take(template);
        scene.Step(Dt);
        Assert.Equal(["P.Created", "P.Enabled", "P.FirstFrame", "P.Frame", "P.LateFrame"], TakeCalls());

        Pool.Release(node);
        // Disabled comes from Release itself, with no step needed, and no Destroyed follows in the
        // two steps after it.
        Assert.Equal(["P.Disabled"], TakeCalls());
        scene.Step(Dt);
        scene.Step(Dt);
        Assert.Empty(TakeCalls());

        Assert.Same(node, Pool.Take(template));
        Assert.Equal(["P.Reused", "P.Enabled"], TakeCalls());
        scene.Step(Dt);
        Assert.Equal(["P.FirstFrame", "P.Frame", "P.LateFrame"], TakeCalls());
        // The first life also counted one frame. Reused set the count back to 0, so it reads 1
        // here and would read 2 without the reset.
        Assert.Equal(1, node.GetComponent<PoolProbe>()!.FramesLived);
    }

    [Fact]
    public void A_released_tree_looks_destroyed_until_it_is_taken_again()
    {
        var template = Probed("Item");
        var parent = scene.CreateNode("Parent");
        var node = Pool.Take(template, parent);
        var probe = node.GetComponent<PoolProbe>()!;
        scene.Step(Dt);

        Pool.Release(node);
        // Destroying a tree that already lies in the pool must have no effect: Destroyed is not
        // recorded even after the step, and the tree can still be taken.
        scene.Destroy(node);
        scene.Step(Dt);

        Assert.True(node.IsDestroyed);
        Assert.True(probe.IsDestroyed);
        Assert.Null(node.Parent);
        Assert.Empty(parent.Children);
        Assert.DoesNotContain(node, scene.Roots);
        Assert.DoesNotContain(probe, scene.Components);
        var found = new List<PoolProbe>();
        scene.FindComponents(found, includeInactive: true);
        Assert.Empty(found);
        Assert.DoesNotContain("P.Destroyed", calls);

        // The result is not needed, because node and probe still refer to the same objects, which
        // now count as alive again.
        Pool.Take(template, parent);
        Assert.False(node.IsDestroyed);
        Assert.False(probe.IsDestroyed);
        Assert.Same(probe, node.GetComponent<PoolProbe>());
        Assert.Contains(probe, scene.Components);
    }

    [Fact]
    public void A_tree_taken_again_shows_its_authored_transforms_flags_and_looks_while_a_released_one_keeps_its_last()
    {
        var template = Probed("Item");
        var node = Pool.Take(template);
        var child = node.Find("Child")!;
        var hidden = node.Find("Hidden")!;
        var sprite = child.GetComponent<SpriteRenderer>()!;
        var probe = node.GetComponent<PoolProbe>()!;
        scene.Step(Dt);
        // From here each kind of authored value is changed, on the root, the child, the hidden
        // node, the sprite and the probe, so that a value missed by the reset shows up below.
        node.Transform.LocalPosition = new Vector3(50, 60, 7);
        child.Transform.LocalPosition = new Vector3(9, 9, 9);
        child.Transform.LocalRotation = 45;
        child.Transform.LocalScale = new Vector2(2, 3);
        hidden.SetActive(true);
        sprite.Color = new Color(1, 0, 0, 0.2f);
        sprite.Visible = false;
        sprite.Sprite = new Sprite("spark", 4, 4, "spark.svg");
        sprite.FlipX = true;
        probe.IsEnabled = false;

        Pool.Release(node);
        // Release leaves the values as they were; the reset belongs to the next Take.
        Assert.Equal(new Vector3(9, 9, 9), child.Transform.LocalPosition);
        Assert.Equal(new Color(1, 0, 0, 0.2f), sprite.Color);

        Pool.Take(template);
        Assert.Equal(Vector3.Zero, node.Transform.LocalPosition);
        Assert.Equal(ChildAt, child.Transform.LocalPosition);
        Assert.Equal(0, child.Transform.LocalRotation);
        Assert.Equal(Vector2.One, child.Transform.LocalScale);
        Assert.True(child.ActiveSelf);
        Assert.False(hidden.ActiveSelf);
        Assert.Equal(Grey, sprite.Color);
        Assert.True(sprite.Visible);
        // The template never assigns a sprite, so the authored state is null and the one set
        // during the first life must go.
        Assert.Null(sprite.Sprite);
        Assert.False(sprite.FlipX);
        Assert.True(probe.IsEnabled);
    }

    [Fact]
    public void The_delayed_calls_of_a_life_end_with_it()
    {
        var template = Probed("Item", repeating: true);
        var node = Pool.Take(template);
        var probe = node.GetComponent<PoolProbe>()!;
        scene.Step(Dt);
        scene.Step(Dt);
        scene.Step(Dt);
        // The first step runs FirstFrame, which starts the repeating call with a delay of 0.1 s.
        // The second and third steps each bring one call, which makes 2.
        Assert.Equal(2, probe.Repeats);

        Pool.Release(node);
        scene.Step(Dt);
        scene.Step(Dt);
        Assert.Equal(2, probe.Repeats);

        // Reused sets Repeats to 0 here, so the calls counted below belong to the new life alone.
        Pool.Take(template);
        scene.Step(Dt);
        scene.Step(Dt);
        scene.Step(Dt);
        // One call every tenth of a second from the new first frame on: the old life's call is gone.
        Assert.Equal(2, probe.Repeats);
    }

    [Fact]
    public void A_delayed_release_waits_its_time_and_never_ends_a_later_life()
    {
        var template = Probed("Item");
        var node = Pool.Take(template);
        scene.Step(Dt);

        // After two steps 0.2 s have passed and the node still lives; the third step reaches 0.3 s
        // and the release happens.
        Pool.Release(node, 0.25f);
        scene.Step(Dt);
        scene.Step(Dt);
        Assert.False(node.IsDestroyed);
        scene.Step(Dt);
        Assert.True(node.IsDestroyed);

        Pool.Take(template);
        // A delayed release is left pending, the immediate one ends this life first, and the next
        // Take starts another. The six steps below cover 0.6 s, well beyond the 0.25 s, so a
        // release still tied to the node would end the wrong life.
        Pool.Release(node, 0.25f);
        Pool.Release(node);
        Pool.Take(template);
        for (var i = 0; i < 6; i++)
        {
            scene.Step(Dt);
        }
        Assert.False(node.IsDestroyed);
        Assert.True(node.ActiveInHierarchy);
    }

    [Fact]
    public void A_node_the_pool_did_not_make_is_destroyed_when_released()
    {
        var now = scene.CreateNode("Now");
        // The initialiser fills Calls and Tag before the node receives the component, so they are
        // in place however early its first hook runs.
        now.AddComponent(new PoolProbe { Calls = calls, Tag = "N" });
        var later = scene.CreateNode("Later");
        later.AddComponent(new PoolProbe { Calls = calls, Tag = "L" });
        scene.Step(Dt);
        calls.Clear();

        Assert.False(Pool.Owns(now));
        Pool.Release(now);
        Pool.Release(later, 0.15f);
        scene.Step(Dt);
        // Unlike a pooled tree, which is disabled inside Release, the foreign node still gets its
        // Frame and LateFrame in this step and is disabled and destroyed after the walks. The
        // other node's 0.15 s have not passed yet.
        Assert.Equal(["N.Frame", "L.Frame", "N.LateFrame", "L.LateFrame", "N.Disabled", "N.Destroyed"], TakeCalls());
        scene.Step(Dt);

        Assert.Contains("L.Destroyed", calls);
        Assert.Equal(0, Pool.IdleCount);
    }

    [Fact]
    public void Beyond_its_capacity_the_pool_destroys_what_is_released()
    {
        var template = Probed("Item");
        Pool.Capacity = 1;
        var kept = Pool.Take(template);
        var extra = Pool.Take(template);
        scene.Step(Dt);
        calls.Clear();

        // This release fills the only place. The next tree is disabled like the first but then
        // destroyed during the step, which is why the list has two Disabled and one Destroyed.
        Pool.Release(kept);
        Pool.Release(extra);
        scene.Step(Dt);

        Assert.Equal(["P.Disabled", "P.Disabled", "P.Destroyed"], calls);
        Assert.Equal(1, Pool.IdleCount);
        Assert.Same(kept, Pool.Take(template));
    }

    [Fact]
    public void Unloading_the_scene_destroys_the_idle_trees_with_their_hooks()
    {
        Pool.Release(Pool.Take(Probed("Item")));
        // Drops the hooks of the short life above. The idle tree is already disabled, so unloading
        // adds Destroyed and no second Disabled.
        calls.Clear();

        scene.Unload();

        Assert.Equal(["P.Destroyed"], calls);
        Assert.Equal(0, Pool.IdleCount);
    }

    [Fact]
    public void A_tree_taken_again_runs_and_draws_after_what_was_made_while_it_waited()
    {
        var template = Probed("Item", tag: "A");
        var node = Pool.Take(template);
        scene.Step(Dt);
        Pool.Release(node);
        scene.Step(Dt);
        // Made while the first tree lies idle. Although A was created earlier, its new life starts
        // after B, and that decides the order.
        var made = Pool.Take(Probed("Other", tag: "B"));
        Pool.Take(template);
        calls.Clear();

        scene.Step(Dt);

        Assert.Equal(["B.FirstFrame", "A.FirstFrame", "B.Frame", "A.Frame", "B.LateFrame", "A.LateFrame"], calls);
        var draw = new DrawList();
        draw.Build(scene);
        // Both sprites sit at ChildAt under a root at zero, so their depth is equal and the order
        // must come from when each life began.
        Assert.Equal([made.Find("Child")!.GetComponent<SpriteRenderer>()!, node.Find("Child")!.GetComponent<SpriteRenderer>()!], draw.Items);
    }

    [Fact]
    public void A_tree_taken_again_in_the_frame_it_was_released_in_keeps_one_place_in_the_walk()
    {
        var template = Probed("Item");
        var node = Pool.Take(template);
        scene.Step(Dt);
        calls.Clear();

        // No step runs between release and take, so the scene has had no frame in which to drop
        // the old entry. A second entry for the probe would show as a repeated Frame within one
        // step.
        Pool.Release(node);
        Pool.Take(template);
        scene.Step(Dt);
        scene.Step(Dt);

        Assert.Equal(["P.Disabled", "P.Reused", "P.Enabled", "P.FirstFrame", "P.Frame", "P.LateFrame", "P.Frame", "P.LateFrame"], calls);
    }

    [Fact]
    public void A_tree_taken_again_in_the_frame_it_was_released_in_runs_after_what_was_made_before_the_take()
    {
        var template = Probed("Item", tag: "A");
        var node = Pool.Take(template);
        scene.Step(Dt);

        Pool.Release(node);
        Pool.Take(Probed("Other", tag: "B"));
        Pool.Take(template);
        calls.Clear();
        scene.Step(Dt);

        Assert.Equal(["B.FirstFrame", "A.FirstFrame", "B.Frame", "A.Frame", "B.LateFrame", "A.LateFrame"], calls);
        // The hook order alone might hide a stale entry, so the component list is also checked for
        // duplicates.
        Assert.Equal(scene.Components.Count, scene.Components.Distinct().Count());
    }
}
