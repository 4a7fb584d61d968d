/*
 * Plays the game's own scene through HudGame and checks what the in-game display shows: the lives,
 * gold and score counters, the hint with its hand, the pause button and the layout. Tests change
 * the game by hops, items or direct calls on the level, step frames so the display can follow,
 * then read texts, animator states and rectangles. A counter's bump lasts for some frames, so a
 * test that looks for a fresh one first lets the old ones run out with Settle.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Content.Screens;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Input;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// Sharing this collection keeps the class from running in parallel with the others in it, which
/// matters because Player.Gold and SafeAreaSetting.Mode are static.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// Not readonly, as the layout test swaps in a game on another level. xUnit makes a new
    /// instance of the class for each case, so each one starts with a fresh game.
    /// </summary>
    private HudGame game = new();

    public void Dispose() => game.Dispose();

    private GameUI Hud => game.Hud;

    public enum Counter
    {
        Lives,
        Gold,
        Score,
    }

    public enum PauseWay
    {
        Click,
        Cancel,
        Submit,
    }

    private Component CounterOf(Counter counter) => counter switch
    {
        Counter.Lives => Hud.livesText!,
        Counter.Gold => Hud.goldText!,
        _ => Hud.scoreText!,
    };

    private static bool Bumping(Component counter) => counter.Node.GetComponent<Animator>()!.IsInState(ScoreText.BUMP);

    /// <summary>
    /// Lists the bumping counters in enum order, so comparing with a list of one also proves that
    /// the other two are still.
    /// </summary>
    private List<Counter> BumpingCounters() => [.. Enum.GetValues<Counter>().Where(c => Bumping(CounterOf(c)))];

    /// <summary>
    /// The score is spread over two texts, joined here: "0" and ".1" read as "0.1", wherever the
    /// point sits.
    /// </summary>
    private string Shown(Counter counter) => counter switch
    {
        Counter.Lives => Hud.livesText!.Text!.Value,
        Counter.Gold => Hud.goldText!.Text!.Value,
        _ => Hud.scoreText!.valueText!.Value + Hud.scoreText.digitsText!.Value,
    };

    /// <summary>Lets every bump finish, so the next one is the next change's.</summary>
    private void Settle() => game.Run.StepSeconds(0.5f);

    [Fact]
    public void ARunStartsWithTheDisplayShowingItsValuesAndNothingBumping()
    {
        Assert.True(Hud.IsVisible());
        Assert.Equal("2", Shown(Counter.Lives));
        Assert.Equal(Player.Gold.ToString(GameNumbersCulture()), Shown(Counter.Gold));
        Assert.Equal("0.0", Shown(Counter.Score));
        Assert.Empty(BumpingCounters());
    }

    private static IFormatProvider GameNumbersCulture() => Lumbra.Common.GameNumbers.Current;

    /// <summary>
    /// Starting from 2 lives and 5 gold, a life gives 3, a gold piece 6 and a poo 4.
    /// </summary>
    [Theory]
    [InlineData(nameof(LifeItem), Counter.Lives, "3")]
    [InlineData(nameof(GoldItem), Counter.Gold, "6")]
    [InlineData(nameof(PooItem), Counter.Gold, "4")]
    public void ATakenItemChangesItsCounterWhichBumps_TheOthersStayStill(string item, Counter counter, string shown)
    {
        Player.Gold = 5;
        game.Run.Step();
        // Any bump caused by setting the gold has to be over, or it would be counted as the
        // item's.
        Settle();
        // Lay takes its item as a type argument, which InlineData cannot supply, so the name is
        // turned into a call here.
        switch (item)
        {
            case nameof(LifeItem):
                game.Lay<LifeItem>(0, 1);
                break;
            case nameof(GoldItem):
                game.Lay<GoldItem>(0, 1);
                break;
            default:
                game.Lay<PooItem>(0, 1);
                break;
        }

        // HopOnto and not Hop, because Hop would first empty the pad and take the item off it.
        game.HopOnto(Key.Up, 0, 1);

        Assert.Equal(shown, Shown(counter));
        Assert.Equal([counter], BumpingCounters());
    }

    [Fact]
    public void TheScoreBumpsOnlyWhenItsWholePartChanges()
    {
        game.Hop(Key.Right, 1, 0);
        Assert.Equal("0.1", Shown(Counter.Score));
        Assert.Empty(BumpingCounters());

        // The flower: ten points for the level.
        var flower = game.Level.FinishingLily!;
        game.Level.Pool.Push(game.Level.Pool.GetLily(game.Player.Coordinates + new Lumbra.Common.Coordinates(1, 0)));
        game.Player.Move(flower);
        game.Run.Step();

        // From 0.1 to 1.0 the whole part goes from 0 to 1, hence the bump; the hop before went
        // from 0.0 to 0.1 and left it at 0.
        Assert.Equal("1.0", Shown(Counter.Score));
        Assert.Equal([Counter.Score], BumpingCounters());
    }

    [Fact]
    public void ALevelSetUpAndASilentUpdateSetTheCountersWithoutABump()
    {
        game.Lay<LifeItem>(0, 1);
        game.HopOnto(Key.Up, 0, 1);
        game.Hop(Key.Right, 1, 0);
        // Bumps from the life and the hops would otherwise still be running when the restart is
        // checked for having none.
        Settle();
        Assert.Equal("3", Shown(Counter.Lives));

        game.Level.RestartOrPlay();
        game.Run.Step();
        Assert.Equal("2", Shown(Counter.Lives));
        Assert.Equal("0.0", Shown(Counter.Score));
        Assert.Empty(BumpingCounters());

        Player.Gold = 1234;
        game.Level.UpdateScoreSilently();
        game.Run.Step();
        Assert.Equal("1,234", Shown(Counter.Gold));
        Assert.Empty(BumpingCounters());
    }

    [Fact]
    public void PooShowsMinusOneAndAGiftOfTenShowsPlusTen()
    {
        Player.Gold = 5;
        game.Run.Step();
        game.Lay<PooItem>(0, 1);
        game.HopOnto(Key.Up, 0, 1);
        Assert.Equal("-1", LivingPointsText());
        Assert.Equal("4", Shown(Counter.Gold));
        // Poo and gift change the same counter, so a leftover bump from the poo could pass for the
        // gift's at the end.
        Settle();

        var gift = game.Lay<GiftItem>(1, 0).Lily!;
        // The gift's value is the first draw of the hop: a seed whose first draw gives 10.
        var seed = Enumerable.Range(0, 1000).First(s => PlayerUnit.GiftValue(new GameRandom(s).Value) == 10);
        // Seeded after Lay, which steps a frame, and right before a direct Move. A key press would
        // run the move inside a frame, where other draws could come first.
        game.Scene.Random.Seed(seed);
        Assert.True(game.Player.Move(gift));
        game.Run.Step();

        Assert.Equal("+10", LivingPointsText());
        // 5 gold less 1 for the poo, plus 10 for the gift.
        Assert.Equal("14", Shown(Counter.Gold));
        Assert.Equal([Counter.Gold], BumpingCounters());
    }

    /// <summary>
    /// Takes the last text found, since the "-1" may still be on show when "+10" appears. It throws
    /// if there is none.
    /// </summary>
    private string LivingPointsText()
    {
        var texts = new List<PointsText>();
        game.Scene.FindComponents(texts);
        return texts.Select(t => t.Text!.Text).Last();
    }

    [Fact]
    public void TheHintsHandComesAfterASecondAndThenEveryFiveWhileMovesGoLeftUpOrDown_TheFirstMoveRightStopsIt()
    {
        // This hop right comes before the hint is shown, so it does not count as the move that
        // stops the hand.
        game.Hop(Key.Right, 1, 0);
        Hud.ShowControlsHelp();
        var hand = Hud.controlsHandAnimation!;
        Assert.True(Hud.IsControlsHelpShown);
        Assert.Equal("Swipe or press ↑ ← ↓ → / W A S D to hop", Hud.controlsHelp!.Find("Pill/Label")!.GetComponent<Text>()!.Value);
        Assert.False(hand.Node.ActiveSelf);

        game.Run.StepSeconds(0.9f);
        Assert.False(hand.Node.ActiveSelf);
        game.Run.StepSeconds(0.15f);
        // 0.9 + 0.15 = 1.05 seconds have passed, just over the first delay of one second.
        Assert.True(hand.IsPlayingClip(GameScreen.SWIPE_ANIMATION));

        game.Hop(Key.Left, -1, 0);
        game.Hop(Key.Up, 0, 1);
        game.Hop(Key.Down, 0, -1);
        Assert.True(Hud.IsHandRepeating);
        game.Run.StepSeconds(4.5f);
        // The first swipe has to be over by now, 5.55 seconds and three hops after the hint came
        // up; otherwise the next check could see the old swipe and not a new one.
        Assert.False(hand.IsPlaying);
        game.Run.StepSeconds(0.5f);
        // Now 6.05 seconds and the hops have passed, beyond the 1 + 5 at which the second swipe is
        // due.
        Assert.True(hand.IsPlayingClip(GameScreen.SWIPE_ANIMATION));

        game.Hop(Key.Right, 1, 0);
        Assert.False(Hud.IsHandRepeating);
        // The swipe under way finishes; no other one follows.
        Assert.True(hand.IsPlaying);
        game.Run.StepSeconds(6f);
        Assert.False(hand.IsPlaying);
        // The move right ends only the repeating hand; the hint's text stays.
        Assert.True(Hud.IsControlsHelpShown);
    }

    [Fact]
    public void TheHintShowsOnTutorialBoardsOnlyAndGoesWithTheRun()
    {
        game.Level.currentTutorialLevel = ETutorialLevel.Movement;
        game.Level.RestartOrPlay();
        game.Run.Step();
        Assert.True(Hud.IsControlsHelpShown);
        Assert.True(Hud.IsHandRepeating);

        // Stopping the run has to take the hint with it, or it would still be there for the next
        // run, which is no tutorial.
        game.Level.Stop(false);
        game.Run.Step();
        Assert.False(Hud.IsVisible());
        Assert.False(Hud.IsControlsHelpShown);
        Assert.False(Hud.IsHandRepeating);

        game.Level.currentTutorialLevel = ETutorialLevel.None;
        game.Level.Play();
        game.Run.Step();
        Assert.True(Hud.IsVisible());
        Assert.False(Hud.IsControlsHelpShown);
    }

    [Theory]
    [InlineData(PauseWay.Click)]
    [InlineData(PauseWay.Cancel)]
    [InlineData(PauseWay.Submit)]
    public void ThePauseButtonPausesTheRunAndTheDisplayStaysUnderThePause(PauseWay way)
    {
        switch (way)
        {
            case PauseWay.Click:
                game.Click(Hud.pauseButton!);
                break;
            case PauseWay.Cancel:
                game.Press(Key.Escape);
                break;
            default:
                game.Press(Key.Enter);
                break;
        }

        // A paused run still counts as playing, so IsPlaying alone cannot tell the two apart.
        Assert.True(game.Level.IsPlaying());
        Assert.True(game.Level.IsPaused());
        Assert.Equal(0, game.Scene.Time.TimeScale);
        Assert.True(Hud.IsVisible());

        // Play on a paused level resumes it.
        game.Level.Play();
        game.Run.Step();
        Assert.False(game.Level.IsPaused());
    }

    [Fact]
    public void APauseHidesTheHandOfTheHint()
    {
        Hud.ShowControlsHelp();
        game.Run.StepSeconds(1.1f);
        // Proves that the hand was out, 1.1 seconds after the hint came up, so that its absence
        // after the pause means something.
        Assert.True(Hud.controlsHandAnimation!.Node.ActiveSelf);

        game.Click(Hud.pauseButton!);

        Assert.True(game.Level.IsPaused());
        Assert.False(Hud.controlsHandAnimation.Node.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720, 0)]
    [InlineData(1280, 720, 7)]
    [InlineData(800, 600, 0)]
    [InlineData(800, 600, 7)]
    [InlineData(1920, 1080, 0)]
    [InlineData(1920, 1080, 7)]
    [InlineData(720, 1280, 0)]
    [InlineData(720, 1280, 7)]
    public void TheCountersAndThePauseButtonFitTheWindowApartAndClearOfTheBoardsCorners(int width, int height, int level)
    {
        // The game made with the field is ended before the next one starts, since both work on the
        // same static player state. The class's Dispose then ends the second one.
        game.Dispose();
        game = new HudGame(startLevel: level);
        game.Run.Platform.ScreenWidth = width;
        game.Run.Platform.ScreenHeight = height;
        game.Run.Step(2);

        var window = new Rect(0, 0, width, height);
        var pause = Hud.pauseButton!.ScreenRect;
        var pills = new[] { "Left/LivesPill", "Left/GoldPill", "Middle/ScorePill" }
            .Select(name => RectTransform.Of(Hud.infoPanel!.Find(name)!).ScreenRect).ToList();
        var pieces = pills.Append(pause).ToList();
        Assert.All(pieces, rect => Assert.True(Inside(window, rect), $"{rect} is outside the window"));
        // Screen y runs downwards from the top, so a small Y means near the top edge. Both
        // distances may be up to 40 pixels.
        Assert.True(pause.XMax > width - 40 && pause.Y < 40, $"The pause button sits in the top-right corner, not at {pause}");
        // Starting j after i compares each pair once: four pieces make six pairs.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                Assert.False(Overlap(pieces[i], pieces[j]), $"{pieces[i]} overlaps {pieces[j]}");
            }
        }
        // The top corners of the board: the top-left pad and the flower.
        var pool = game.Level.Pool;
        // Board rows count upwards, so the top row is Dimensions.y - 1.
        var corners = new[] { new Lumbra.Common.Coordinates(0, pool.Dimensions.y - 1), new Lumbra.Common.Coordinates(pool.Dimensions.x - 1, pool.Dimensions.y - 1) };
        foreach (var corner in corners)
        {
            var pad = PadOnScreen(pool, corner);
            Assert.All(pieces, rect => Assert.False(Overlap(rect, pad), $"{rect} covers the pad at {corner} ({pad})"));
        }
        Assert.All(pills, rect => Assert.True(rect.Height >= 24, $"A counter {rect.Height} px high is hard to read"));
    }

    /// <summary>
    /// Projects two opposite corners of the pad's square and builds a rectangle from them. With
    /// centre (2, 3) and half size (0.5, 0.5) these are (1.5, 3.5) and (2.5, 2.5). World y runs up
    /// and screen y down, so Min and Abs put the corners in order whichever way they come out. The
    /// cell must hold a pad.
    /// </summary>
    private Rect PadOnScreen(LilyPool pool, Lumbra.Common.Coordinates at)
    {
        var cell = pool.GetLily(at)!;
        var camera = game.Scene.MainCamera!;
        var half = PoolLayout.REFERENCE_LILY_SIZE * pool.MatrixScale / 2;
        var centre = cell.Transform.Position;
        var a = camera.WorldToScreen(centre + new Vector3(-half.X, half.Y, 0));
        var b = camera.WorldToScreen(centre + new Vector3(half.X, -half.Y, 0));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>
    /// Allows half a pixel for rounding: in a window 1280 wide, a right edge at 1280.4 is inside
    /// and one at 1280.6 is not.
    /// </summary>
    private static bool Inside(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// Strict comparisons, so rectangles that only share an edge, such as 0 to 10 and 10 to 20, do
    /// not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void OnANotchedScreenThePauseButtonMovesInFromTheEdgeOrWithTheDisplay()
    {
        var before = Hud.pauseButton!.AnchoredPosition;
        var width = game.Run.Platform.ScreenWidth;

        // The whole display keeps to the safe area; the button keeps its place in it.
        SafeAreaSetting.Mode = ESafeArea.Universal;
        game.Run.Step();
        // Anchors are fractions of the screen, so 60 pixels on each side become 60 / width; at
        // 1280 wide that is about 0.047 on the left and 0.953 on the right.
        Assert.Equal(60f / width, Hud.Panel.AnchorMin.X, 0.0001f);
        Assert.Equal(1 - 60f / width, Hud.Panel.AnchorMax.X, 0.0001f);
        Assert.Equal(before, Hud.pauseButton.AnchoredPosition);

        // The display fills the screen and only the button moves in.
        SafeAreaSetting.Mode = ESafeArea.IPhone;
        game.Run.Step();
        Assert.Equal(0, Hud.Panel.AnchorMin.X);
        // Measured from the position before any change, so a shift added to the panel's own inset
        // would be caught.
        Assert.Equal(before + GameUI.NOTCH_SHIFT, Hud.pauseButton.AnchoredPosition);

        SafeAreaSetting.Mode = ESafeArea.Autodetect;
        game.Run.Step();
        // Back exactly where it began, which shows that the shift is not added up from frame to
        // frame or left behind by a change of mode.
        Assert.Equal(before, Hud.pauseButton.AnchoredPosition);
    }
}
