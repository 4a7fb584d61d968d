/*
 * Checks which components still get Frame and LateFrame when something is disabled, put to sleep
 * or woken in the middle of a walk. Three Sleepers on separate root nodes write into one shared
 * list. The theory gives one of them a one-shot action, steps the scene twice and compares the
 * joined list with the expected order for each frame. The last test joins sleep with delayed calls
 * and the pool. xUnit makes a new instance of the class for each case, so scene and list start
 * fresh.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.SceneGraph;

/// <summary>
/// The per-frame walks hold only the components with something to do, yet call exactly those that a
/// check at each visit would: a change made during the walk counts for the components still to come and
/// not for those already passed.
/// </summary>
public sealed class FrameWalkTests
{
    private readonly List<string> calls = [];
    private readonly Scene scene = new();
    private readonly Sleeper a;
    private readonly Sleeper b;
    private readonly Sleeper c;

    public FrameWalkTests()
    {
        a = scene.CreateNode("A").AddComponent(new Sleeper(calls, "a"));
        b = scene.CreateNode("B").AddComponent(new Sleeper(calls, "b"));
        c = scene.CreateNode("C").AddComponent(new Sleeper(calls, "c"));
        // This step is the components' first frame. Clearing its records leaves three components
        // already running before a case begins.
        scene.Step(0.1f);
        calls.Clear();
    }

    /// <summary>One frame in which <paramref name="actor"/>'s Frame makes the change, then the next frame.</summary>
    [Theory]
    [InlineData("a disables c", "a", "a.Frame b.Frame a.LateFrame b.LateFrame", "a.Frame b.Frame a.LateFrame b.LateFrame")]
    [InlineData("a switches c's node off", "a", "a.Frame b.Frame a.LateFrame b.LateFrame", "a.Frame b.Frame a.LateFrame b.LateFrame")]
    [InlineData("b disables itself", "b", "a.Frame b.Frame c.Frame a.LateFrame c.LateFrame", "a.Frame c.Frame a.LateFrame c.LateFrame")]
    [InlineData("b disables a", "b", "a.Frame b.Frame c.Frame b.LateFrame c.LateFrame", "b.Frame c.Frame b.LateFrame c.LateFrame")]
    [InlineData("a puts b to sleep", "a", "a.Frame c.Frame a.LateFrame c.LateFrame", "a.Frame c.Frame a.LateFrame c.LateFrame")]
    [InlineData("b sleeps and wakes a sleeping c", "b", "a.Frame b.Frame c.Frame a.LateFrame c.LateFrame", "a.Frame c.Frame a.LateFrame c.LateFrame")]
    [InlineData("c wakes a sleeping a", "c", "b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame", "a.Frame b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame")]
    [InlineData("a enables a disabled c", "a", "a.Frame b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame", "a.Frame b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame")]
    [InlineData("c enables a disabled a", "c", "b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame", "a.Frame b.Frame c.Frame a.LateFrame b.LateFrame c.LateFrame")]
    public void A_change_during_the_walk_counts_for_the_components_still_to_come(string change, string actor, string thisFrame, string nextFrame)
    {
        // Any tag but a and b gives c, the last arm being a catch-all.
        Sleeper Named(string tag) => tag switch { "a" => a, "b" => b, _ => c };
        Action act = change switch
        {
            "a disables c" => () => c.IsEnabled = false,
            "a switches c's node off" => () => c.Node.SetActive(false),
            "b disables itself" => () => b.IsEnabled = false,
            "b disables a" => () => a.IsEnabled = false,
            "a puts b to sleep" => b.GoToSleep,
            "b sleeps and wakes a sleeping c" => () =>
            {
                // b has already had its Frame and only misses LateFrame, while c is still ahead in
                // the walk and wakes in time for its own Frame.
                b.GoToSleep();
                c.WakeUp();
            }
            ,
            "c wakes a sleeping a" => a.WakeUp,
            "a enables a disabled c" => () => c.IsEnabled = true,
            "c enables a disabled a" => () => a.IsEnabled = true,
            _ => throw new ArgumentOutOfRangeException(nameof(change), change, "Unknown change."),
        };
        // What the change needs to find before the frame: a sleeping or disabled component.
        switch (change)
        {
            case "b sleeps and wakes a sleeping c":
                // Put to sleep before the step, c gets a Frame only because b wakes it during the
                // walk.
                c.GoToSleep();
                break;
            case "c wakes a sleeping a":
                a.GoToSleep();
                break;
            case "a enables a disabled c":
                c.IsEnabled = false;
                break;
            case "c enables a disabled a":
                a.IsEnabled = false;
                break;
        }
        // The flag limits the change to the first step, so the second step shows its lasting
        // effect and not a repeat of it.
        var done = false;
        // Sleeper records its Frame before it runs this action, so the actor's own Frame is listed
        // even when it disables itself.
        Named(actor).OnFrame = () =>
        {
            if (!done)
            {
                done = true;
                act();
            }
        };

        scene.Step(0.1f);
        Assert.Equal(thisFrame, string.Join(' ', calls));
        calls.Clear();
        scene.Step(0.1f);
        Assert.Equal(nextFrame, string.Join(' ', calls));
    }

    [Fact]
    public void A_sleeping_component_keeps_its_other_hooks_and_a_new_life_from_a_pool_wakes_it()
    {
        // A list of its own keeps the napper's records apart from those of a, b and c, which run
        // in the same steps.
        var lives = new List<string>();
        var template = new Template("Napper", node => node.AddComponent(new Sleeper(lives, "n")));
        var napper = scene.Pool.Take(template).GetComponent<Sleeper>()!;
        scene.Step(0.1f);
        napper.GoToSleep();
        var delayed = 0;
        // The 0.05 s delay is shorter than one 0.1 s step, so the call falls due in the next step.
        // There it must run although the component sleeps, while lives keeps just the two entries
        // of the step before.
        napper.Invoke(() => delayed++, 0.05f);
        scene.Step(0.1f);
        Assert.True(napper.IsAsleep);
        Assert.Equal(1, delayed);
        Assert.Equal(["n.Frame", "n.LateFrame"], lives);

        // Released while still asleep and with no call to WakeUp afterwards, so the Take below has
        // to be what ends the sleep.
        scene.Pool.Release(napper.Node);
        scene.Step(0.1f);
        lives.Clear();
        Assert.Same(napper, scene.Pool.Take(template).GetComponent<Sleeper>());
        scene.Step(0.1f);

        Assert.False(napper.IsAsleep);
        Assert.Equal(["n.Frame", "n.LateFrame"], lives);
    }
}
