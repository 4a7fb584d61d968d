/*
 * Follows lily pads through their lives: how fast they shrink, when they sink, how long their cell
 * then waits, and what happens to the creature, item, sound and animation on them. Every test gets
 * its own BoardScene with a board of four by four, pulls pads into play and steps time by hand.
 * Growth falls from 1 by the pad's speed each second, and a life covers a growth of 0.8, so tests
 * often set the speed themselves to get a known duration. Level.modifications and the bubble count
 * are static and are reset with the scene.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Levels;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class LilyLifeTests : IDisposable
{
    private readonly BoardScene game = new();

    /// <summary>
    /// The board has to be laid out before a pad can be pulled. The test framework makes a new
    /// instance for each case, so every case starts from this state.
    /// </summary>
    public LilyLifeTests() => game.Pool.Init(0, 4, 4, ESpecialLevel.None);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Turns a speed back into seconds: a speed of 0.1 uses up the span of 0.8 in eight seconds.
    /// </summary>
    private static float Life(Lily pad) => Lily.LIFE_SPAN / pad.speed;

    /// <summary>
    /// A pad that leaves play is added at the end of the hidden node's children, so the last child
    /// is the one that sank most recently.
    /// </summary>
    private Lily LastHidden() => game.Pool.HiddenNode.Children[^1].GetComponent<Lily>()!;

    /// <summary>
    /// Each row gives the bounds of a life in seconds. The speed coefficient scales them, so 6 to
    /// 10 becomes 3 to 5 at 0.5, and equal bounds mean a fixed duration.
    /// </summary>
    [Theory]
    [InlineData("random", 1f, 6f, 10f)]
    [InlineData("random", 0.5f, 3f, 5f)]
    [InlineData("keyboard", 1f, 4.2f, 7f)]
    [InlineData("slowLily", 1f, 30f, 50f)]
    [InlineData("sink", 1f, 1.5f, 1.5f)]
    [InlineData("sink", 0.75f, 1.125f, 1.125f)]
    [InlineData("start", 1f, 60f, 60f)]
    [InlineData("start", 0.5f, 30f, 30f)]
    public void SpeedsAreTheSpanOverTheirDurations(string setting, float speedCoef, float shortest, float longest)
    {
        var lives = new List<float>();
        // Durations are drawn at random, so thirty seeds give thirty samples of each range.
        foreach (var seed in Enumerable.Range(1, 30))
        {
            using var scene = new BoardScene(seed);
            scene.Level!.SpeedCoef = speedCoef;
            scene.Level.KeyboardMode = setting == "keyboard";
            // Set after the scene is built, because its constructor resets the modifications, and
            // before the pad is started, because that is when its speed is drawn.
            Level.modifications.slowLily = setting == "slowLily";
            scene.Pool.Init(0, 4, 4, ESpecialLevel.None);
            var pad = (Lily)scene.Pool.Pull(scene.Cell(1, 2))!;
            switch (setting)
            {
                case "sink":
                    pad.InitCommonEmpty(false);
                    pad.Sink();
                    break;
                case "start":
                    // A starting pad does not count down while it waits for its player, so a unit
                    // has to come and go before the speed means anything.
                    pad.InitStarting();
                    var unit = scene.Unit();
                    unit.BornSilently(pad);
                    unit.DieSilently();
                    break;
                default:
                    pad.InitCommonEmpty(false);
                    break;
            }
            lives.Add(Life(pad));
        }

        Assert.All(lives, life => Assert.InRange(life, shortest - 1e-3f, longest + 1e-3f));
        // For a real range the samples must also reach both ends: with 6 to 10 seconds the
        // shortest has to be at most 7 and the longest at least 9. A fixed duration has no spread
        // to test.
        if (shortest < longest)
        {
            Assert.InRange(lives.Min(), shortest, shortest + (longest - shortest) * 0.25f);
            Assert.InRange(lives.Max(), longest - (longest - shortest) * 0.25f, longest);
        }
    }

    [Fact]
    public void APadRisesShrinksSinksAndReturnsToTheHiddenPads()
    {
        var pad = game.PullCommon(1, 1);
        // Replaces the drawn speed with one that gives a life of exactly six seconds.
        pad.speed = Lily.LIFE_SPAN / 6;

        Assert.True(BoardScene.Animator(pad).IsInState(Lily.NEW_LILY_ANIM_STATE));
        Assert.Equal(1f, pad.Growth);
        Assert.Equal(1f, pad.Size);

        game.Run(3);
        // Half the life uses half the span of 0.8, so growth is 1 - 0.4 = 0.6. Size maps the same
        // course onto 1 down to 0 and stands at 0.5.
        Assert.Equal(0.6f, pad.Growth, 0.01f);
        Assert.Equal(0.5f, pad.Size, 0.01f);
        Assert.True(pad.IsInGame());

        // At 5.9 of six seconds growth is about 0.213, just above the smallest scale, and the pad
        // is still in play.
        game.Run(2.9f);
        Assert.True(pad.IsInGame());
        Assert.InRange(pad.Growth, Lily.MIN_SCALE, 0.22f);

        // Brings the total to 6.1 seconds, past the end of the life.
        game.Run(0.2f);
        Assert.False(pad.IsInGame());
        Assert.Same(pad, LastHidden());
        Assert.False(pad.IsWaiting());
        Assert.Equal(0f, pad.Size, 0.02f);

        // The cell is filled again to show that a new life starts from full growth and takes
        // nothing over from the last one.
        game.PullCommon(1, 1);
        Assert.Equal(1f, pad.Growth);
    }

    [Fact]
    public void ThePadsOfTheFirstFillingStartAtStaggeredSizes()
    {
        var sizes = new List<float>();
        for (var x = 0; x < 4; x++)
        {
            for (var y = 0; y < 4; y++)
            {
                var pad = (Lily)game.Pool.Pull(game.Cell(x, y))!;
                // True asks for the staggered start of a first filling, which also skips the
                // creation animation and leaves the pad idle.
                pad.InitCommon(true);
                sizes.Add(pad.Growth);
                Assert.True(BoardScene.Animator(pad).IsInState("Base Layer.Idle"));
            }
        }

        // A pad at 0.44 has used 0.56 of its span of 0.8, so even the smallest still has time
        // left.
        Assert.All(sizes, s => Assert.InRange(s, 0.44f, 1f));
        // More than ten different sizes among sixteen pads rule out a few fixed steps.
        Assert.True(sizes.Distinct().Count() > 10);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void TheStartingPadWaitsForThePlayerToLeave(float speedCoef)
    {
        game.Level!.SpeedCoef = speedCoef;
        var start = game.Pool.PullFirstLily()!;
        start.InitStarting();
        var player = game.Unit();
        player.BornSilently(start);

        // Longer than the sixty seconds a starting pad lives once it is left, so a countdown begun
        // too early would show.
        game.Run(100);
        Assert.True(start.Starting);
        Assert.Equal(1f, start.Growth);
        Assert.Equal(Lily.NO_DEATH_TIME, start.GetTimeToDeath());
        Assert.Equal(Lily.NO_DEATH_TIME, start.GetTimeToSink());

        player.DieSilently();
        // The countdown starts when the player goes: 60 seconds at a coefficient of 1, 30 at 0.5.
        Assert.Equal(60 * speedCoef, start.GetTimeToDeath(), 0.01f);
        game.Run(60 * speedCoef - 0.5f);
        Assert.True(start.IsInGame());
        game.Run(1);
        Assert.False(start.IsInGame());
    }

    [Fact]
    public void OnATutorialTheStartingPadNeverShrinks()
    {
        // The tutorial is set before the pad is started, so it already applies when the player
        // leaves and the countdown would begin.
        game.Level!.currentTutorialLevel = ETutorialLevel.Movement;
        var start = game.Pool.PullFirstLily()!;
        start.InitStarting();
        var player = game.Unit();
        player.BornSilently(start);

        player.DieSilently();
        game.Run(100);

        // The speed is checked directly, since dividing the span by zero gives no finite duration.
        Assert.Equal(0f, start.speed);
        Assert.True(start.IsInGame());
    }

    [Fact]
    public void ConvertingMakesAStartingOrFinishingPadCommon()
    {
        var finish = game.Pool.PullLastLily()!;
        finish.InitFinishing();
        var common = game.PullCommon(1, 1);
        // Remembered to show that converting a pad that is already common draws no new speed.
        var speed = common.speed;

        finish.ConvertToCommon();
        common.ConvertToCommon();

        Assert.False(finish.Finishing);
        // The converted pad gets an ordinary random life, the same 6 to 10 seconds as any common
        // pad.
        Assert.InRange(Life(finish), 6f, 10f);
        Assert.False(finish.IsWaiting());
        Assert.Equal(speed, common.speed);
    }

    [Fact]
    public void TheFinishingPadCarriesTheFlowerAndIsNotUpdated()
    {
        var finish = game.Pool.PullLastLily()!;
        finish.InitFinishing();
        // At this speed a common pad would be gone in 0.8 seconds, so full growth after five
        // seconds proves that shrinking is skipped.
        finish.speed = 1;

        game.Run(5);

        Assert.True(finish.Finishing);
        Assert.Equal(1f, finish.Growth);
        Assert.Equal("Flower", finish.Item!.Node.Name);
        Assert.Same(finish.Root, finish.Item.Node.Parent);
        Assert.Same(finish, finish.Item.Lily);
        // The item hangs under the pad's root at a fixed depth from it, so the depth is compared
        // in world space.
        Assert.Equal(finish.Root.Transform.Position.Z + Config.LILY_ITEM_Z, finish.Item.Node.Transform.Position.Z);
    }

    [Fact]
    public void AnItemThatSpeedsThePadUpCountsForDeathButNotForSinking()
    {
        var plain = game.PullCommon(1, 1);
        var heavy = game.PullCommon(2, 2);
        // PlaceWheel builds the item from wheelPrefab, so the template has to be exchanged before
        // the call.
        heavy.wheelPrefab = BoardScene.ItemTemplate("Heavy", 2);
        heavy.PlaceWheel();
        plain.speed = heavy.speed = 0.1f;

        // 0.8 divided by 0.1 is eight seconds; the item's coefficient of two halves that for the
        // heavy pad.
        Assert.Equal(8f, plain.GetTimeToDeath(), 1e-4f);
        Assert.Equal(4f, heavy.GetTimeToDeath(), 1e-4f);
        // The sink time is the fixed 1.5 seconds; had the item counted, it would be 0.75.
        Assert.Equal(1.5f, heavy.GetTimeToSink(), 1e-4f);

        game.Run(1);

        // One second at 0.1 takes off 0.1, and twice that under the item.
        Assert.Equal(0.9f, plain.Growth, 0.005f);
        Assert.Equal(0.8f, heavy.Growth, 0.005f);
    }

    [Fact]
    public void WithoutSinkingTheSinkTimeIsTheTimeToDeath()
    {
        var pad = game.PullCommon(1, 1);
        pad.speed = 0.1f;
        // A static switch, cleared again when the scene is disposed of.
        Level.modifications.noSinking = true;

        Assert.Equal(pad.GetTimeToDeath(), pad.GetTimeToSink());
    }

    [Theory]
    [InlineData(false, 0.59f, true)]
    [InlineData(true, 0.59f, false)]
    [InlineData(false, 0.61f, false)]
    public void ThePlayersPadTremblesInItsLastMoments(bool enemy, float remaining, bool trembles)
    {
        var pad = game.PullCommon(1, 1);
        var unit = game.Unit(enemy);
        unit.BornSilently(pad);
        // Sets the speed so that exactly the given seconds remain at full growth. The shake begins
        // at 0.6, which 0.59 and 0.61 enclose.
        pad.speed = Lily.LIFE_SPAN / remaining;
        var animator = BoardScene.Animator(pad);

        // Only one frame is stepped: it takes the 0.61 row down to about 0.593, so another could
        // already start the shake.
        game.Step();

        Assert.Equal(trembles, animator.IsInState(Lily.SHAKE_FINAL_ANIM_STATE));
    }

    [Fact]
    public void TheFinalShakePlaysOnceAndStopsWhenThePlayerLeaves()
    {
        var pad = game.PullCommon(1, 1);
        var player = game.Unit();
        player.BornSilently(pad);
        pad.speed = Lily.LIFE_SPAN / 2;
        var animator = BoardScene.Animator(pad);

        game.Run(1.6f);
        // Started once when 0.6 seconds were left, not restarted every frame since.
        Assert.True(animator.IsInState(Lily.SHAKE_FINAL_ANIM_STATE));
        // With a life of two seconds the shake begins at 1.4, so after 1.6 it is about 0.2 seconds
        // in. A restart each frame would leave the time near zero.
        Assert.InRange(animator.GetCurrentStateInfo(Lily.ADDITIVE_LAYER).Time, 0.15f, 0.25f);

        player.DieSilently();

        Assert.True(animator.IsInState(Lily.SHAKE_NONE_ANIM_STATE));
    }

    [Fact]
    public void APadSinkingUnderACreatureDrownsIt()
    {
        var pad = game.PullCommon(1, 1);
        var player = game.Unit();
        player.BornSilently(pad);
        // A speed equal to the span makes the life one second, so 1.1 seconds carry the pad past
        // its end.
        pad.speed = Lily.LIFE_SPAN;
        // Moves the root away from its place, so the test can see it put back when the pad returns
        // to the hidden ones.
        pad.Root.Transform.LocalPosition = new Vector3(3, 4, 0);

        game.Run(1.1f);

        Assert.Equal(1, player.Drownings);
        Assert.True(player.IsDead());
        Assert.False(player.Node.ActiveSelf);
        Assert.Null(pad.Unit);
        Assert.Equal(Vector3.Zero, pad.Root.Transform.LocalPosition);
        Assert.Same(pad, LastHidden());
        Assert.True(pad.IsWaiting());
        // The cell waits three seconds after a drowning, and by now more than that has gone by.
        game.Run(3);
        Assert.False(pad.IsWaiting());
    }

    [Fact]
    public void ABombSinksThePadAndKillsItsCreatureOnTheSpot()
    {
        var pad = game.PullCommon(1, 1);
        var player = game.Unit();
        player.BornSilently(pad);
        // An empty pad takes the same bomb, to show that the wait does not depend on a creature
        // having died.
        var empty = game.PullCommon(2, 2);

        pad.DieByBomb();
        empty.DieByBomb();

        // Exactly one death is recorded and no drowning, so the bomb's kill does not run through
        // the sinking of the pad as well.
        Assert.Equal([(false, false, true)], player.Deaths);
        Assert.Equal(0, player.Drownings);
        Assert.False(pad.IsInGame());
        Assert.True(pad.IsWaiting());
        Assert.True(empty.IsWaiting());
        // 2.9 seconds fall just short of the three-second wait, and the next 0.2 go past it.
        game.Run(2.9f);
        Assert.True(empty.IsWaiting());
        game.Run(0.2f);
        Assert.False(empty.IsWaiting());
    }

    [Fact]
    public void AnAlwaysDrownedPadWaitsForever()
    {
        var pad = game.PullCommon(1, 1);

        pad.SetAlwaysDrowned();
        // Far beyond the three seconds after which an ordinary drowned pad stops waiting.
        game.Run(500);

        Assert.True(pad.IsWaiting());
    }

    /// <summary>
    /// Only east and west have clips of their own; north, south and no direction share the
    /// southward one.
    /// </summary>
    [Theory]
    [InlineData(Orientation.North, Lily.SHAKE_SOUTH_ANIM_STATE)]
    [InlineData(Orientation.South, Lily.SHAKE_SOUTH_ANIM_STATE)]
    [InlineData(Orientation.None, Lily.SHAKE_SOUTH_ANIM_STATE)]
    [InlineData(Orientation.East, Lily.SHAKE_EAST_ANIM_STATE)]
    [InlineData(Orientation.West, Lily.SHAKE_WEST_ANIM_STATE)]
    public void ShakesFollowTheDirection(Orientation orientation, string state)
    {
        var pad = game.PullCommon(1, 1);
        var unit = game.Unit();
        unit.BornSilently(pad);
        unit.Orientation = orientation;
        var animator = BoardScene.Animator(pad);

        // The birth has already played the southward shake, so the layer is set back to idle;
        // otherwise the south rows would pass without the call.
        animator.Play("Base Layer.Idle");
        pad.PlayShakeAnimation(orientation);
        Assert.True(animator.IsInState(state, Lily.BASE_LAYER));

        animator.Play("Base Layer.Idle");
        // Without an argument the pad takes the direction from the unit standing on it.
        pad.PlayShakeAnimation();
        Assert.True(animator.IsInState(state, Lily.BASE_LAYER));
    }

    [Fact]
    public void ABirthShakesThePadSouthwards()
    {
        var pad = game.PullCommon(1, 1);

        game.Unit().BornSilently(pad);

        Assert.True(BoardScene.Animator(pad).IsInState(Lily.SHAKE_SOUTH_ANIM_STATE));
    }

    [Fact]
    public void SettingTheSameUnitTwiceChangesNothingAndReplacingUnsetsTheOldOne()
    {
        var pad = game.PullCommon(1, 1);
        var first = game.Unit();
        var second = game.Unit();
        var animator = BoardScene.Animator(pad);
        pad.Unit = first;
        // The final shake serves as a marker: if setting the same unit ran the full change again,
        // the layer would fall back to None.
        animator.Play(Lily.SHAKE_FINAL_ANIM_STATE);

        pad.Unit = first;
        Assert.True(animator.IsInState(Lily.SHAKE_FINAL_ANIM_STATE));
        Assert.Same(pad.Root, first.Node.Parent);

        pad.Unit = second;
        // Replacing the unit first unsets the old one, which stops the shake and takes the old
        // unit's node off the pad.
        Assert.True(animator.IsInState(Lily.SHAKE_NONE_ANIM_STATE));
        // The replacement cleared the marker, so it is set again before the same check is made for
        // the second unit.
        animator.Play(Lily.SHAKE_FINAL_ANIM_STATE);
        pad.Unit = second;

        Assert.True(animator.IsInState(Lily.SHAKE_FINAL_ANIM_STATE));
        Assert.Null(first.Node.Parent);
        Assert.Same(pad.Root, second.Node.Parent);
        var anchor = pad.Root.Transform.Position;
        // The unit stands at the root's position, moved only in depth so that it draws in its own
        // layer.
        Assert.Equal(new Vector3(anchor.X, anchor.Y, anchor.Z + Config.UNIT_Z), second.Node.Transform.Position);
    }

    [Fact]
    public void OnlyOneBubbleSoundPlaysAtATime()
    {
        var first = game.PullCommon(1, 1);
        var second = game.PullCommon(2, 2);

        first.PlayBubbleClip();
        second.PlayBubbleClip();

        // The count is shared by all pads, so the second call finds a bubble sounding and adds
        // neither a count nor an object.
        Assert.Equal(1, Lily.BubbleClipsCount);
        Assert.Single(game.Scene.Roots, n => n.Name == OneShotAudioManager.NODE_NAME);

        // Just past the end of the one-second clip, when the count and the object are both
        // released.
        game.Run(1.05f);
        Assert.Equal(0, Lily.BubbleClipsCount);
        Assert.DoesNotContain(game.Scene.Roots, n => n.Name == OneShotAudioManager.NODE_NAME);

        second.PlayBubbleClip();
        Assert.Equal(1, Lily.BubbleClipsCount);
        // Destroying the pad whose bubble still sounds must give its count back, or the shared
        // count would keep the other pads silent.
        game.Scene.Destroy(second.Node);
        game.Step();
        Assert.Equal(0, Lily.BubbleClipsCount);
    }

    [Fact]
    public void TheCreationAnimationBubblesOnceForTheWholeBoard()
    {
        game.PullCommon(1, 1);
        game.PullCommon(2, 2);

        // The creation clip raises its event at 0.1 seconds, so nothing has sounded at 0.05, and
        // both pads have raised it by 0.15.
        game.Run(0.05f);
        Assert.Equal(0, Lily.BubbleClipsCount);
        game.Run(0.1f);

        Assert.Equal(1, Lily.BubbleClipsCount);
        Assert.Single(game.Scene.Roots, n => n.Name == OneShotAudioManager.NODE_NAME);
    }

    [Fact]
    public void AGrabbedItemLeavesThePad()
    {
        var pad = game.PullCommon(1, 1);
        pad.PlaceWheel();
        var wheel = pad.Item!;
        var player = game.Unit();
        player.BornSilently(pad);

        pad.GrabItem();

        Assert.Equal([wheel], player.Grabbed);
        Assert.Null(pad.Item);
        // The wheel is off the pad at once, but its node is checked as destroyed only after a
        // frame.
        game.Step();
        Assert.True(wheel.Node.IsDestroyed);
        // A grab with no item on the pad does nothing, so the unit's list stays at one.
        pad.GrabItem();
        Assert.Single(player.Grabbed);
    }

    [Fact]
    public void ItemsDecideWhetherAPadIsDeadlyOrAttractive()
    {
        var pad = game.PullCommon(1, 1);
        Assert.False(pad.IsDeadly());
        Assert.False(pad.PreferableForEnemy);

        pad.wheelPrefab = BoardScene.ItemTemplate("Bomb", deadly: true);
        pad.PlaceWheel();

        Assert.True(pad.IsDeadly());
        Assert.False(pad.PreferableForEnemy);
        pad.wheelPrefab = BoardScene.ItemTemplate("Gold", attractive: true);
        // A newly placed item takes the place of the old one, so the bomb's deadliness goes with
        // it.
        pad.PlaceWheel();
        Assert.True(pad.PreferableForEnemy);
        Assert.False(pad.IsDeadly());
        // Starting the pad afresh removes its item, and with it what the item made of the pad.
        pad.InitCommon(false);
        Assert.Null(pad.Item);
        Assert.False(pad.IsDeadly());
    }

    [Fact]
    public void TheNewStartingPadTakesTheOldFinishingPadsPicture()
    {
        var picture = new Sprite("pond/lily_flower", 240, 120, "");
        var finish = game.Pad(3, 3);
        // Given to the finishing pad alone, so the starting pad can have this very object only by
        // taking it over.
        finish.Root.Children[0].GetComponent<SpriteRenderer>()!.Sprite = picture;
        var start = game.Pad(0, 0);

        start.SetSpriteFrom(finish);

        Assert.Same(picture, start.Root.Children[0].GetComponent<SpriteRenderer>()!.Sprite);
    }
}
