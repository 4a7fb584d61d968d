using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Tests.Board;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Levels;

/// <summary>
/// The autoplayer on the special levels where dogs stand in the way: waiting for a clear way to the
/// flower gets it nowhere there, so it has to go and wait nearer, without walking into the enemy's trap.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class AutoPlayerPlannerTests : IDisposable
{
    private readonly GameRun game = new();
    private readonly AutoPlayerPlanner planner = new();

    public void Dispose() => game.Dispose();

    /// <summary>A run started on the first special level, of <paramref name="kind"/>, at the pace of the levels past 30.</summary>
    private void StartOn(ESpecialLevel kind)
    {
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = 9;
        game.Cheats.speedCoef = Level.MAX_SPEED_COEF;
        game.Level.forcedSpecialLevel = kind;
        game.Level.Play();
        game.Level.forcedSpecialLevel = null;
        game.Step();
        Assert.Equal(kind, game.Level.CurrentSpecialLevel);
    }

    private Lily Pad(int x, int y) => Assert.IsType<Lily>(game.Pool.GetLily(new Coordinates(x, y)), exactMatch: false);

    /// <summary>Every pad of the board in play and full, lasting <paramref name="seconds"/> from now.</summary>
    private void FillBoard(float seconds)
    {
        foreach (var cell in BoardMap.Cells(game.Pool))
        {
            if (cell is not Lily pad || pad.Starting || pad.Finishing)
            {
                continue;
            }
            if (!pad.IsInGame())
            {
                game.Pool.Pull(pad);
                pad.InitCommonEmpty(false);
            }
            Lasting(pad, seconds);
        }
    }

    private static void Lasting(Lily pad, float seconds)
    {
        pad.MaxScale();
        pad.speed = (1 - Lily.MIN_SCALE) / seconds;
    }

    private Key Decide(float secondsFromNow) =>
        planner.Next(game.Level, game.Level.PlayerUnit!, game.Level.FinishingLily!, game.Now + secondsFromNow);

    [Fact]
    public void ADogInTheStaircaseKeepsItOnTheStartOnlyUntilItsPatienceRunsOut_ThenItHopsTowardsTheFlower()
    {
        StartOn(ESpecialLevel.DogDodge);
        FillBoard(5);
        var dog = game.Level.DogUnits[0];
        dog.DieSilently();
        dog.BornSilently(Pad(3, 3));
        Assert.Equal(Coordinates.zero, game.Level.PlayerUnit!.Coordinates);

        Assert.Equal(Key.None, Decide(0));
        Assert.Equal(Key.None, Decide(AutoPlayerPlanner.PATIENCE - 0.1f));
        Assert.Equal(0f, planner.Boldness);
        Assert.Equal(Key.Right, Decide(AutoPlayerPlanner.PATIENCE));
        Decide(AutoPlayerPlanner.PATIENCE + AutoPlayerPlanner.BOLDNESS_RAMP);
        Assert.Equal(1f, planner.Boldness);
    }

    /// <summary>At the pace past level 30 a careful wait asks for 2.7 s of pad on landing, a bold one for 1.35 s; the first hop costs 0.15 s.</summary>
    [Theory]
    [InlineData(4f, 0f, Key.Right)]
    [InlineData(2f, 0f, Key.None)]
    [InlineData(2f, 1f, Key.Right)]
    [InlineData(1.3f, 1f, Key.None)]
    public void PadsTooShortToWaitOnAreNotWorthLeavingTheStartFor_TheBolderTheShorterItAccepts(float padLife, float boldness, Key expected)
    {
        StartOn(ESpecialLevel.DogDodge);
        FillBoard(padLife);
        var dog = game.Level.DogUnits[0];
        dog.DieSilently();
        dog.BornSilently(Pad(3, 3));
        Assert.Equal(Key.None, Decide(0));

        var key = Decide(AutoPlayerPlanner.PATIENCE + AutoPlayerPlanner.BOLDNESS_RAMP * boldness);

        Assert.Equal(boldness, planner.Boldness);
        Assert.Equal(expected, key);
    }

    [Fact]
    public void LeavingADyingPadWithTheEnemyNearItKeepsOutOfTheDeadEndBesideIt()
    {
        StartOn(ESpecialLevel.BridgeGuardian);
        FillBoard(5);
        var player = game.Level.PlayerUnit!;
        player.DieSilently();
        player.BornSilently(Pad(1, 2));
        Lasting(Pad(1, 2), 0.5f);
        // The lone pad (2, 2) lasts longest, but its only way out is the pad the enemy will come by.
        Lasting(Pad(2, 2), 20);
        var enemy = Assert.Single(game.Level.EnemyUnits);
        enemy.DieSilently();
        enemy.BornSilently(Pad(1, 5));

        var key = Decide(0);

        Assert.NotEqual(Key.None, key);
        Assert.NotEqual(Key.Right, key);
    }

    [Theory]
    [InlineData(ESpecialLevel.DogDodge)]
    [InlineData(ESpecialLevel.MultipleDogSpecial)]
    public void TheAutoplayerGetsPastADogBlockedLevelWithinTwoMinutes(ESpecialLevel kind)
    {
        StartOn(kind);
        game.Scene.CreateNode("Bot").AddComponent<AutoPlayer>();

        game.StepSeconds(120);

        Assert.True(game.Level.LevelIndex > 9, $"still on level {game.Level.LevelIndex}");
        Assert.True(game.Level.IsPlaying());
    }
}
