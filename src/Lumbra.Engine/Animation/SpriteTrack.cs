namespace Lumbra.Engine.Animation;

/// <summary>Sprite swaps of a clip on the sprite renderer of the node at the path.</summary>
public sealed class SpriteTrack
{
    private readonly SpriteKey[] keys;

    public SpriteTrack(string path, params SpriteKey[] keys)
    {
        Path = path;
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }

    public IReadOnlyList<SpriteKey> Keys => keys;

    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    /// <summary>The key in force at the time: the last one at or before it, else the first.</summary>
    internal SpriteKey? KeyAt(float time)
    {
        if (keys.Length == 0)
        {
            return null;
        }
        var found = keys[0];
        foreach (var key in keys)
        {
            if (key.Time > time)
            {
                break;
            }
            found = key;
        }
        return found;
    }
}
