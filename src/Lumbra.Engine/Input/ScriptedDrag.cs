using System.Numerics;

namespace Lumbra.Engine.Input;

/// <summary>
/// The moving part of a scripted drag: the pointer goes from one point to another, one step a frame.
/// Each position is worked out on its frame, so a drag takes the same room however long it lasts.
/// </summary>
internal readonly record struct ScriptedDrag(long FirstFrame, int Steps, Vector2 From, Vector2 To)
{
    public long LastFrame => FirstFrame + Steps - 1;

    /// <summary>On the first frame one step from the start, on the last frame at the end; in doubles, so a step of a very long drag is not lost.</summary>
    public Vector2 PositionAt(long frame)
    {
        var t = (double)(frame - FirstFrame + 1) / Steps;
        return new Vector2((float)(From.X + (To.X - From.X) * t), (float)(From.Y + (To.Y - From.Y) * t));
    }
}
