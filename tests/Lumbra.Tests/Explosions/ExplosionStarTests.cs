/*
 * Checks the stars a blast throws: their directions, speed, depth, growth, fading and end, and the
 * blast's own lifetime. A test places a blast through ExplosionScene, steps once so that the stars
 * exist, and then follows them frame by frame. Directions depend on a static counter that numbers
 * stars across blasts, which ExplosionScene resets when built and disposed. Board scale and pauses
 * are varied to show that both reach the stars.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Explosions;

/// <summary>
/// Sharing a collection keeps xUnit from running these tests in parallel with others that use the
/// same static game state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ExplosionStarTests
{
    private static readonly Vector2 BombAt = new(320, 140);

    /// <summary>The direction a star set off in, on the ring before it was flattened, in [0, 360).</summary>
    private static float RingAngle(ExplosionStar star)
    {
        // Doubling Y undoes the flattening of the ring. Velocity (100, -50) becomes (100, -100),
        // which Atan2 reads as -45 degrees and the last line turns into 315.
        var v = star.Velocity;
        var degrees = MathF.Atan2(2 * v.Y, v.X) * 180 / MathF.PI;
        return degrees < 0 ? degrees + 360 : degrees;
    }

    /// <summary>
    /// Stars are numbered from 1 and each sector is 60 degrees wide: star 1 belongs in 60 to 120,
    /// star 6 in 0 to 60, and star 40 in 240 to 300 because 40 % 6 is 4.
    /// </summary>
    private static void AssertInSector(ExplosionStar star, int bornAs)
    {
        var from = 60 * (bornAs % 6);
        var angle = RingAngle(star);
        // The sector from 300 degrees ends at 360, which reads as 0.
        if (from == 300 && angle < 1e-3f)
        {
            angle = 360;
        }
        // The small margin absorbs rounding for a star that set off right on a sector's edge.
        Assert.InRange(angle, from - 1e-3f, from + 60 + 1e-3f);
    }

    [Fact]
    public void ABlastThrowsFortyStarsIntoSuccessiveSectorsAndTheNextBlastCarriesOn()
    {
        using var game = new ExplosionScene();
        game.Blast(BombAt);
        game.Step();

        var first = game.Stars();
        Assert.Equal(Explosion.STARS_COUNT, first.Count);
        Assert.Equal(40, ExplosionStar.Counter);
        for (var i = 0; i < first.Count; i++)
        {
            AssertInSector(first[i], i + 1);
            Assert.Same(game.LevelNode, first[i].Node.Parent);
        }

        game.Run(0.1f);
        game.Blast(BombAt + new Vector2(-200, 0));
        game.Step();

        // Stars come oldest first, so skipping 40 leaves the second blast's only while every star
        // of the first is still alive. The count below would reveal an early loss.
        var second = game.Stars().Skip(40).ToList();
        Assert.Equal(40, second.Count);
        Assert.Equal(80, ExplosionStar.Counter);
        for (var i = 0; i < second.Count; i++)
        {
            AssertInSector(second[i], 41 + i);
        }
        // Star 41 takes the sector after star 40's, from 300 degrees, not the first one again.
        Assert.InRange(RingAngle(second[0]), 300, 360);
    }

    [Fact]
    public void StarsLeaveFromTheBombInAFlatRingDrawnBehindWhenFlyingUpAndInFrontWhenFlyingDown()
    {
        using var game = new ExplosionScene();
        game.Blast(BombAt);
        game.Step();

        foreach (var star in game.Stars())
        {
            var v = star.Velocity;
            // One frame of slowing down has passed.
            var ringSpeed = new Vector2(v.X, 2 * v.Y).Length();
            // The lower limit allows for that one frame: the factor is 1 - 1.5 / 60 = 0.975, less
            // a little for rounding.
            Assert.InRange(ringSpeed, ExplosionStar.MIN_SPEED * (1 - 1.5f * ExplosionScene.Frame) - 0.01f, ExplosionStar.MAX_SPEED);
            var at = star.Transform.Position;
            Assert.True(Vector2.Distance(BombAt, new Vector2(at.X, at.Y)) < ExplosionStar.MAX_SPEED * ExplosionScene.Frame + 0.01f);
            // A greater Z lies farther back, so stars flying up pass behind the blast and those
            // flying down pass in front.
            Assert.Equal(Config.EXPLOSION_Z + (v.Y > 0 ? 0.1f : -0.1f), at.Z, 3);
        }
    }

    [Fact]
    public void OnAHalfScaleBoardStarsFlyHalfAsFar()
    {
        var travelled = new List<float>[2];
        var scales = new[] { 1f, 0.5f };
        for (var run = 0; run < 2; run++)
        {
            // Both runs use the default seed and a reset counter, so star i draws the same
            // direction and speed in each and the distances can be compared pair by pair.
            using var game = new ExplosionScene(scales[run]);
            game.Blast(BombAt);
            game.Step();
            // The list is taken before the run, which keeps the order and number of stars fixed
            // for the comparison.
            var stars = game.Stars();
            game.Run(0.5f);
            travelled[run] = [.. stars.Select(s => Vector2.Distance(BombAt, new Vector2(s.Transform.Position.X, s.Transform.Position.Y)))];
        }

        Assert.Equal(40, travelled[1].Count);
        for (var i = 0; i < 40; i++)
        {
            // The slowest star, flying straight up at half speed, still goes this far in that time.
            Assert.True(travelled[0][i] > 60, $"star {i} went only {travelled[0][i]}");
            Assert.InRange(travelled[1][i] / travelled[0][i], 0.499f, 0.501f);
        }
    }

    [Fact]
    public void AStarGrowsFromTwoFifthsOfItsSizeAndFadesOnlyInItsLastFifthOfASecond()
    {
        using var game = new ExplosionScene(boardScale: 0.5f);
        game.Blast(BombAt);
        game.Step();
        var stars = game.Stars();
        var pictures = stars.Select(s => s.GetComponent<SpriteRenderer>()!).ToArray();
        var born = game.Now;
        // A star begins at START_SCALE of its full size, so dividing its first scale by that gives
        // the size it should grow to.
        var fullScale = stars.Select(s => s.Transform.LocalScale.X / ExplosionStar.START_SCALE).ToArray();
        var lastScale = stars.Select(s => s.Transform.LocalScale.X).ToArray();
        var lastAlpha = stars.Select(_ => 1f).ToArray();
        var gone = new bool[stars.Count];
        foreach (var star in stars)
        {
            Assert.InRange(star.LifeTime, ExplosionStar.MIN_LIFETIME, ExplosionStar.MAX_LIFETIME);
            // The local scale stays in the authored range even at board scale 0.5; the shrinking
            // comes from the level node above.
            Assert.InRange(star.Transform.LocalScale.X / ExplosionStar.START_SCALE, ExplosionStar.MIN_SCALE, ExplosionStar.MAX_SCALE);
        }

        while (!gone.All(g => g))
        {
            game.Step();
            var age = game.Now - born;
            // Also bounds the loop: a star that never ended would fail here instead of keeping the
            // test running forever.
            Assert.True(age < ExplosionStar.MAX_LIFETIME + ExplosionScene.Frame, "a star outlived the longest life");
            for (var i = 0; i < stars.Count; i++)
            {
                if (gone[i])
                {
                    continue;
                }
                var star = stars[i];
                var alpha = pictures[i].Color.A;
                var left = star.LifeTime - age;
                // Alpha stays at 1 until the fade time is reached and then falls linearly to 0;
                // with half the fade time left it should be 0.5.
                if (left > ExplosionStar.FADE_OUT_TIME + 1e-4f)
                {
                    Assert.Equal(1, alpha);
                }
                else
                {
                    Assert.Equal(MathF.Max(left, 0) / ExplosionStar.FADE_OUT_TIME, alpha, 2);
                }
                // Both values may only move one way, alpha down and scale up.
                Assert.True(alpha <= lastAlpha[i]);
                Assert.True(star.Transform.LocalScale.X >= lastScale[i]);
                lastAlpha[i] = alpha;
                lastScale[i] = star.Transform.LocalScale.X;
                // Tested after the alpha and scale are recorded, so the values from a star's final
                // frame are still checked and kept for the loop below.
                if (star.IsDestroyed)
                {
                    gone[i] = true;
                    // A star may go at most one frame before its life is used up.
                    Assert.True(left <= ExplosionScene.Frame + 1e-4f, $"star {i} went with {left} s of its life left");
                }
            }
        }
        for (var i = 0; i < stars.Count; i++)
        {
            // The last frame drawn shows it nearly transparent at nearly its full size.
            Assert.True(lastAlpha[i] < 0.1f, $"star {i} vanished at alpha {lastAlpha[i]}");
            Assert.InRange(lastScale[i], fullScale[i] * 0.97f, fullScale[i]);
        }
    }

    [Fact]
    public void TheBlastGoesAfterOneAndAHalfSecondsAndAPauseHoldsIt()
    {
        using var game = new ExplosionScene();
        var blast = game.Blast(BombAt);
        game.Step();
        var stars = game.Stars();
        var placed = stars.Select(s => s.Transform.Position).ToArray();

        game.Scene.Time.TimeScale = 0;
        // Runs 180 frames, twice the blast's life, with game time standing still.
        game.Run(3);
        Assert.False(blast.IsDestroyed);
        for (var i = 0; i < stars.Count; i++)
        {
            Assert.True(Vector3.Distance(placed[i], stars[i].Transform.Position) < 1e-3f, $"star {i} moved during the pause");
        }

        game.Scene.Time.TimeScale = 1;
        // With the step before the pause this makes 85 moving frames, about 1.42 seconds: the
        // stars are gone but the blast is not. Eight more frames reach 1.55 seconds.
        game.Run(1.4f);
        Assert.False(blast.IsDestroyed);
        Assert.Empty(game.Stars());
        game.Run(0.12f);
        Assert.True(blast.IsDestroyed);
    }

    [Fact]
    public void WithoutALevelControllerTheStarsFlyAtTheirOwnSpeedAtTheRoot()
    {
        using var game = new ExplosionScene(withLevel: false);
        game.Blast(BombAt);
        game.Step();

        var stars = game.Stars();
        Assert.Equal(40, stars.Count);
        Assert.All(stars, s => Assert.Null(s.Node.Parent));
        // Without a level to take a scale from, the speed range is the same as on a full-size
        // board.
        Assert.All(stars, s => Assert.InRange(new Vector2(s.Velocity.X, 2 * s.Velocity.Y).Length(), ExplosionStar.MIN_SPEED * (1 - 1.5f * ExplosionScene.Frame) - 0.01f, ExplosionStar.MAX_SPEED));
    }
}
