using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// Plays a creature's one-shot sounds, each on a short-lived object of its own, so a sound outlives the
/// creature's node being switched off (a death, the board switch after a victory).
/// </summary>
internal static class UnitSound
{
    public const string NODE_NAME = "OneShotAudio";

    /// <summary>Plays one clip of the set chosen uniformly at random; none for an empty set.</summary>
    public static AudioClip? PlayRandom(Component owner, IReadOnlyList<AudioClip> clips, float volume)
    {
        if (clips.Count == 0)
        {
            return null;
        }
        var clip = clips[owner.Random.Range(0, clips.Count)];
        var scene = owner.Scene;
        var node = scene.CreateNode(NODE_NAME);
        node.Transform.Position = owner.Transform.Position;
        var source = node.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Play();
        scene.Destroy(node, clip.Length);
        return clip;
    }
}
