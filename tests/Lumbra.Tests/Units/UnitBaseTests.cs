/*
 * Checks the rules that the player, the enemy and the dog share: taking and leaving a cell, dying
 * loudly or silently, and the rip, splash, trail and explosion that go with it. A creature and its
 * cell point at each other, so the tests look at both Lily and Unit after a birth, a hop or a
 * death. A death with a rip keeps a pad waiting, while a silent one frees it at once. The last
 * tests let the clock run to see when a stuck creature gets a new pad.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class UnitBaseTests : IDisposable
{
    private readonly UnitScene game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData("none")]
    [InlineData("current")]
    [InlineData("hole")]
    public void AHopOntoNothingTheCurrentCellOrAHoleChangesNothing(string target)
    {
        game.Board(4, 4, ESpecialLevel.DogDodge);
        var home = game.Pad(1, 1);
        game.Enemy.Born(home);
        var cell = target switch
        {
            "none" => null,
            "current" => home,
            _ => game.Cell(1, 2),
        };
        if (target == "hole")
        {
            // Makes sure that the board really has a hole here, so the case does not pass for
            // another reason.
            Assert.False(cell!.CanHoldUnit);
        }

        Assert.False(game.Enemy.Move(cell));

        Assert.Same(home, game.Enemy.Lily);
        Assert.Same(game.Enemy, home.Unit);
        Assert.Equal(new Coordinates(1, 1), game.Enemy.Coordinates);
        // The enemy does not even turn, whereas the player's creature turns and shakes its pad
        // when it hops at a hole.
        Assert.Equal(Orientation.South, game.Enemy.Orientation);
        Assert.Empty(game.Sounds());
    }

    [Fact]
    public void AHopIntoOpenWaterDrownsTheCreatureWithASplashAndAFloatingRip()
    {
        var water = game.Cell(1, 0);

        Assert.False(game.Player.Move(water));

        Assert.True(game.Player.IsDead());
        Assert.False(game.Player.Node.ActiveSelf);
        // The creature never takes the water cell, so nothing has to be released when it is
        // reborn.
        Assert.Null(water.Unit);
        var splash = game.ShownSplash()!;
        Assert.Equal(water.Transform.Position.X, splash.Transform.Position.X, 3);
        Assert.Equal(water.Transform.Position.Z + Config.SPLASH_Z, splash.Transform.Position.Z, 3);
        var rip = game.Rip(game.Player);
        Assert.True(rip.Node.ActiveSelf);
        Assert.Equal(water.Root.Transform.Position.Z + Config.RIP_Z, rip.Transform.Position.Z, 3);
        Assert.True(rip.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlayingClip(Rip.RIP_ON_WATER_ANIM_NAME));
        // The water it fell in stays empty for a while: no pad rises under the falling creature.
        Assert.True(((Lily)water).IsWaiting());
    }

    [Fact]
    public void WhileTheLevelWaitsAHopIntoWaterLeavesTheCreatureStandingThere()
    {
        // A waiting level suspends drowning: the same hop that kills in play now succeeds and the
        // water holds the creature.
        game.Level.Victory();
        var water = game.Cell(1, 0);

        Assert.True(game.Player.Move(water));

        Assert.False(game.Player.IsDead());
        Assert.Same(water, game.Player.Lily);
        Assert.Same(game.Player, water.Unit);
        Assert.Null(game.ShownSplash());
        Assert.False(game.Rip(game.Player).Node.ActiveSelf);
    }

    [Fact]
    public void ADeathOnAPadKeepsThePadOutOfPlayButOnAnIslandOnlyShowsTheRip()
    {
        var pad = game.Pad(1, 0);
        game.Dog.Born(pad);

        game.Dog.Die(false, false, false);

        // The pad waits after the death, so no new creature or pad takes its place while the rip
        // is showing.
        Assert.True(pad.IsWaiting());
        var rip = game.Rip(game.Dog);
        Assert.True(rip.Node.ActiveSelf);
        // The rip moves only on water; on a pad it stands still.
        Assert.False(rip.GetComponent<Engine.Animation.ClipPlayer>()!.IsPlaying);

        // Has to be set before the board is built, since the island is made along with it.
        game.Cheats.islandTest = true;
        game.Board(6, 6, generationLevel: 4);
        var island = game.Pool.ActiveNode.GetComponentsInChildren<IslandLily>().Single();
        game.Dog.Born(island);

        game.Dog.Die(false, false, false);

        Assert.True(rip.Node.ActiveSelf);
        Assert.Equal(island.Root.Transform.Position.Z + Config.RIP_Z, rip.Transform.Position.Z, 3);
        Assert.Null(island.Unit);
        // An island stays in play after the death and is merely free again, unlike the pad above.
        Assert.True(island.IsInGame());
    }

    [Fact]
    public void ASilentDeathFreesTheCellForAnotherCreatureAtOnce()
    {
        var pad = game.Pad(1, 0);
        game.Dog.Born(pad);

        game.Dog.DieSilently();
        // Works without any wait because the silent death has already cleared both sides of the
        // link and left no rip.
        game.Enemy.Born(pad);

        Assert.Null(game.Dog.Lily);
        Assert.Same(game.Enemy, pad.Unit);
        Assert.False(pad.IsWaiting());
        Assert.False(game.Rip(game.Dog).Node.ActiveSelf);
    }

    [Fact]
    public void ACellThatLetGoOfTheCreatureTakesItBackWhenTheCreatureIsBornThere()
    {
        // Clears the cell's side of the link. A birth on the very cell where the creature was has
        // to set it again and must not be skipped as already done.
        game.Start.CleanReferences();
        Assert.Null(game.Start.Unit);

        game.Player.Born(game.Start);

        Assert.Same(game.Player, game.Start.Unit);
        Assert.Same(game.Start.Root, game.Player.Node.Parent);
    }

    [Fact]
    public void ACleanDeathHidesTheRipAndTheSplashLeftByADrowning()
    {
        game.Player.Move(game.Cell(1, 0));
        // Without this check the test would also pass if the drowning had shown no splash in the
        // first place.
        Assert.NotNull(game.ShownSplash());

        game.Player.DieSilentlyAndClean();

        Assert.Null(game.ShownSplash());
        Assert.False(game.Rip(game.Player).Node.ActiveSelf);
    }

    [Fact]
    public void TheHopTrailAndTheRipAreMadeOnceAndTheTrailShowsOnlyAfterAHop()
    {
        var pad = game.Pad(1, 0);
        // The argument true is needed because the trail is inactive until the first hop.
        var trail = game.Player.Node.GetComponentsInChildren<Movement>(true).Single();
        Assert.False(trail.Node.ActiveSelf);

        Assert.True(game.Player.Move(pad));

        Assert.True(trail.Node.ActiveSelf);
        // After a hop to the east the trail lies on the left, behind the creature.
        Assert.Equal(trail.leftPosition, trail.Transform.LocalPosition);
        game.Player.Born(game.Start);
        Assert.False(trail.Node.ActiveSelf);
        // Looked up again after a hop and a birth, to show that neither made a second trail; the
        // rip is counted by its name for the same reason.
        Assert.Single(game.Player.Node.GetComponentsInChildren<Movement>(true));
        Assert.Single(game.Level.Node.GetComponentsInChildren<Rip>(true), r => r.Node.Name == "Rip-frog");
    }

    [Fact]
    public void ANewSplashReplacesTheOldOneAndNoneLeavesADrowningWithoutSplash()
    {
        var splashes = game.Level.Node.GetComponentsInChildren<Splash>(true).Count;

        game.Player.SetSplash(game.Theme.SplashPrefab);
        // A step passes before counting, so that the old splash is gone; the total then stays the
        // same because one replaced the other.
        game.Step();
        Assert.Equal(splashes, game.Level.Node.GetComponentsInChildren<Splash>(true).Count);

        game.Player.SetSplash(null);
        game.Step();
        Assert.Equal(splashes - 1, game.Level.Node.GetComponentsInChildren<Splash>(true).Count);
        game.Player.Born(game.Pad(2, 1));
        Assert.False(game.Player.Move(game.Cell(3, 1)));
        Assert.Null(game.ShownSplash());
        // The drowning itself goes on as usual without a splash, and the rip still appears.
        Assert.True(game.Rip(game.Player).Node.ActiveSelf);
    }

    [Fact]
    public void ACreatureWithoutAnExplosionTemplateExplodesIntoNothing()
    {
        game.Dog.Born(game.Pad(1, 0));

        game.Dog.Explode();
        game.Player.Explode();

        // Both creatures exploded, but only the player's has a template, so the single explosion
        // must be at its position.
        var explosion = Assert.Single(game.Explosions());
        Assert.Equal(game.Player.Transform.Position, explosion.Transform.Position);
    }

    [Fact]
    public void TheRescueBringsAFreshPadNextToACreatureWithNowhereToGo()
    {
        // A corner has just two neighbours, and both are water here, so the dog has no way out.
        var corner = game.Pad(0, 3, still: true);
        game.Dog.Born(corner);
        game.Run(0.8f);

        // Either neighbour will do, since the test does not fix which one is chosen.
        Assert.Contains(new[] { game.Cell(0, 2), game.Cell(1, 3) }, cell => cell.IsInGame());
    }

    [Fact]
    public void TheRescueDoesNothingWhenEveryNeighbourIsInPlay()
    {
        var home = game.Pad(1, 1, still: true);
        foreach (var (x, y) in new[] { (1, 2), (1, 0), (0, 1), (2, 1) })
        {
            // A deadly item on all four neighbours leaves the dog no way out, yet there is no
            // empty cell where a pad could rise.
            game.PlaceItem(game.Pad(x, y, still: true), deadly: true);
        }
        game.Dog.Born(home);
        // Counted after everything is placed, so that a pad added by a rescue would show as a
        // difference.
        var inPlay = game.Pool.ActiveNode.Children.Count;

        game.Run(1);

        Assert.Same(home, game.Dog.Lily);
        Assert.Equal(inPlay, game.Pool.ActiveNode.Children.Count);
    }
}
