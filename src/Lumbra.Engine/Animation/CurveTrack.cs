namespace Lumbra.Engine.Animation;

/// <summary>
/// One curve of a clip: the node it drives, as a path below the animated node ("" is the node itself,
/// "Root/Sprite" a grandchild), and the property it drives.
/// </summary>
public sealed record CurveTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
