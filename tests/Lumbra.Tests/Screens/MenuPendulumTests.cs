/*
 * Steps a Pendulum directly, with no game or scene, and checks its swing, its period, its fall
 * after Release and its return after Reset. Each test calls Reset before it sets a velocity or
 * pose, then advances the body with Step. Angles are in degrees, and the hinge is at the origin.
 */
using System.Numerics;
using Lumbra.Screens;

namespace Lumbra.Tests.Screens;

/// <summary>The padlock's body: a damped pendulum on its hinge, a falling spinning body once let go.</summary>
public sealed class MenuPendulumTests
{
    private const float Frame = 1 / 60f;

    [Fact]
    public void APushedPendulumSwingsOutComesBackAndSettles()
    {
        var body = new Pendulum(100);
        body.Reset();
        body.AngularVelocity = 150;

        var peaks = new List<float>();
        var previous = 0f;
        var rising = true;
        for (var i = 0; i < 60 * 8; i++)
        {
            body.Step(Frame);
            var now = MathF.Abs(body.Angle);
            // A peak is the last value before the absolute angle shrinks: 10, 12, 11 records 12.
            // Swings to both sides count, so one full period gives two peaks.
            if (rising && now < previous)
            {
                peaks.Add(previous);
            }
            rising = now >= previous;
            previous = now;
        }

        Assert.True(peaks.Count >= 4, $"only {peaks.Count} swings");
        for (var i = 1; i < peaks.Count; i++)
        {
            Assert.True(peaks[i] < peaks[i - 1], $"swing {i} grew from {peaks[i - 1]} to {peaks[i]}");
        }
        Assert.True(MathF.Abs(body.Angle) < 1f, $"still at {body.Angle} degrees after 8 s");
        Assert.Equal(body.Length, Vector2.Distance(Vector2.Zero, body.Center), 3);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(120f)]
    public void ASmallSwingTakesThePeriodOfAPendulumOfItsLength(float length)
    {
        var body = new Pendulum(length);
        body.Reset();
        body.AngularVelocity = 20;
        var crossings = new List<float>();
        var time = 0f;
        // A positive push swings to the positive side first, so starting at 1 keeps the departure
        // from zero from counting as a crossing. An angle of exactly 0 is skipped for the same
        // reason.
        var side = 1;
        while (crossings.Count < 3)
        {
            body.Step(1 / 600f);
            time += 1 / 600f;
            var now = Math.Sign(body.Angle);
            if (now != 0 && now != side)
            {
                crossings.Add(time);
                side = now;
            }
        }

        // Two crossings of the middle make one whole swing; damping makes it a little longer.
        var period = crossings[2] - crossings[0];
        // The small-angle formula, 2π√(length / gravity): length 120 takes about 1.41 times as
        // long as 60. It holds only for small swings, hence the gentle push of 20.
        var ideal = 2 * MathF.PI * MathF.Sqrt(length / Pendulum.GRAVITY);
        Assert.InRange(period, ideal * 0.98f, ideal * 1.05f);
    }

    [Fact]
    public void ALetGoBodyFallsFromWhereItHungAndKeepsSpinning()
    {
        var body = new Pendulum(100);
        body.Reset();
        body.SetPose(30, Vector2.Zero);
        var hingePoint = body.PointOf(Vector2.Zero);
        // A point beyond the centre, which hangs 100 from the hinge. Together with the hinge point
        // it would reveal a shift or a turn caused by Release.
        var bottom = body.PointOf(new Vector2(0, -140));

        body.Release(new Vector2(300, 0), 150);

        // Letting go moves nothing by itself.
        Assert.Equal(hingePoint, body.PointOf(Vector2.Zero));
        Assert.Equal(bottom, body.PointOf(new Vector2(0, -140)));
        var start = body.Center;
        // One step covers the whole second, so it has to land near half of gravity times t²; plain
        // Euler integration would give either nothing or the full amount.
        body.Step(1f);

        Assert.False(body.Hinged);
        Assert.Equal(30 + 150, body.Angle, 2);
        Assert.InRange(body.Center.X - start.X, 299f, 301f);
        // Half of gravity's pull over one second.
        Assert.InRange(start.Y - body.Center.Y, Pendulum.GRAVITY / 2 * 0.99f, Pendulum.GRAVITY / 2 * 1.01f);
    }

    [Fact]
    public void ResetHangsTheBodyBackStillOnItsHinge()
    {
        var body = new Pendulum(80);
        body.Reset();
        body.Release(new Vector2(-200, 50), -120);
        body.Step(0.5f);

        body.Reset();
        // Any velocity or spin left over from the release would move the body during this second.
        body.Step(1f);

        Assert.True(body.Hinged);
        Assert.Equal(0, body.Angle);
        Assert.Equal(new Vector2(0, -80), body.Center);
    }
}
