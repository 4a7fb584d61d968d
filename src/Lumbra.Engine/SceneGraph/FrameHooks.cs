using System.Collections.Concurrent;
using System.Reflection;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// Which per-frame hooks a kind of component overrides, looked up once per type. Most components of a
/// scene (the sprites above all) do nothing per frame, and the frame walk leaves them out.
/// </summary>
internal static class FrameHooks
{
    private static readonly ConcurrentDictionary<Type, (bool Frame, bool LateFrame)> Known = new();

    public static (bool Frame, bool LateFrame) Of(Type type) =>
        Known.GetOrAdd(type, static t => (Overrides(t, nameof(ComponentHook.Frame)), Overrides(t, nameof(ComponentHook.LateFrame))));

    // Overriding is a fact of the type, not something a call can tell, so this is the one look at its methods.
    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
