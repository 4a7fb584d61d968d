/*
 * Selects what Component.Run calls; FrameHooks also looks up methods by these names.
 */
namespace Lumbra.Engine.SceneGraph;

internal enum ComponentHook
{
    Created,
    Reused,
    Enabled,
    FirstFrame,
    Frame,
    LateFrame,
    Disabled,
    Destroyed,
    AppPaused,
    AppResumed,
}
