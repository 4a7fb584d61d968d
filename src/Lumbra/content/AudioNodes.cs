using Lumbra.Audio;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Content;

/// <summary>
/// The scene's three layers of sound and their authored volumes: the music between runs, the world's
/// ambience under the runs, and the one-shot sounds over both. The music is on its own bus; the
/// ambience is the sound of the world, so it goes with the effects.
/// </summary>
public static class AudioNodes
{
    /// <summary>The songs sit under the effects, so a pick-up is heard over them.</summary>
    public const float MUSIC_VOLUME = 0.85f;

    /// <summary>The ambience is scenery: well under the effects and the music.</summary>
    public const float AMBIENCE_VOLUME = 0.6f;

    public static void Build(Scene scene, Level level)
    {
        var music = scene.Instantiate(new Template("Music", node =>
        {
            var source = node.AddComponent<AudioSource>();
            source.Bus = AudioBus.Music;
            source.Volume = MUSIC_VOLUME;
            node.AddComponent<Music>().level = level;
        })).GetComponent<Music>()!;
        scene.Instantiate(new Template("AmbientSound", node =>
        {
            var source = node.AddComponent<AudioSource>();
            source.Bus = AudioBus.Effects;
            source.Volume = AMBIENCE_VOLUME;
            source.Loop = true;
            var ambience = node.AddComponent<AmbientSound>();
            ambience.music = music;
            ambience.level = level;
        }));
        scene.Instantiate(new Template("OneShotAudioManager", node => node.AddComponent<OneShotAudioManager>().oneShotAudioPrefab = OneShotAudioTemplate()));
    }

    /// <summary>A one-shot sound's object: its source plays at the volume each call asks for.</summary>
    public static Template OneShotAudioTemplate() => new(OneShotAudioManager.NODE_NAME, node =>
    {
        node.AddComponent<AudioSource>().Bus = AudioBus.Effects;
        node.AddComponent<OneShotAudio>();
    });
}
