/*
 * Checks that ScrollWaves moves a material's texture offset by speed times game time and keeps it
 * between 0 and 1. Waves puts the component on a node that draws with the test's material, the
 * pond steps the scene, and Offset reads the result back from that same material. xUnit builds a
 * new instance for each test, so no offset carries over.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Effects.Pond;

public sealed class ScrollWavesTests
{
    private readonly PondScene pond = new();
    private readonly Material material = new(SceneShaderNames.Waves);

    private ScrollWaves Waves(Vector2 speed)
    {
        var node = pond.Scene.CreateNode("Waves");
        node.AddComponent<SpriteRenderer>().Material = material;
        var waves = node.AddComponent<ScrollWaves>();
        waves.ScrollSpeed = speed;
        return waves;
    }

    private Vector2 Offset => material.GetTextureOffset(SceneShaderNames.WavesTexture);

    [Theory]
    [InlineData(0.25f, 0.1f, 1, 0.25f, 0.1f)]
    [InlineData(0.25f, -0.1f, 10, 0.5f, 0)]
    [InlineData(-0.3f, 0.45f, 3, 0.1f, 0.35f)]
    public void TheOffsetMovesBySpeedAndKeepsOnlyTheFraction(float x, float y, float seconds, float expectedX, float expectedY)
    {
        Waves(new Vector2(x, y));

        pond.Run(seconds);

        Assert.InRange(Offset.X, 0, 1);
        Assert.InRange(Offset.Y, 0, 1);
        // Compares modulo 1: -0.1 for 10 seconds may end at 0.99999 instead of 0, and subtracting
        // the rounded difference, 1, leaves almost 0.
        Assert.Equal(expectedX, Offset.X - MathF.Round(Offset.X - expectedX), 3);
        Assert.Equal(expectedY, Offset.Y - MathF.Round(Offset.Y - expectedY), 3);
    }

    /// <summary>After an hour a frame still moves the waves by exactly its share: a growing offset would have lost that precision.</summary>
    [Fact]
    public void AfterAnHourTheWavesStillMoveSmoothly()
    {
        var speed = new Vector2(0.3f, 0.17f);
        Waves(speed);
        pond.Run(3600);
        var before = Offset;

        pond.Step();

        var moved = Offset - before;
        // Undoes a wrap within the frame: 0.998 to 0.003 reads as -0.995, and subtracting its
        // rounded -1 gives 0.005, which is 0.3 / 60.
        moved = new Vector2(moved.X - MathF.Round(moved.X), moved.Y - MathF.Round(moved.Y));
        Assert.Equal(speed.X * PondScene.Frame, moved.X, 6);
        Assert.Equal(speed.Y * PondScene.Frame, moved.Y, 6);
        Assert.InRange(Offset.X, 0, 1);
        Assert.InRange(Offset.Y, 0, 1);
    }

    [Fact]
    public void WhileTheGameIsPausedTheWavesStandStill()
    {
        Waves(new Vector2(0.3f, 0.2f));
        pond.Run(1);
        var before = Offset;

        pond.Scene.Time.TimeScale = 0;
        // Run counts frames, not game time, so it still ends at time scale 0.
        pond.Run(5);

        Assert.Equal(before, Offset);
    }
}
