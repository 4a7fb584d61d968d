/*
 * Phases of a drag: Started on first movement, InProgress after, Ended on release.
 */
namespace Lumbra.Engine.Input;

public enum GestureState
{
    Started,
    InProgress,
    Failed,
    Ended,
}
