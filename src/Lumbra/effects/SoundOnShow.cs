using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Plays one of its object's sound sources, drawn at random, each time the object is shown. Each source
/// keeps its own clip, so playing again makes nothing new.
/// </summary>
public sealed class SoundOnShow : Component
{
    private readonly List<AudioSource> sources = [];

    protected override void Created() => Node.GetComponentsInChildren(sources, includeInactive: true);

    protected override void Enabled()
    {
        if (sources.Count > 0)
        {
            sources[Random.Range(0, sources.Count)].Play();
        }
    }
}
