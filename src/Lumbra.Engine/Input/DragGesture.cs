using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>A drag as the recogniser reports it, positions in screen pixels from the top-left corner.</summary>
public readonly record struct DragGesture(GestureState State, Vector2 StartPosition, Vector2 Position);
