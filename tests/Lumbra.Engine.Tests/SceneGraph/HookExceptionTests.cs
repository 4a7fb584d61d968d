/*
 * Checks that an exception thrown in a component hook stays inside the scene. Probes throw on
 * purpose in one named hook, and the tests then compare the scene's exception count, its log and
 * the full call list with what a run without exceptions would give.
 */
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

public sealed class HookExceptionTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The second value is how often the hook runs in two steps: Frame and LateFrame run in both,
    /// the others once, so a hook that threw is not tried again.
    /// </summary>
    [Theory]
    [InlineData("Created", 1)]
    [InlineData("Enabled", 1)]
    [InlineData("FirstFrame", 1)]
    [InlineData("Frame", 2)]
    [InlineData("LateFrame", 2)]
    public void A_throwing_hook_is_counted_and_logged_and_every_other_call_still_happens(string hook, int throws)
    {
        var log = new DebugLog();
        var scene = new Scene(new SceneSetup { Log = log });
        var calls = new List<string>();
        var node = scene.CreateNode("N");
        node.AddComponent(new Probe(calls, "A") { ThrowIn = hook });
        node.AddComponent(new Probe(calls, "B"));

        scene.Step(Dt);
        scene.Step(Dt);

        Assert.Equal(throws, scene.ExceptionCount);
        Assert.True(log.Contains($"{hook} of Probe on 'N' threw"), string.Join("\n", log.Recent));
        // One list serves all five cases because a probe records its call before it throws.
        Assert.Equal(
            [
                "A.Created", "A.Enabled", "B.Created", "B.Enabled",
                "A.FirstFrame", "B.FirstFrame", "A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame",
                "A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame",
            ],
            calls);
    }

    [Fact]
    public void A_throwing_destroyed_hook_does_not_keep_the_node_alive_or_stop_its_siblings()
    {
        var scene = new Scene();
        var calls = new List<string>();
        var node = scene.CreateNode("N");
        node.AddComponent(new Probe(calls, "A") { ThrowIn = "Destroyed" });
        // B sits below the throwing probe, so its teardown comes after the exception and shows
        // that the walk went on.
        node.AddChild("Child").AddComponent(new Probe(calls, "B"));
        scene.Step(Dt);
        calls.Clear();

        scene.Destroy(node);
        scene.Step(Dt);

        Assert.Equal(1, scene.ExceptionCount);
        Assert.Contains("B.Destroyed", calls);
        Assert.True(node.IsDestroyed);
        Assert.Empty(scene.Components);
    }
}
