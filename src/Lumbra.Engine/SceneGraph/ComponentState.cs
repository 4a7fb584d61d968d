/*
 * Orders a component's life; IsCreated compares with >=, so order matters.
 */
namespace Lumbra.Engine.SceneGraph;

internal enum ComponentState
{
    Added,
    Created,
    Started,
    Destroyed,
}
