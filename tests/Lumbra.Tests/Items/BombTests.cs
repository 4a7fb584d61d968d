/*
 * Lays bombs in a fresh ItemScene at level index 8 and checks what each does to itself, its pad
 * and its neighbours. Most tests place a bomb with Lay, then either let Run and Step carry game
 * time to the end of the fuse or call Explode to get the blast at once. Results are read from the
 * bomb, the pads, the sounds played and the static members of BombItem and PlayerUnit. Because
 * that static state is shared, the class belongs to GameStateCollection, whose test classes xUnit
 * does not run in parallel with each other.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Items;

/// <summary>A bomb's life: its fuse, swelling, ticking and last second, its blast and the chains it sets off.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BombTests
{
    /// <summary>A bomb goes off 15 s after its first frame, whatever the speed of the level.</summary>
    private const float Fuse = 15;

    /// <summary>
    /// Both coefficients expect the same fuse. If the fuse were multiplied by the coefficient, the
    /// 0.5 row would explode after 7.5 s and fail the first check.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void ABombNobodyTouchesExplodesFifteenSecondsAfterItsFirstFrameWhateverTheSpeed(float speedCoef)
    {
        using var game = new ItemScene(8);
        game.Level.SpeedCoef = speedCoef;
        var explosions = 0;
        BombItem.OnExplode += () => explosions++;
        var bomb = game.Lay<BombItem>(3, 3);
        // Lay returns with the bomb's first frame already run, so this is the moment the fuse
        // counts from.
        var firstFrame = game.Now;
        var pad = bomb.Lily!;

        // The two runs bracket the fuse: the bomb must still lie at 14.95 s and be gone by 15.05
        // s.
        game.Run(Fuse - 0.05f);
        Assert.False(bomb.Exploded);
        Assert.True(pad.IsInGame());
        game.Run(0.1f);

        Assert.True(bomb.Exploded);
        Assert.Equal(firstFrame + Fuse, bomb.ExplosionTime, 4);
        Assert.Equal(1, explosions);
        Assert.False(pad.IsInGame());
        Assert.True(pad.IsWaiting());
        Assert.Equal(0, BombItem.GetCount());
        Assert.Contains(ItemTemplates.BlastClip, game.Sounds());
        Assert.Equal(1, game.Count("Explosion"));
    }

    [Fact]
    public void ABombSwellsUnevenlyAndTurnsRedAndShakesInItsLastSecond()
    {
        using var game = new ItemScene(8);
        var bomb = game.Lay<BombItem>(3, 3);
        var sprite = bomb.Node.Find(BombItem.SPRITE_NODE_NAME)!;
        var reflection = bomb.Node.Find(BombItem.REFLECTION_SPRITE_PATH)!;
        var scales = new List<float>();

        // Sampling stops 0.05 s short of the shaking phase, so the list holds only the swelling,
        // and the reflection must match the sprite on each frame.
        while (game.Now < bomb.ExplosionTime - BombItem.SHAKING_TIME - 0.05f)
        {
            game.Step();
            scales.Add(sprite.Transform.LocalScale.X);
            Assert.Equal(sprite.Transform.LocalScale, reflection.Transform.LocalScale);
        }
        // The bomb is still white and sparkling here; the 0.1 s run below crosses into the shaking
        // phase, so the colour, animation and sparkle have to change within it.
        Assert.Equal(Color.White, sprite.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(bomb.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
        game.Run(0.1f);

        // The narrow ranges pin both ends of the swelling, roughly 0.925 plus or minus 0.15. They
        // also prove that the sampled frames came close to each extreme.
        Assert.InRange(scales.Min(), 0.775f, 0.776f);
        Assert.InRange(scales.Max(), 1.074f, 1.075f);
        Assert.Equal(BombItem.SHAKING_COLOR, sprite.GetComponent<SpriteRenderer>()!.Color);
        Assert.Equal(BombItem.SHAKING_COLOR, reflection.GetComponent<SpriteRenderer>()!.Color);
        Assert.True(bomb.GetComponent<ClipPlayer>()!.IsPlayingClip(BombItem.SHAKING_ANIM_NAME));
        Assert.False(bomb.GetComponentInChildren<ParticleSystem>()!.IsEmitting);
        Assert.False(bomb.Exploded);
    }

    /// <summary>The pause and the debug freeze stop game time: the fuse, the swelling and the ticking wait.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void APauseStopsTheBombsClockSwellingAndTicking(bool freeze)
    {
        using var game = new ItemScene(8);
        var bomb = game.Lay<BombItem>(3, 3);
        var ticking = bomb.GetComponent<AudioSource>()!;
        var sprite = bomb.Node.Find(BombItem.SPRITE_NODE_NAME)!.Transform;
        Assert.True(ticking.IsPlaying);
        Assert.True(ticking.Loop);
        game.Run(5);

        if (freeze)
        {
            game.Level.Freeze();
        }
        else
        {
            game.Level.Pause();
        }
        // One step under the pause comes before the size is noted, so that the comparison after
        // the long run starts from an already stopped bomb.
        game.Step();
        var size = sprite.LocalScale;
        // Thirty seconds is twice the whole fuse, so a clock that kept running would have exploded
        // the bomb.
        game.Run(30);

        Assert.True(ticking.IsPaused);
        Assert.Equal(size, sprite.LocalScale);
        Assert.False(bomb.Exploded);
        game.Level.Play();
        game.Step();
        Assert.True(ticking.IsPlaying);
        Assert.NotEqual(size, sprite.LocalScale);
        // Only time outside the pause counts: 5 s before it plus 9.8 s here makes about 14.8 s,
        // and the last 0.3 s goes past 15.
        game.Run(Fuse - 5 - 0.2f);
        Assert.False(bomb.Exploded);
        game.Run(0.3f);
        Assert.True(bomb.Exploded);
    }

    [Fact]
    public void ABlastSinksThePadsAroundAndKillsTheCreaturesOnThem()
    {
        using var game = new ItemScene(8);
        // The neighbours must be in play before the blast, or the checks that they sank would
        // prove nothing. The far pad, two cells away, marks the edge of the reach.
        var around = Around(game, 3, 3);
        var bomb = game.Lay<BombItem>(3, 3);
        var far = game.Pad(5, 3);
        // Both creatures stand on diagonal neighbours of (3, 3), so a blast reaching only the four
        // straight ones would leave them alive.
        game.Dog.BornSilently(game.Pad(4, 4));
        game.Enemy.BornSilently(game.Pad(2, 2));

        bomb.Explode();

        Assert.All(around, pad => Assert.False(pad.IsInGame()));
        Assert.All(around, pad => Assert.True(pad.IsWaiting()));
        Assert.False(bomb.Lily!.IsInGame());
        Assert.True(far.IsInGame());
        Assert.True(game.Dog.IsDead());
        Assert.True(game.Enemy.IsDead());
        Assert.True(game.CameraShake.IsShaking);
    }

    /// <summary>Bombs set off by another explode in the same moment, without sound or event, each with its own blast.</summary>
    [Fact]
    public void AChainOfThreeBombsIsToldOnce()
    {
        using var game = new ItemScene(8);
        var explosions = 0;
        BombItem.OnExplode += () => explosions++;
        // Fifteen pads cover exactly the union of three blasts centred on x = 2, 3 and 4, each
        // three cells wide and high.
        for (var x = 1; x <= 5; x++)
        {
            for (var y = 2; y <= 4; y++)
            {
                game.Pad(x, y);
            }
        }
        // The first bomb is 5 s older than the others, so when its fuse ends theirs still have
        // about 10 s left and only the chain can set them off. The third lies two cells from the
        // first, out of its reach, so the second has to pass the blast on.
        var first = game.Lay<BombItem>(2, 3);
        game.Run(5);
        var second = game.Lay<BombItem>(3, 3);
        var third = game.Lay<BombItem>(4, 3);
        game.Run(Fuse - 5);

        Assert.True(first.Exploded && second.Exploded && third.Exploded);
        Assert.Equal(1, explosions);
        Assert.Single(game.Sounds(), s => s == ItemTemplates.BlastClip);
        Assert.Equal(3, game.Count("Explosion"));
        for (var x = 1; x <= 5; x++)
        {
            for (var y = 2; y <= 4; y++)
            {
                Assert.False(game.Cell(x, y).IsInGame());
            }
        }
        Assert.Equal(0, BombItem.GetCount());
    }

    /// <summary>
    /// The finish is spared as a pad but not as a place to stand: its occupant dies and its Unit is
    /// cleared, while the pad stays in play.
    /// </summary>
    [Fact]
    public void ABlastNextToTheFinishLeavesThePadButKillsTheCreatureOnIt()
    {
        using var game = new ItemScene(8);
        game.Enemy.BornSilently(game.Finish);
        var bomb = game.Lay<BombItem>(5, 5);

        bomb.Explode();

        Assert.True(game.Finish.IsInGame());
        Assert.True(game.Enemy.IsDead());
        Assert.Null(game.Finish.Unit);
    }

    [Fact]
    public void ThePlayerSwimmingNextToABlastDiesInTheWaterByTheBomb()
    {
        using var game = new ItemScene(8);
        var byBomb = 0;
        PlayerUnit.OnDeathByBomb += () => byBomb++;
        // The player needs the wheel before moving onto the water cell, and the IsSwimming check
        // guards that setup: otherwise a death could have another cause than the bomb.
        game.Player.Born(game.Pad(2, 3));
        Assert.True(game.Player.TakeWheel());
        game.Water(3, 3);
        game.Player.Move(game.Cell(3, 3));
        Assert.True(game.Player.IsSwimming);
        var bomb = game.Lay<BombItem>(4, 3);

        bomb.Explode();

        Assert.True(game.Player.IsDead());
        Assert.Equal(1, byBomb);
        // The search includes inactive nodes, and Single fails unless exactly one marker has that
        // name. The clip it plays shows that the death was handled as one on water.
        var rip = game.Level.Node.GetComponentsInChildren<Rip>(true).Single(r => r.Node.Name == "Rip-toad");
        Assert.True(rip.GetComponent<ClipPlayer>()!.IsPlayingClip(Rip.RIP_ON_WATER_ANIM_NAME));
    }

    [Fact]
    public void ThePlayerLandingOnABombSetsItOffAtOnceAndDiesByIt()
    {
        using var game = new ItemScene(8);
        var explosions = 0;
        var byBomb = 0;
        BombItem.OnExplode += () => explosions++;
        PlayerUnit.OnDeathByBomb += () => byBomb++;
        var bomb = game.Lay<BombItem>(1, 0);

        // No frame is run after the move, so the explosion, the death and the sinking must all
        // happen inside this call.
        game.Player.Move(bomb.Lily!);

        Assert.True(bomb.Exploded);
        Assert.Equal((1, 1), (explosions, byBomb));
        Assert.True(game.Player.IsDead());
        Assert.False(game.Cell(1, 0).IsInGame());
        // The start and the pad above it are around the bomb too.
        Assert.False(game.Start.IsInGame());
    }

    /// <summary>A bomb that lies on no pad shows its blast once, sinks nothing and takes itself away.</summary>
    [Fact]
    public void ABombOnNoPadExplodesOnce()
    {
        using var game = new ItemScene(8);
        var explosions = 0;
        BombItem.OnExplode += () => explosions++;
        var pad = game.Pad(4, 4);
        // Instantiating the template directly under the level node, instead of using Lay, leaves
        // the bomb without a pad although it sits at the position of one.
        var node = game.Scene.Instantiate(ItemTemplates.Bomb(), game.Level.Node);
        node.Transform.Position = pad.Transform.Position;
        var bomb = node.GetComponent<BombItem>()!;

        // The two extra seconds give a bomb that failed to remove itself time to explode again,
        // which the count of one would reveal.
        game.Run(Fuse + 2);

        Assert.Equal(1, explosions);
        Assert.True(node.IsDestroyed);
        Assert.True(pad.IsInGame());
        Assert.True(bomb.Exploded);
    }

    [Fact]
    public void TheCameraShakesAroundItsPlaceAndComesBack()
    {
        using var game = new ItemScene(8);
        var camera = game.CameraShake.Transform;
        var rest = camera.LocalPosition;
        var bomb = game.Lay<BombItem>(3, 3);

        bomb.Explode();
        // Three frames into the shake the camera must be off its place, yet within 1.2 times the
        // amplitude of it.
        game.Step(3);
        Assert.NotEqual(rest, camera.LocalPosition);
        Assert.InRange(Vector3.Distance(rest, camera.LocalPosition), 0, game.CameraShake.amplitude * 1.2f);
        game.Run(game.CameraShake.duration);

        Assert.False(game.CameraShake.IsShaking);
        // The position must equal the starting one exactly, so repeated blasts cannot make the
        // camera drift.
        Assert.Equal(rest, camera.LocalPosition);
    }

    /// <summary>The eight pads around a cell, brought into play still.</summary>
    private static List<Lily> Around(ItemScene game, int x, int y)
    {
        var pads = new List<Lily>();
        for (var dx = -1; dx <= 1; dx++)
        {
            for (var dy = -1; dy <= 1; dy++)
            {
                // Skipping the centre leaves eight of the nine cells; for (3, 3) these are x and y
                // from 2 to 4 without (3, 3) itself.
                if (dx != 0 || dy != 0)
                {
                    pads.Add(game.Pad(x + dx, y + dy));
                }
            }
        }
        return pads;
    }
}
