/*
 * Drives UnitSound.PlayRandom in a bare scene and looks at which audio sources are playing. Run
 * advances the clock in frames, so a test can stop before or after the end of the clip. One test
 * follows a single sound past its end and into reuse, the other starts a second sound while the
 * first still runs.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

/// <summary>Each one-shot sound plays on an object of its own; an object whose sound has ended plays the next sound of its clip.</summary>
[Collection(GameStateCollection.Name)]
public sealed class OneShotSoundTests
{
    private const float Frame = 1 / 60f;

    // A tenth of a second of silence.
    private static readonly AudioClip Clip = new("Audio/Test/pop", new short[4410], 44100, 1);

    private readonly Scene scene = new();

    private List<AudioSource> Playing()
    {
        var sources = new List<AudioSource>();
        scene.FindComponents(sources);
        return [.. sources.Where(s => s.IsPlaying)];
    }

    private void Run(float seconds)
    {
        // Whole frames only, so the time run can exceed the seconds asked for by up to a frame.
        for (var t = 0f; t < seconds; t += Frame)
        {
            scene.Step(Frame);
        }
    }

    [Fact]
    public void ASoundOutlivesItsOwnerAndItsObjectPlaysTheClipAgainOnceItHasEnded()
    {
        var owner = scene.CreateNode("Frog").AddComponent<SpriteRenderer>();
        UnitSound.PlayRandom(owner, [Clip], 0.4f);
        var first = Assert.Single(Playing());
        Assert.Contains(first.Node, scene.Roots);
        Assert.Equal(0.4f, first.Volume);
        // A source placed on the owner would fall silent with it; this one sits on a root node of
        // its own.
        owner.Node.SetActive(false);
        Run(0.05f);
        Assert.Single(Playing());
        // Together with the 0.05 seconds before, this passes the clip's 0.1 seconds.
        Run(0.1f);
        Assert.Empty(Playing());
        Assert.DoesNotContain(first.Node, scene.Roots);

        owner.Node.SetActive(true);
        UnitSound.PlayRandom(owner, [Clip], 0.9f);

        var again = Assert.Single(Playing());
        Assert.Same(first, again);
        Assert.Equal(0.9f, again.Volume);
        Assert.Equal(UnitSound.NODE_NAME, again.Node.Name);
    }

    [Fact]
    public void SoundsThatOverlapPlayOnObjectsOfTheirOwn()
    {
        var owner = scene.CreateNode("Frog").AddComponent<SpriteRenderer>();

        UnitSound.PlayRandom(owner, [Clip], 1);
        Run(0.05f);
        UnitSound.PlayRandom(owner, [Clip], 1);

        var playing = Playing();
        Assert.Equal(2, playing.Count);
        Assert.NotSame(playing[0].Node, playing[1].Node);
        // An empty list of clips gives null instead of failing.
        Assert.Null(UnitSound.PlayRandom(owner, [], 1));
    }
}
