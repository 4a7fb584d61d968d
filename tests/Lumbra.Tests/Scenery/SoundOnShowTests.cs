/*
 * Shows and hides a node holding three audio sources and a SoundOnShow, and checks that one source
 * plays per showing and that hiding silences it.
 */
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Effects;

namespace Lumbra.Tests.Scenery;

public sealed class SoundOnShowTests
{
    [Fact]
    public void EachShowingPlaysOneOfTheSoundsAndHidingStopsIt()
    {
        var game = new EffectScene();
        var node = game.Scene.Instantiate(new Template("Flame", root =>
        {
            for (var i = 0; i < 3; i++)
            {
                root.AddComponent<AudioSource>().Clip = new AudioClip("whoosh" + i, new short[4410], 44100, 1);
            }
            root.AddComponent<SoundOnShow>();
        }));
        var sources = node.GetComponentsInChildren<AudioSource>();
        var played = new HashSet<AudioSource>();

        // No frame is stepped, so sounds must start and stop within SetActive itself. Were the
        // pick even, thirty showings would miss one of three sources about once in 64,000 runs.
        for (var show = 0; show < 30; show++)
        {
            node.SetActive(false);
            Assert.DoesNotContain(sources, s => s.IsPlaying);
            node.SetActive(true);
            var playing = Assert.Single(sources, s => s.IsPlaying);
            played.Add(playing);
        }

        Assert.Equal(3, played.Count);
    }
}
