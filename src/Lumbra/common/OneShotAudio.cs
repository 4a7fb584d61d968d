using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Common;

/// <summary>
/// One sound on an object of its own, so it outlives whatever asked for it (a creature's death, a
/// closing screen). Its life ends with the clip, in real time, so a sound in a paused game ends too.
/// </summary>
public sealed class OneShotAudio : Component
{
    /// <summary>The object's audio source; found when first needed.</summary>
    public AudioSource? selfAudio;

    public void Play(AudioClip clip, float volume)
    {
        selfAudio ??= GetComponent<AudioSource>();
        if (selfAudio != null)
        {
            selfAudio.Clip = clip;
            selfAudio.Volume = volume;
            selfAudio.Play();
        }
        Scene.Pool.Release(Node, clip.Length, unscaled: true);
    }
}
