/*
 * Checks how OneShotAudioManager gives sounds their objects and takes them back. The constructor
 * builds a scene holding one manager, tests play sounds through its static methods, Run moves time
 * on, and Playing lists the sources still sounding. The manager is reached statically, so static
 * state is reset before the scene is made and again on disposal.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Audio;

/// <summary>Each one-shot sound plays on an object of its own; an object whose sound has ended plays the next sound of its clip.</summary>
[Collection(GameStateCollection.Name)]
public sealed class OneShotAudioTests : IDisposable
{
    private const float Frame = 1 / 60f;

    // A tenth of a second of silence.
    private static readonly AudioClip Clip = new("Audio/Test/pop", new short[4410], 44100, 1);
    /// <summary>
    /// As long as Clip but a different object, so a test can see that finished objects are reused
    /// for their own clip only.
    /// </summary>
    private static readonly AudioClip Other = new("Audio/Test/splash", new short[4410], 44100, 1);

    private readonly Scene scene;

    public OneShotAudioTests()
    {
        StaticReset.ResetAll();
        scene = new Scene();
        scene.Instantiate(new Template("OneShotAudioManager", node => node.AddComponent<OneShotAudioManager>().oneShotAudioPrefab = AudioNodes.OneShotAudioTemplate()));
        // One frame passes with the manager in the scene before a test plays its first sound.
        scene.Step(Frame);
    }

    public void Dispose() => StaticReset.ResetAll();

    private List<AudioSource> Playing()
    {
        var sources = new List<AudioSource>();
        scene.FindComponents(sources);
        // Sources that have ended are filtered out, so an empty list means silence and not that no
        // object exists.
        return [.. sources.Where(s => s.IsPlaying)];
    }

    private void Run(float seconds)
    {
        // Steps whole frames and rounds up, so a little more time than asked for may pass.
        for (var t = 0f; t < seconds; t += Frame)
        {
            scene.Step(Frame);
        }
    }

    [Fact]
    public void ASoundEndsWithItsClipAndItsObjectPlaysThatClipAgainWhileAnotherClipGetsAnObjectOfItsOwn()
    {
        OneShotAudioManager.Play(Clip, new Vector3(40, 50, 0), 0.4f);
        var first = Assert.Single(Playing());
        Assert.Contains(first.Node, scene.Roots);
        Assert.Equal(new Vector3(40, 50, 0), first.Transform.Position);
        Assert.Equal((0.4f, AudioBus.Effects, OneShotAudioManager.NODE_NAME), (first.Volume, first.Bus, first.Node.Name));
        // Half the clip's tenth of a second has gone here; the next 0.1 takes it past its end.
        Run(0.05f);
        Assert.Single(Playing());
        Run(0.1f);
        Assert.Empty(Playing());
        // The object leaves the scene's roots but is not thrown away: the next play of the clip
        // gets the very same source back.
        Assert.DoesNotContain(first.Node, scene.Roots);

        // A set of one clip makes the random choice certain, and the call returns the clip it
        // chose.
        Assert.Same(Clip, OneShotAudioManager.PlayRandom([Clip], 0.9f));
        var again = Assert.Single(Playing());
        Assert.Same(first, again);
        Assert.Equal(0.9f, again.Volume);

        OneShotAudioManager.Play(Other, 1f);
        Assert.NotSame(first, Playing().Single(s => s.Clip == Other));
    }

    [Fact]
    public void SoundsThatOverlapPlayOnObjectsOfTheirOwn()
    {
        OneShotAudioManager.PlayRandom([Clip], 1);
        // The second sound starts with the first only half over, so the first object is still busy
        // and cannot be taken.
        Run(0.05f);
        OneShotAudioManager.PlayRandom([Clip], 1);

        var playing = Playing();
        Assert.Equal(2, playing.Count);
        Assert.NotSame(playing[0].Node, playing[1].Node);
    }

    public static TheoryData<IReadOnlyList<AudioClip>?> NoClips => new() { null, Array.Empty<AudioClip>() };

    [Theory]
    [MemberData(nameof(NoClips))]
    public void AMissingOrEmptySetOfClipsPlaysNothingAndGivesNone(IReadOnlyList<AudioClip>? clips)
    {
        Assert.Null(OneShotAudioManager.PlayRandom(clips, 1));
        Assert.Null(OneShotAudioManager.PlayRandom(clips, Vector3.Zero, 1));
        OneShotAudioManager.Play(null, 1);
        OneShotAudioManager.Play(null, Vector3.Zero, 1);

        Assert.Empty(Playing());
        // No object was made either, so a call without a clip leaves no trace in the scene.
        Assert.DoesNotContain(scene.Roots, node => node.Name == OneShotAudioManager.NODE_NAME);
    }

    [Fact]
    public void ASoundPlayedInAPausedGameEndsWithItsClipInRealTime()
    {
        // With game time stopped, the sound can end and its object can leave only if real time is
        // counted.
        scene.Time.TimeScale = 0;
        OneShotAudioManager.Play(Clip, 1);
        var sound = Assert.Single(Playing());

        Run(0.15f);

        Assert.Empty(Playing());
        Assert.DoesNotContain(sound.Node, scene.Roots);
    }

    [Fact]
    public void ASecondManagerInTheSceneGivesWayToTheFirst()
    {
        var second = scene.CreateNode("OneShotAudioManager").AddComponent<OneShotAudioManager>();
        // The surplus manager's node is gone by the end of this frame; the sound played afterwards
        // shows that the first one still serves the static calls.
        scene.Step(Frame);

        Assert.True(second.Node.IsDestroyed);
        OneShotAudioManager.Play(Clip, 1);
        Assert.Equal(OneShotAudioManager.NODE_NAME, Assert.Single(Playing()).Node.Name);
    }
}
