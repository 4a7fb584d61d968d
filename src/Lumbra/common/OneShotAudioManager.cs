using System.Numerics;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Common;

/// <summary>
/// The one way in for one-shot sounds: item pick-ups, deaths, moves, buttons, the fanfare. Each sound
/// plays on an object of its own made from the one-shot template. The objects come from the scene's
/// pool, one template variant per clip, so a sound played again finds an object whose voice holds its
/// clip already and nothing new is made.
/// </summary>
public sealed class OneShotAudioManager : Component
{
    public const string NODE_NAME = "OneShotAudio";

    /// <summary>Set by content: the one-shot object; a plain source on the effects bus when left empty.</summary>
    public Template? oneShotAudioPrefab;

    private static readonly Template PlainPrefab = new(NODE_NAME, node =>
    {
        node.AddComponent<AudioSource>();
        node.AddComponent<OneShotAudio>();
    });

    private static OneShotAudioManager? instance;

    private readonly Dictionary<AudioClip, Template> templates = [];

    static OneShotAudioManager() => StaticReset.Register(nameof(OneShotAudioManager), () => instance = null);

    /// <summary>Plays the clip once at the manager's place; nothing without a clip.</summary>
    public static void Play(AudioClip? clip, float volume)
    {
        if (instance != null)
        {
            instance.PlayAt(clip, instance.Transform.Position, volume);
        }
    }

    public static void Play(AudioClip? clip, Vector3 position, float volume) => instance?.PlayAt(clip, position, volume);

    /// <summary>Plays one clip of the set chosen uniformly at random and returns it; none for a missing or empty set.</summary>
    public static AudioClip? PlayRandom(IReadOnlyList<AudioClip>? clips, float volume) =>
        instance == null ? null : PlayRandom(clips, instance.Transform.Position, volume);

    public static AudioClip? PlayRandom(IReadOnlyList<AudioClip>? clips, Vector3 position, float volume)
    {
        if (instance == null || clips == null || clips.Count == 0)
        {
            return null;
        }
        var clip = clips[instance.Random.Range(0, clips.Count)];
        instance.PlayAt(clip, position, volume);
        return clip;
    }

    protected override void Created()
    {
        // A second manager in the same scene gives way; one left from an earlier scene does not count.
        if (instance != null && instance != this && instance.Scene == Scene && !instance.IsDestroyed)
        {
            Scene.Destroy(Node);
            return;
        }
        instance = this;
    }

    protected override void Destroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void PlayAt(AudioClip? clip, Vector3 position, float volume)
    {
        if (clip == null)
        {
            return;
        }
        var node = Scene.Pool.Take(TemplateOf(clip));
        node.Transform.Position = position;
        node.GetComponent<OneShotAudio>()?.Play(clip, volume);
    }

    private Template TemplateOf(AudioClip clip)
    {
        if (!templates.TryGetValue(clip, out var template))
        {
            template = NewTemplate(clip);
            templates.Add(clip, template);
        }
        return template;
    }

    // Apart from the look-up, whose every call would otherwise pay for the closure over the clip.
    private Template NewTemplate(AudioClip clip) =>
        (oneShotAudioPrefab ?? PlainPrefab).With(node => node.GetComponent<AudioSource>()!.Clip = clip);
}
