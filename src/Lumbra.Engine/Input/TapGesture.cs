using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>A tap, or the second tap of a double tap, in screen pixels.</summary>
public readonly record struct TapGesture(Vector2 Position, bool IsDoubleTap);
