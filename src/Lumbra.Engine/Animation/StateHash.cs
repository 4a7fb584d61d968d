namespace Lumbra.Engine.Animation;

/// <summary>
/// The stable 32-bit identifier of a state or trigger name (FNV-1a over its UTF-16 code units), the same
/// in every run, unlike <see cref="string.GetHashCode()"/>.
/// </summary>
internal static class StateHash
{
    public static int Of(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
