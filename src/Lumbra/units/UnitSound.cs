using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// Plays one-shot sounds, each on a short-lived object of its own, so a sound outlives the node that
/// asked for it being switched off (a death, the board switch after a victory). The objects come from
/// the scene's pool, one template per clip, so a sound played again finds an object whose voice holds
/// its clip already and nothing new is made.
/// </summary>
internal static class UnitSound
{
    public const string NODE_NAME = "OneShotAudio";

    private static readonly Dictionary<(AudioClip Clip, string Name), Template> Templates = [];

    static UnitSound() => StaticReset.Register(nameof(UnitSound), Templates.Clear);

    /// <summary>Plays one clip of the set chosen uniformly at random; none for an empty set.</summary>
    public static AudioClip? PlayRandom(Component owner, IReadOnlyList<AudioClip> clips, float volume)
    {
        if (clips.Count == 0)
        {
            return null;
        }
        var clip = clips[owner.Random.Range(0, clips.Count)];
        Play(owner, clip, volume, NODE_NAME);
        return clip;
    }

    /// <summary>Plays the clip once at the owner's place on an object named <paramref name="name"/>, gone when the clip ends.</summary>
    public static void Play(Component owner, AudioClip clip, float volume, string name)
    {
        var pool = owner.Scene.Pool;
        var node = pool.Take(TemplateOf(clip, name));
        node.Transform.Position = owner.Transform.Position;
        if (node.GetComponent<AudioSource>() is { } source)
        {
            source.Volume = volume;
            source.Play();
        }
        pool.Release(node, clip.Length);
    }

    private static Template TemplateOf(AudioClip clip, string name)
    {
        if (!Templates.TryGetValue((clip, name), out var template))
        {
            template = NewTemplate(clip, name);
            Templates.Add((clip, name), template);
        }
        return template;
    }

    // Apart from the look-up, whose every call would otherwise pay for the closure over the clip.
    private static Template NewTemplate(AudioClip clip, string name) => new(name, node => node.AddComponent<AudioSource>().Clip = clip);
}
