/*
 * Checks how a splash shows itself at a world position, plays its wave clip and droplets, and
 * hides again after about 0.6 seconds of game time. Each test builds a splash under an offset
 * level node, then steps the headless scene by hand and reads the node, clip and particles between
 * steps. Most tests step once before showing, since a splash that nobody has shown hides itself on
 * its first frame.
 */
using System.Numerics;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class SplashTests
{
    private static readonly Vector3 Where = new(40, -25, 97);

    private readonly EffectScene game = new();
    private readonly Node level;

    public SplashTests()
    {
        level = game.Scene.CreateNode("Level");
        // The offset makes local and world coordinates differ: written as a local position, Where
        // would end up at (340, 75, 97) in the world.
        level.Transform.LocalPosition = new Vector3(300, 100, 0);
    }

    /// <summary>A splash as content makes it, a child of the level node.</summary>
    private Splash Create(bool withParts = true)
    {
        // The parts are optional so that a test can prove the splash manages without a clip player
        // or particles.
        var node = game.Scene.Instantiate(new Template("Splash", root =>
        {
            root.AddComponent<Splash>();
            if (withParts)
            {
                root.AddComponent<ClipPlayer>().AddClip(UnitVisuals.SplashWave());
                root.AddChild("Sprite").AddComponent<SpriteRenderer>();
                var drops = root.AddChild("Drops").AddComponent<ParticleSystem>();
                drops.Looping = false;
                drops.Duration = 0.3f;
                // With no steady emission, the burst of eight at time zero is the only source of
                // droplets, so the tests can compare exact counts.
                drops.EmissionRate = 0;
                drops.Bursts.Add(new ParticleBurst(0, 8));
            }
        }), level);
        return node.GetComponent<Splash>()!;
    }

    [Fact]
    public void ASplashShowsWhereTheCreatureFellThenHidesAfterItsInterval()
    {
        var splash = Create();
        game.Step();
        Assert.False(splash.Node.ActiveSelf);

        splash.Show(Where);

        Assert.True(splash.Node.ActiveInHierarchy);
        Assert.Equal(Where, splash.Transform.Position);
        Assert.True(splash.GetComponent<ClipPlayer>()!.IsPlayingClip(Splash.WAVE_ANIM_NAME));
        Assert.True(splash.GetComponentInChildren<ParticleSystem>()!.IsPlaying);
        var picture = splash.Node.Find("Sprite")!.GetComponent<SpriteRenderer>()!;

        // The two runs bracket the interval: still active at 0.58 seconds but already faded out,
        // hidden by 0.63.
        game.Run(0.58f);
        Assert.True(splash.Node.ActiveSelf);
        Assert.Equal(0, picture.Color.A);

        game.Run(0.05f);
        Assert.False(splash.Node.ActiveSelf);
    }

    [Fact]
    public void ASecondSplashWithinTheIntervalRestartsAndLastsFromThen()
    {
        var splash = Create();
        game.Step();
        var anim = splash.GetComponent<ClipPlayer>()!;
        splash.Show(Where);
        game.Run(0.4f);
        Assert.True(anim.ClipTime > 0.3f);

        splash.Show(Where + new Vector3(10, 0, 0));
        var second = game.Now;

        Assert.Equal(0, anim.ClipTime);
        Assert.True(anim.IsPlayingClip(Splash.WAVE_ANIM_NAME));
        // By now 0.98 seconds have passed since the first show, so only a timer restarted by the
        // second can keep the node active.
        game.Run(0.58f);
        Assert.True(splash.Node.ActiveSelf, "the first splash's time is not the one that counts");
        Assert.True(game.Now > second + 0.5f);
        game.Run(0.05f);
        Assert.False(splash.Node.ActiveSelf);
    }

    [Fact]
    public void APausedGameKeepsTheSplash()
    {
        var splash = Create();
        game.Step();
        splash.Show(Where);

        // The hiding must follow scaled time; a timer on real or unscaled time would end the
        // splash here.
        game.Scene.Time.TimeScale = 0;
        game.Run(2);
        Assert.True(splash.Node.ActiveSelf);

        game.Scene.Time.TimeScale = 1;
        game.Run(0.62f);
        Assert.False(splash.Node.ActiveSelf);
    }

    [Fact]
    public void ASplashShownBeforeItsFirstFrameKeepsShowingWithoutAnyParts()
    {
        var splash = Create(withParts: false);
        // Shown before any frame has run, the splash must not be hidden by its own first-frame
        // setup.
        splash.Show(Where);

        game.Step();
        Assert.True(splash.Node.ActiveSelf);
        Assert.Equal(Where, splash.Transform.Position);

        game.Run(0.62f);
        Assert.False(splash.Node.ActiveSelf);
        Assert.Equal(0, game.Scene.ExceptionCount);
    }

    [Fact]
    public void ASplashAfterAnEarlierOneStartsWithFreshDroplets()
    {
        var splash = Create();
        game.Step();
        // The search includes inactive nodes because the first step has already hidden the splash.
        var drops = splash.GetComponentInChildren<ParticleSystem>(true)!;
        splash.Show(Where);
        game.Run(0.4f);
        Assert.Equal(8, drops.ParticleCount);

        splash.Hide();
        splash.Show(Where);
        game.Step();

        // Droplets left over from the first show would add to the new burst and give 16.
        Assert.Equal(8, drops.ParticleCount);
    }

    [Fact]
    public void HidingForgetsThePendingTime()
    {
        var splash = Create();
        game.Step();
        splash.Show(Where);
        game.Run(0.3f);
        splash.Hide();
        Assert.False(splash.Node.ActiveSelf);

        // The first show had about 0.3 seconds left when hidden. If that remainder carried over,
        // the second show would end before its 0.5 seconds are up.
        game.Run(0.5f);
        splash.Show(Where);
        game.Run(0.5f);
        Assert.True(splash.Node.ActiveSelf);
    }
}
