/*
 * Checks items that nobody has picked up, each test on a fresh ItemScene whose pads are laid by
 * hand. Lay puts an item on a still pad and steps one frame, after which the tests read the static
 * counts, the animation, the reflection node or the pad's answers to the creatures. The item
 * counts are static, so the class joins the game state collection, whose tests xUnit does not run
 * in parallel with each other.
 */
using Lumbra.Board;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Items;

/// <summary>Items while they lie on their pads: counts, the idle animation, reflections and what they tell the creatures.</summary>
[Collection(GameStateCollection.Name)]
public sealed class LyingItemTests
{
    [Fact]
    public void CoinsAndHeartsAreCountedWhileTheyExistAndHeartsRememberWhenTheyCame()
    {
        using var game = new ItemScene();
        game.Run(2);

        var coin = game.Lay<GoldItem>(3, 3);
        game.Lay<LifeItem>(4, 4);
        // Lay steps one frame after placing the item, so the heart came one frame before the
        // present time.
        var heartTime = game.Now - ItemScene.Frame;
        Assert.Equal((1, 1), (GoldItem.InstancesCount, LifeItem.InstancesCount));
        Assert.Equal(heartTime, LifeItem.LastCreationTime, 4);
        GoldItem.GrabbedCount = 2;
        // One coin lying plus two grabbed make three; once the coin's pad dies, only the two
        // grabbed remain.
        Assert.Equal(3, GoldItem.Count);

        coin.Lily!.Die();
        game.Step();

        Assert.Equal(0, GoldItem.InstancesCount);
        Assert.Equal(2, GoldItem.Count);
        Assert.Equal(heartTime, LifeItem.LastCreationTime, 4);
    }

    [Fact]
    public void ARepeatedIdleAnimationPlaysEveryThreeSecondsFromThreeSecondsAfterTheFirstFrame()
    {
        using var game = new ItemScene();
        var pad = game.Pad(3, 3);
        pad.wheelPrefab = new Template("Sparkle", node =>
        {
            node.AddComponent<WheelItem>().repeatAnimation = true;
            node.AddComponent<ClipPlayer>().AddClip(new AnimationClip("Idle") { Length = 0.5f });
        });
        pad.PlaceWheel();
        var anim = pad.Item!.GetComponent<ClipPlayer>()!;
        var starts = new List<float>();
        var playing = false;

        // Ten seconds take in the starts at 3, 6 and 9 s and end before one at 12 s.
        for (var i = 0; i < 60 * 10; i++)
        {
            game.Step();
            // Only the change from still to playing counts, as the 0.5 s clip plays over about 30
            // frames.
            if (anim.IsPlaying && !playing)
            {
                starts.Add(game.Now);
            }
            playing = anim.IsPlaying;
        }

        // The first entry is 3 by construction, so the later gaps prove the rhythm and the range
        // below proves the first delay.
        var firstFrame = starts[0] - 3;
        Assert.Equal([3f, 6f, 9f], starts.Select(t => MathF.Round(t - firstFrame, 1)));
        Assert.InRange(firstFrame, 0, 0.2f);
    }

    /// <summary>
    /// Pond comes with the flag both on and off, so the flag must decide and not the theme's id.
    /// </summary>
    [Theory]
    [InlineData(ETheme.Pond, true)]
    [InlineData(ETheme.Pond, false)]
    [InlineData(ETheme.Lava, false)]
    [InlineData(ETheme.Steampunk, true)]
    public void ReflectionsShowOnlyInThemesThatHaveThem(ETheme theme, bool useReflections)
    {
        using var game = new ItemScene(theme: theme, useReflections: useReflections);

        var coin = game.Lay<GoldItem>(3, 3);
        game.Step();

        Assert.Equal(useReflections, coin.Node.Find(LilyItem.REFLECTION_NODE_NAME)!.ActiveSelf);
    }

    /// <summary>The enemy steers toward coins, hearts, rings and gifts; a bomb makes its pad deadly.</summary>
    [Fact]
    public void PadsTellWhatTheirItemIsWorthToTheCreatures()
    {
        using var game = new ItemScene();
        var items = new LilyItem[]
        {
            game.Lay<GoldItem>(1, 2), game.Lay<LifeItem>(2, 2), game.Lay<WheelItem>(3, 2), game.Lay<GiftItem>(4, 2),
            game.Lay<PooItem>(1, 4), game.Lay<BombItem>(3, 4), game.Finish.Item!,
        };

        Assert.Equal([true, true, true, true, false, false, false], items.Select(i => i.Lily!.PreferableForEnemy));
        Assert.Equal([false, false, false, false, false, true, false], items.Select(i => i.Lily!.IsDeadly()));
        Assert.IsType<FlowerItem>(game.Finish.Item);
    }
}
