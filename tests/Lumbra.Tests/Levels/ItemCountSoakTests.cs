/*
 * Lets an AutoPlayer play with the item cheats on and compares the static item counters with a
 * search of the scene after each frame. The same loop tracks which objects appear, so that the
 * test can also prove that objects were reused.
 */
using Lumbra.Board;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Levels;

/// <summary>
/// The item counters tell how many items lie on the board at every moment of a long autoplayed game,
/// while the pool hands the same objects out again and again.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class ItemCountSoakTests : IDisposable
{
    private readonly GameRun game = new();

    public void Dispose() => game.Dispose();

    private static List<T> Live<T>(Scene scene)
        where T : class
    {
        var live = new List<T>();
        scene.FindComponents(live);
        return live;
    }

    [Fact]
    public void TheCountersMatchTheItemsOnTheBoardEveryFrameWhileItemsAreReused()
    {
        var cheats = game.Cheats;
        cheats.goldTest = true;
        cheats.lifeTest = true;
        cheats.bombTest = true;
        game.Scene.CreateNode("Bot").AddComponent<AutoPlayer>();
        var lastFrame = new HashSet<LilyItem>();
        var seen = new HashSet<LilyItem>();
        var lives = 0;

        // 90 seconds at 60 frames each, 5400 comparisons in all.
        for (var frame = 0; frame < 90 * 60; frame++)
        {
            game.Step();
            var coins = Live<GoldItem>(game.Scene);
            var hearts = Live<LifeItem>(game.Scene);
            var bombs = Live<BombItem>(game.Scene);
            Assert.Equal(coins.Count, GoldItem.InstancesCount);
            Assert.Equal(hearts.Count, LifeItem.InstancesCount);
            Assert.Equal(bombs.Count, BombItem.GetCount());
            Assert.Equal(Live<GiftItem>(game.Scene).Count > 0, GiftItem.HasInstance);
            var now = new HashSet<LilyItem>([.. coins, .. hearts, .. bombs]);
            // A life begins when an object is present that was absent a frame earlier. One seen in
            // frames 1, 2 and 5 adds two lives but enters the seen set once.
            lives += now.Count(item => !lastFrame.Contains(item));
            seen.UnionWith(now);
            lastFrame = now;
        }

        // Without a minimum, a run with hardly any items would prove nothing.
        Assert.InRange(lives, 50, int.MaxValue);
        Assert.True(seen.Count < lives, $"{lives} item lives took {seen.Count} objects");
    }
}
