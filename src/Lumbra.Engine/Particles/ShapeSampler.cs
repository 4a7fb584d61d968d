/*
 * Turns a system's shape settings into one birth position and one unit direction per call, both in
 * the system's local space. ParticleSystem.Emit then scales the direction by a speed and carries
 * both into the world when the simulation runs there. Draws come in a fixed order within each
 * case, so reordering them changes what a seed replays.
 */
using System.Numerics;
using Lumbra.Engine.Randomness;

namespace Lumbra.Engine.Particles;

/// <summary>Birth places and directions for the emission shapes, drawn from the system's own random source.</summary>
internal static class ShapeSampler
{
    public static void Sample(ParticleSystem system, GameRandom random, out Vector2 position, out Vector2 direction)
    {
        switch (system.Shape)
        {
            case EmissionShape.Circle:
                direction = FromDegrees(random.Range(0f, 360f));
                // The square root spreads births evenly over the area: a draw of 0.25 lands at
                // half the radius.
                position = direction * (system.Radius * MathF.Sqrt(random.Value));
                break;
            case EmissionShape.Cone:
                position = new Vector2(random.Range(-system.Radius, system.Radius), 0f);
                direction = Spread(system, random);
                break;
            case EmissionShape.Box:
                var half = system.BoxSize / 2f;
                position = new Vector2(random.Range(-half.X, half.X), random.Range(-half.Y, half.Y));
                direction = Spread(system, random);
                break;
            default:
                position = Vector2.Zero;
                direction = FromDegrees(random.Range(0f, 360f));
                break;
        }
    }

    /// <summary>
    /// Local +y lies at 90 degrees, so a cone angle of 25 gives headings from 65 to 115.
    /// </summary>
    private static Vector2 Spread(ParticleSystem system, GameRandom random) =>
        FromDegrees(90f + random.Range(-system.ConeAngle, system.ConeAngle));

    private static Vector2 FromDegrees(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(cos, sin);
    }
}
