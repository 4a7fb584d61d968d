using System.Numerics;

namespace Lumbra.Screens;

/// <summary>
/// One rigid body in the interface's plane, in canvas units (y up) and degrees: hinged, it is a damped
/// pendulum swinging about its hinge at the origin, its centre of mass <see cref="Length"/> below the
/// hinge at rest; released, it falls and spins freely. A positive angle turns it anticlockwise, so its
/// bottom swings to the right.
/// </summary>
public sealed class Pendulum
{
    /// <summary>Canvas units per second squared.</summary>
    public const float GRAVITY = 2000f;

    /// <summary>How much of its swing speed the hinged body loses per second, as a rate.</summary>
    public const float DAMPING = 1.6f;

    /// <summary>The largest step of the integration, so a slow frame never throws the body about.</summary>
    public const float MAX_STEP = 1f / 240f;

    public Pendulum(float length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        Length = length;
    }

    /// <summary>From the hinge to the centre of mass.</summary>
    public float Length { get; }

    public bool Hinged { get; private set; } = true;

    public float Angle { get; private set; }

    /// <summary>Degrees per second, positive anticlockwise.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>Where the centre of mass is: below the hinge while hinged, anywhere once released.</summary>
    public Vector2 Center { get; private set; }

    /// <summary>Canvas units per second; zero while hinged.</summary>
    public Vector2 Velocity { get; private set; }

    /// <summary>The centre of mass of the body at rest, from the hinge.</summary>
    public Vector2 RestCenter => new(0, -Length);

    /// <summary>Back on its hinge, hanging still.</summary>
    public void Reset()
    {
        Hinged = true;
        Angle = 0;
        AngularVelocity = 0;
        Velocity = Vector2.Zero;
        Center = RestCenter;
    }

    /// <summary>Puts the body in a pose: turned by <paramref name="angle"/>, with its centre at <paramref name="center"/> once released.</summary>
    public void SetPose(float angle, Vector2 center)
    {
        Angle = angle;
        Center = Hinged ? Rotate(RestCenter, angle) : center;
    }

    /// <summary>Frees the body from its hinge with a push and a spin.</summary>
    public void Release(Vector2 velocity, float angularVelocity)
    {
        if (Hinged)
        {
            // The body keeps the speed its swing gave its centre.
            var radians = AngularVelocity * MathF.PI / 180f;
            var c = Center;
            Velocity = new Vector2(-c.Y, c.X) * radians;
        }
        Hinged = false;
        Velocity += velocity;
        AngularVelocity = angularVelocity;
    }

    /// <summary>Moves the body on by <paramref name="seconds"/>.</summary>
    public void Step(float seconds)
    {
        while (seconds > 0)
        {
            var dt = MathF.Min(seconds, MAX_STEP);
            seconds -= dt;
            if (Hinged)
            {
                SwingStep(dt);
            }
            else
            {
                FallStep(dt);
            }
        }
    }

    /// <summary>A point of the body, given where it lies when the body hangs at rest.</summary>
    public Vector2 PointOf(Vector2 restPoint) => Center + Rotate(restPoint - RestCenter, Angle);

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private void SwingStep(float dt)
    {
        // Semi-implicit Euler keeps the swing's energy from growing.
        var radians = Angle * MathF.PI / 180f;
        var acceleration = -GRAVITY / Length * MathF.Sin(radians) * 180f / MathF.PI - DAMPING * AngularVelocity;
        AngularVelocity += acceleration * dt;
        Angle += AngularVelocity * dt;
        Center = Rotate(RestCenter, Angle);
    }

    private void FallStep(float dt)
    {
        Velocity += new Vector2(0, -GRAVITY * dt);
        Center += Velocity * dt;
        Angle += AngularVelocity * dt;
    }
}
