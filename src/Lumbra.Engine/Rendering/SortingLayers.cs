namespace Lumbra.Engine.Rendering;

/// <summary>The named sorting layers, drawn in the order they are listed; unknown names draw in "Default".</summary>
public static class SortingLayers
{
    public const string Default = "Default";

    private static string[] names = [Default];

    static SortingLayers() => Lifetime.StaticReset.Register(nameof(SortingLayers), () => Define());

    public static IReadOnlyList<string> Names => names;

    /// <summary>Changes whenever the list does, so renderers know their cached index is stale.</summary>
    internal static int Version { get; private set; }

    /// <summary>Sets the list of layers, back to front; "Default" is added first when missing.</summary>
    public static void Define(params string[] layerNames)
    {
        names = Array.IndexOf(layerNames, Default) >= 0 ? [.. layerNames] : [Default, .. layerNames];
        Version++;
    }

    public static int IndexOf(string name)
    {
        var index = Array.IndexOf(names, name);
        return index >= 0 ? index : Array.IndexOf(names, Default);
    }
}
