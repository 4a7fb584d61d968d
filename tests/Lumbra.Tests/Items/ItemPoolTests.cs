/*
 * Takes items through two lives on the same pad and checks that the pool hands back the same
 * object in a renewed state. A first life ends with the pad's Die or with an explosion, which
 * returns the item to the pool and takes it out of its static count; then a second item of that
 * kind is placed on the cell. The bomb tests place the second one by hand, so they can look at it
 * before its first frame.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Items;

/// <summary>
/// Items come from the scene's pool: a dropped item waits there and the next item of its kind on the
/// same pad is the same object, counted again and shown as new, with nothing left of its last life.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ItemPoolTests
{
    /// <summary>A bomb goes off 15 s after its first frame, whatever the speed of the level.</summary>
    private const float Fuse = 15;

    [Fact]
    public void ADroppedCoinIsTheNextCoinOfItsPadAndIsCountedOnlyWhileItLies()
    {
        using var game = new ItemScene();
        var coin = game.Lay<GoldItem>(3, 3);
        var pad = coin.Lily!;
        Assert.Equal(1, GoldItem.InstancesCount);

        // The item is released inside Die itself: the count, the destroyed flag and the idle pool
        // entry are checked before another frame runs.
        pad.Die();
        Assert.Equal(0, GoldItem.InstancesCount);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(1, game.Scene.Pool.IdleCountOf(pad.goldPrefab!));
        game.Step();
        var again = game.Lay<GoldItem>(3, 3);

        Assert.Same(coin, again);
        Assert.False(again.IsDestroyed);
        Assert.Same(pad, again.Lily);
        Assert.Same(pad.Root, again.Node.Parent);
        Assert.Equal(1, GoldItem.InstancesCount);
        Assert.Equal(0, game.Scene.Pool.IdleCountOf(pad.goldPrefab!));
    }

    [Fact]
    public void AHeartOfASecondLifeIsANewHeart()
    {
        using var game = new ItemScene();
        var heart = game.Lay<LifeItem>(3, 3);
        heart.Lily!.Die();
        game.Run(2);

        var again = game.Lay<LifeItem>(3, 3);

        Assert.Same(heart, again);
        Assert.Equal(1, LifeItem.InstancesCount);
        // The two seconds between the lives separate the creation times, so a stamp left from the
        // first life would fail. One frame is subtracted because Lay runs a frame after creating
        // the heart.
        Assert.Equal(game.Now - ItemScene.Frame, LifeItem.LastCreationTime, 4);
    }

    [Fact]
    public void AGiftIsOneAtATimeThroughItsLivesAndEachEndIsRemembered()
    {
        using var game = new ItemScene(2);
        // Moving the clock 1000 s on keeps the time of loss distinct from the scene's starting
        // time.
        game.UnixNow = ItemScene.ClockStart + 1000;
        var gift = game.Lay<GiftItem>(3, 3);
        Assert.True(GiftItem.HasInstance);

        gift.Lily!.Die();
        Assert.False(GiftItem.HasInstance);
        Assert.Equal(game.UnixNow, GiftItem.LastDestroy);
        game.Step();
        Assert.Same(gift, game.Lay<GiftItem>(3, 3));
        Assert.True(GiftItem.HasInstance);
    }

    [Fact]
    public void AReusedBombBurnsAFreshFuseLooksNewAndExplodesAgain()
    {
        using var game = new ItemScene(8);
        var explosions = 0;
        BombItem.OnExplode += () => explosions++;
        var bomb = game.Lay<BombItem>(3, 3);
        var sprite = bomb.Node.Find(BombItem.SPRITE_NODE_NAME)!;
        var picture = sprite.GetComponent<SpriteRenderer>()!;
        var sparkle = bomb.GetComponentInChildren<ParticleSystem>(true)!;
        game.Run(Fuse + 0.05f);
        Assert.True(bomb.Exploded);
        Assert.Equal(BombItem.SHAKING_COLOR, picture.Color);
        Assert.Equal(0, BombItem.GetCount());
        // The dead zone interval has to pass before the sunken pad is brought into play again.
        game.Run(Lily.DEAD_ZONE_INTERVAL);

        var pad = game.Pad(3, 3);
        // With the bomb prefab in the wheel's slot, PlaceWheel puts a bomb on the pad without
        // running a frame, which Lay would do. That exposes the state between reuse and first
        // frame.
        pad.wheelPrefab = pad.bombPrefab;
        pad.PlaceWheel();
        var again = (BombItem)pad.Item!;
        // Its first frame has not come yet, but it is a live bomb already.
        Assert.Same(bomb, again);
        Assert.False(again.Exploded);
        Assert.Equal(1, BombItem.GetCount());
        Assert.Equal(Color.White, picture.Color);
        Assert.Equal(0, sprite.Transform.LocalRotation);
        Assert.False(again.GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.Equal(0, sparkle.ParticleCount);
        game.Step();
        // The new fuse counts from the first frame of the second life, not from the placement or
        // the old explosion time.
        var firstFrame = game.Now;
        Assert.Equal(firstFrame + Fuse, again.ExplosionTime, 4);
        Assert.True(sparkle.IsEmitting);

        game.Run(Fuse - 0.05f);
        Assert.False(again.Exploded);
        game.Run(0.1f);
        Assert.True(again.Exploded);
        Assert.Equal(2, explosions);
        Assert.False(pad.IsInGame());
    }

    [Fact]
    public void AReusedBombExplodesWhenThePlayerLandsOnItBeforeItsFirstFrame()
    {
        using var game = new ItemScene(8);
        var bomb = game.Lay<BombItem>(3, 3);
        bomb.Explode();
        game.Run(Lily.DEAD_ZONE_INTERVAL);

        var pad = game.Pad(3, 3);
        pad.wheelPrefab = pad.bombPrefab;
        pad.PlaceWheel();
        Assert.Same(bomb, pad.Item);
        // No step comes between placing and exploding. Exploded alone could be left over from the
        // first life, so the sunken pad is the proof that a second blast took place.
        bomb.Explode();

        Assert.True(bomb.Exploded);
        Assert.False(pad.IsInGame());
        Assert.Equal(0, BombItem.GetCount());
    }
}
