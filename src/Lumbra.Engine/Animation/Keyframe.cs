namespace Lumbra.Engine.Animation;

/// <summary>
/// A key of an <see cref="AnimationCurve"/>: a value at a time with the slopes (value per second) the
/// curve has as it arrives and as it leaves. An infinite tangent holds the value until the next key.
/// </summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);
