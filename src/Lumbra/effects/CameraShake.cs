using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Shakes the camera's node about its place for a moment of game time, fading out, then puts it back.
/// A blast asks for it; a second blast during a shake starts the shake again from the same place.
/// </summary>
public sealed class CameraShake : Component
{
    /// <summary>Authored: seconds a shake lasts.</summary>
    public float duration = 0.45f;

    /// <summary>Authored: the largest offset, in world units (pixels).</summary>
    public float amplitude = 14;

    /// <summary>Authored: swings per second.</summary>
    public float frequency = 11;

    private Vector3 rest;
    private float endTime;
    private bool shaking;

    public bool IsShaking => shaking;

    public void Shake()
    {
        if (!shaking)
        {
            rest = Transform.LocalPosition;
            shaking = true;
        }
        endTime = Time.Time + duration;
    }

    protected override void LateFrame()
    {
        if (!shaking)
        {
            return;
        }
        var left = endTime - Time.Time;
        if (left <= 0)
        {
            Settle();
            return;
        }
        var phase = (duration - left) * frequency * MathF.Tau;
        var strength = amplitude * left / duration;
        // Two frequencies apart, so the camera wanders rather than swinging along one line.
        Transform.LocalPosition = rest + new Vector3(MathF.Sin(phase) * strength, MathF.Cos(phase * 1.3f) * strength * 0.6f, 0);
    }

    protected override void Disabled() => Settle();

    private void Settle()
    {
        if (shaking)
        {
            Transform.LocalPosition = rest;
            shaking = false;
        }
    }
}
