/*
 * Follows a pond fish through its states: born at the bottom in Up, then Swimming near the
 * surface, Down, and Dead until it is born again. PondScene supplies the scene, the screen's
 * bounds and a fish already born with a chosen heading; the tests move the fish by hand and step
 * frames to force each change. Depth is the fish's z, 1 at the bottom and smaller toward the
 * surface, and both its opacity and its size follow from it. Several tests take seeds, because
 * spans and waiting times are drawn at random.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Effects.Pond;

public sealed class FishTests
{
    private const float Border = Fish.BORDER_SIZE;

    /// <summary>
    /// The spans of x and y (from the screen's lower-left corner) a fish is born in, by the way it heads,
    /// and its velocity as a share of its speed: up the screen at half speed, straight south at full speed.
    /// </summary>
    [Theory]
    [InlineData(Orientation8.East, -Border, PondScene.Width - Border, Border, PondScene.Height - Border, 1, 0)]
    [InlineData(Orientation8.NorthEast, -Border, PondScene.Width - Border, -Border, PondScene.Height - Border, 1, 0.5f)]
    [InlineData(Orientation8.North, Border, PondScene.Width - Border, -Border, PondScene.Height - Border, 0, 0.5f)]
    [InlineData(Orientation8.NorthWest, Border, PondScene.Width + Border, -Border, PondScene.Height - Border, -1, 0.5f)]
    [InlineData(Orientation8.West, Border, PondScene.Width + Border, Border, PondScene.Height - Border, -1, 0)]
    [InlineData(Orientation8.SouthWest, Border, PondScene.Width + Border, Border, PondScene.Height + Border, -1, -0.5f)]
    [InlineData(Orientation8.South, Border, PondScene.Width - Border, Border, PondScene.Height + Border, 0, -1)]
    [InlineData(Orientation8.SouthEast, -Border, PondScene.Width - Border, Border, PondScene.Height + Border, 1, -0.5f)]
    public void AFishIsBornWithAWayToSwimBeforeItLeavesAndSwimsTheWayItHeads(Orientation8 heading, float minX, float maxX, float minY, float maxY, float alongX, float alongY)
    {
        // One fish is born 300 times over, so the ranges are tested on many random draws and the
        // spans can be judged at the end.
        var pond = new PondScene();
        var fish = pond.BornFish(heading);
        var xs = new List<float>();
        var ys = new List<float>();

        for (var i = 0; i < 300; i++)
        {
            fish.Born(heading);
            // Measured from the lower-left corner, to match the spans in the test data.
            var at = fish.Transform.Position - new Vector3(PondScene.Left, PondScene.Bottom, 0);
            xs.Add(at.X);
            ys.Add(at.Y);
            Assert.InRange(at.X, minX, maxX);
            Assert.InRange(at.Y, minY, maxY);
            // A depth of 1 is the bottom, where each life starts.
            Assert.Equal(1, at.Z);
            Assert.Equal(FishState.Up, fish.State);
            Assert.Equal(heading, fish.Orientation);
            Assert.InRange(fish.Scale, Fish.MIN_SCALE, Fish.MAX_SCALE);
            // The base speed is recovered from an axis the fish moves along, which avoids dividing
            // by zero. Heading north, alongX is 0, so a Speed.Y of 20 gives 20 / 0.5 = 40; heading
            // north-east, Speed.X is used as it is.
            var v = MathF.Abs(alongX != 0 ? fish.Speed.X / alongX : fish.Speed.Y / alongY);
            // Larger fish swim faster: both limits grow with the scale. The small margin absorbs
            // float rounding from the division.
            Assert.InRange(v, Fish.MIN_SWIMMING_SPEED * fish.Scale - 1e-3f, Fish.MAX_SWIMMING_SPEED * fish.Scale + 1e-3f);
            Assert.Equal(new Vector2(alongX * v, alongY * v), fish.Speed);
            // Born at the bottom: unseen, and at the size of the ground.
            Assert.Equal(0, fish.SpriteRenderer!.Color.A);
            Assert.Equal(Fish.GROUND_SCALE * fish.Scale, fish.Transform.LocalScale.X, 4);
            // A fish holds several looks as children, and a birth must leave exactly one of them
            // showing.
            Assert.Single(fish.Node.Children, look => look.ActiveSelf);
            Assert.Equal($"{fish.SpriteRenderer.Node.Name}_{heading.ToSpriteSign()}", fish.SpriteRenderer.Sprite!.Name);
        }
        // The whole span is used, not a part of it.
        Assert.True(xs.Min() < minX + 0.1f * (maxX - minX) && xs.Max() > maxX - 0.1f * (maxX - minX));
        // Some draw must fall in the lowest tenth of the span and some in the highest, which 300
        // even draws would practically never miss.
        Assert.True(ys.Min() < minY + 0.1f * (maxY - minY) && ys.Max() > maxY - 0.1f * (maxY - minY));
    }

    /// <summary>A fish more than 50 units off any side is hidden, and born again 3 to 6 seconds later somewhere else.</summary>
    [Theory]
    [InlineData(Orientation8.East, PondScene.Width + Border + 1, 300, 1)]
    [InlineData(Orientation8.East, PondScene.Width + Border + 1, 300, 2)]
    [InlineData(Orientation8.West, -Border - 1, 300, 3)]
    [InlineData(Orientation8.North, 600, PondScene.Height + Border + 1, 4)]
    [InlineData(Orientation8.South, 600, -Border - 1, 5)]
    [InlineData(Orientation8.SouthWest, -Border - 1, -Border - 1, 6)]
    public void AFishThatLeavesTheScreenIsBornAgainThreeToSixSecondsLaterElsewhere(Orientation8 heading, float x, float y, int seed)
    {
        var pond = new PondScene(seed);
        var fish = pond.BornFish(heading);
        // The test data puts the fish one unit beyond the border on at least one side, so a single
        // step is enough to count as having left.
        var outside = new Vector3(PondScene.Left + x, PondScene.Bottom + y, 1);
        fish.Transform.Position = outside;

        pond.Step();
        var left = pond.Now;

        Assert.Equal(FishState.Dead, fish.State);
        Assert.False(fish.Node.ActiveSelf);
        // Stops two frames short of the shortest wait, as Run deals in whole frames and could
        // otherwise land on the birth itself.
        pond.Run(Fish.MIN_DEAD_TIME - 2 * PondScene.Frame);
        Assert.False(fish.Node.ActiveSelf);
        // The ten-second limit ends the loop if the fish never returns; the range check below then
        // fails instead of the test hanging.
        while (!fish.Node.ActiveSelf && pond.Now < left + 10)
        {
            pond.Step();
        }
        // A birth is only noticed at the end of a frame, hence one frame of slack at the upper
        // limit.
        Assert.InRange(pond.Now - left, Fish.MIN_DEAD_TIME, Fish.MAX_DEAD_TIME + PondScene.Frame);
        Assert.Equal(FishState.Up, fish.State);
        Assert.NotEqual(outside, fish.Transform.Position);
    }

    [Fact]
    public void AFishJustInsideTheBorderSwimsOn()
    {
        var pond = new PondScene();
        var fish = pond.BornFish(Orientation8.East);
        // One unit short of the limit used in the leaving test, so the two together pin down where
        // the border lies.
        fish.Transform.Position = new Vector3(PondScene.Left + PondScene.Width + Border - 1, PondScene.Bottom + 300, 1);

        pond.Step();

        Assert.Equal(FishState.Up, fish.State);
        Assert.True(fish.Node.ActiveSelf);
    }

    /// <summary>
    /// Rising, the fish grows clearer and larger; near the surface it swims for 3 to 10 seconds divided by
    /// its size; then it sinks, and hides once it is back at the bottom.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void AFishRisesSwimsNearTheSurfaceForAWhileThenSinksAndHides(int seed)
    {
        var pond = new PondScene(seed);
        var fish = pond.BornFish(Orientation8.North);
        // NaN marks a change not yet seen. It sorts below every number, so if either change is
        // missed the range check on the swimming time fails.
        var swimmingFrom = float.NaN;
        var sinkingFrom = float.NaN;
        var shallowest = 1f;

        while (fish.State != FishState.Dead && pond.Now < 200)
        {
            // Kept in view: this is about its depth, not its way across.
            fish.Transform.Position = new Vector3(100, 50, fish.Depth);
            // Read before the step, so that a change of state can be caught in the very frame it
            // happens.
            var before = fish.State;
            pond.Step();
            // The opacity and size rules are checked only for a living fish, so the loop ends
            // before them on the frame of death.
            if (fish.State == FishState.Dead)
            {
                break;
            }
            shallowest = MathF.Min(shallowest, fish.Depth);
            Assert.Equal(1 - fish.Depth, fish.SpriteRenderer!.Color.A, 5);
            // At depth 1 the size is GROUND_SCALE times the fish's scale; at depth 0.7 the added
            // part is 0.3 / 0.3 * 0.2, so 0.2 more.
            Assert.Equal(fish.Scale * (Fish.GROUND_SCALE + (1 - fish.Depth) / 0.3f * 0.2f), fish.Transform.LocalScale.X, 4);
            if (before == FishState.Up && fish.State == FishState.Swimming)
            {
                swimmingFrom = pond.Now;
                Assert.True(fish.Depth < fish.MinDepth);
            }
            if (before == FishState.Swimming && fish.State == FishState.Down)
            {
                sinkingFrom = pond.Now;
            }
        }

        Assert.Equal(FishState.Dead, fish.State);
        Assert.False(fish.Node.ActiveSelf);
        // The fish dies on the first step that reaches the bottom, so it may overshoot 1 by a
        // little.
        Assert.InRange(fish.Depth, 1, 1.01f);
        Assert.InRange(shallowest, fish.MinDepth - 0.001f, fish.MinDepth);
        // Time near the surface is divided by scale, so a fish of half the size stays twice as
        // long. The slack covers changes seen only at frame ends.
        Assert.InRange(sinkingFrom - swimmingFrom, Fish.MIN_SWIMMING_TIME / fish.Scale - PondScene.Frame, Fish.MAX_SWIMMING_TIME / fish.Scale + 2 * PondScene.Frame);
        Assert.InRange(fish.MinDepth, Fish.MIN_SWIMMING_DEPTH, Fish.MAX_SWIMMING_DEPTH);
    }

    /// <summary>A sinking ordered in one life must not reach the next: a fish sent off screen while near the surface rises in full next time.</summary>
    [Fact]
    public void AFishThatLeftWhileNearTheSurfaceNeverSinksBeforeItHasRisenInItsNextLife()
    {
        var pond = new PondScene(7);
        var fish = pond.BornFish(Orientation8.West);
        var previous = fish.State;
        var lives = 0;

        while (pond.Now < 240)
        {
            // True only on the frame after the fish stops rising. It is then thrown far off
            // screen, which ends that life early, with its time near the surface still running.
            if (fish.State == FishState.Swimming && previous == FishState.Up)
            {
                fish.Transform.Position = new Vector3(-2000, 0, fish.Depth);
                lives++;
            }
            else if (fish.State != FishState.Dead)
            {
                // Held in view otherwise, so that a life ends only by the throw above and not by
                // swimming off. A dead fish is left alone.
                fish.Transform.Position = new Vector3(100, 50, fish.Depth);
            }
            // Taken just before the step, so the assertion compares the states on either side of
            // one frame.
            previous = fish.State;
            pond.Step();
            Assert.False(previous == FishState.Up && fish.State == FishState.Down, $"a fish went down while rising at {pond.Now:F2} s");
        }
        // Guards against an empty success: without several lives the forbidden change would never
        // have had a chance to appear.
        Assert.True(lives >= 4, $"only {lives} lives");
    }

    [Fact]
    public void WhileTheGameIsPausedAFishStandsStillAndIsNotBornAgain()
    {
        var pond = new PondScene();
        var swimmer = pond.BornFish(Orientation8.NorthEast);
        // Two seconds in, the swimmer is under way but still rising, so both its position and its
        // depth would change if the pause failed.
        pond.Run(2);
        var waiting = pond.BornFish(Orientation8.East);
        // Sent far off screen, the second fish dies on the next step and is waiting for its birth
        // when the pause begins.
        waiting.Transform.Position = new Vector3(5000, 0, 1);
        pond.Step();
        var at = swimmer.Transform.Position;
        var depth = swimmer.Depth;

        pond.Scene.Time.TimeScale = 0;
        // Longer than the longest wait between lives, so a birth timed on unscaled time would show
        // up here.
        pond.Run(10);

        Assert.Equal(at, swimmer.Transform.Position);
        Assert.Equal(depth, swimmer.Depth);
        Assert.Equal(FishState.Up, swimmer.State);
        Assert.False(waiting.Node.ActiveSelf);
        pond.Scene.Time.TimeScale = 1;
        // With time running again the wait goes on, and the full longest wait is certainly enough.
        pond.Run(Fish.MAX_DEAD_TIME + 0.1f);
        Assert.True(waiting.Node.ActiveSelf);
    }

    [Fact]
    public void WaterMakesItsFishOnItsFirstFrameAndEachIsBornWithinThreeSeconds()
    {
        var pond = new PondScene();
        var water = pond.Scene.CreateNode("Water").AddComponent<Water>();
        water.fishCount = 4;
        water.fishPrefab = new Lumbra.Engine.SceneGraph.Template("Fish", node =>
        {
            node.AddComponent<Fish>();
            node.AddChild("koi").AddComponent<SpriteRenderer>();
        });

        pond.Step(2);
        // Unborn fish are inactive, so the search has to include them.
        var fish = water.Node.GetComponentsInChildren<Fish>(includeInactive: true);
        Assert.Equal(4, fish.Count);
        Assert.All(fish, f => Assert.Equal(FishState.Dead, f.State));
        // The longest first delay has passed for each fish by now, whatever wait it drew.
        pond.Run(Fish.MAX_FIRST_BIRTH_DELAY);

        Assert.All(fish, f => Assert.NotEqual(FishState.Dead, f.State));
        Assert.All(fish, f => Assert.Same(water.Node, f.Node.Parent));
    }
}
