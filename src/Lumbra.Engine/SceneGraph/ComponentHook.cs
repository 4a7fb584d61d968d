namespace Lumbra.Engine.SceneGraph;

internal enum ComponentHook
{
    Created,
    Enabled,
    FirstFrame,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
    AppPaused,
    AppResumed,
}
