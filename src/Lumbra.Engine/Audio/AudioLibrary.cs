namespace Lumbra.Engine.Audio;

/// <summary>
/// Clips by resource path. Asking for a folder such as "Audio/Items/Gold" gives every clip whose path
/// is that folder or lies under it, in path order.
/// </summary>
public sealed class AudioLibrary
{
    private readonly SortedDictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip[]> folders = new(StringComparer.Ordinal);

    public int Count => clips.Count;

    public IEnumerable<string> Paths => clips.Keys;

    public void Add(string path, AudioClip clip)
    {
        clips[path.Trim('/')] = clip;
        folders.Clear();
    }

    public AudioClip? Get(string path) => clips.GetValueOrDefault(path.Trim('/'));

    public IReadOnlyList<AudioClip> GetFolder(string folder)
    {
        folder = folder.Trim('/');
        if (folders.TryGetValue(folder, out var cached))
        {
            return cached;
        }
        var prefix = folder + "/";
        var found = new List<AudioClip>();
        foreach (var (path, clip) in clips)
        {
            if (path == folder || path.StartsWith(prefix, StringComparison.Ordinal))
            {
                found.Add(clip);
            }
        }
        var result = found.ToArray();
        folders[folder] = result;
        return result;
    }
}
