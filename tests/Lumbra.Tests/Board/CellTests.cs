/*
 * Checks how single cells behave once a board exists: distance to the start, neighbours, holes,
 * islands, and the tie between a pad and the creature on it. Tests place TestUnits with
 * BornSilently and remove them with Die or DieSilently, then look at both ends of the link, the
 * cell's Unit and the unit's Lily or parent node. Whether a cell has been pulled into play matters
 * throughout, since cells outside the game are not seen by their neighbours.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

/// <summary>
/// Shares its collection with the generation tests, so the two do not run side by side over the
/// same static state.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CellTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets a fresh scene.
    /// </summary>
    private readonly BoardScene game = new(withCheats: true);

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheGapToStartIsMeasuredFromTheStartingPad()
    {
        game.Pool.Init(0, 7, 7, ESpecialLevel.None);
        var cell = game.Cell(5, 3);
        // The gap is the larger of the two axis distances, not their sum: (5, 3) is 5 from (0, 0),
        // and 3 from (2, 1).
        Assert.Equal(5, cell.GapToStart);

        game.Level!.startingLily = game.Pad(2, 1);
        // The coordinates are the same as before; setting them again after the start has moved is
        // what brings the gap up to date.
        cell.Coordinates = new Coordinates(5, 3);

        Assert.Equal(3, cell.GapToStart);
        Assert.Equal(new Coordinates(2, 1), game.Level.GetStaringCoordinates());
    }

    [Fact]
    public void NeighbourChecksSeeOnlyCellsInGame()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var centre = game.PullCommon(1, 1);
        var north = game.PullCommon(1, 2);
        var east = game.Pad(2, 1);
        var enemy = game.Unit(enemy: true);
        var player = game.Unit();
        enemy.BornSilently(north);
        // This pad has not been pulled yet, so the player on it must stay unseen by the centre
        // until the Pull below.
        player.BornSilently(east);

        Assert.True(centre.IsEnemyOnNeighbour());
        Assert.False(centre.IsPlayerOnNeighbour());
        Assert.True(centre.IsUnitOnNeighbour(enemy));
        Assert.False(centre.IsUnitOnNeighbour(player));

        game.Pool.Pull(east);
        Assert.True(centre.IsPlayerOnNeighbour());
        Assert.True(centre.IsUnitOnNeighbour(player));
        // The enemy stands at (1, 2), two columns away from (3, 3), which is out of reach.
        Assert.False(game.Pad(3, 3).IsEnemyOnNeighbour());
    }

    [Fact]
    public void HolesHoldNoCreatureAndCountNothing()
    {
        game.Pool.InitTutorial(ETutorialLevel.IslandHole);

        var hole = (HoleLily)game.Cell(1, 1);
        var edge = (HoleLily)game.Cell(0, 0);

        Assert.False(hole.CanHoldUnit);
        Assert.False(hole.InvisibleHole);
        Assert.True(edge.InvisibleHole);
        Assert.Equal(0, hole.Size);
        // A time to death of 0 does not make a hole deadly.
        Assert.Equal(0, hole.GetTimeToDeath());
        Assert.False(hole.IsDeadly());
    }

    [Fact]
    public void AnIslandNeverSinksAndTellsWhenThePlayerLands()
    {
        game.Cheats!.islandTest = true;
        game.Pool.Init(4, 6, 6, ESpecialLevel.None);
        // Level 4 makes one attempt and the cheat turns it into an island, so the active node has
        // exactly one child and Single can find it.
        var island = (IslandLily)game.Pool.ActiveNode.Children.Single().GetComponent<BaseLily>()!;
        var landing = island.landParticleSystem!;
        var steps = 0;
        IslandLily.OnPlayerStepsOn += () => steps++;
        var enemy = game.Unit(enemy: true);
        var player = game.Unit();
        Assert.False(landing.IsPlaying);

        // An enemy landing plays the burst but does not raise the event, which is for the player.
        enemy.BornSilently(island);
        Assert.True(landing.IsPlaying);
        Assert.Equal(0, steps);

        enemy.DieSilently();
        player.BornSilently(island);
        // Assigning the unit that already stands there must not count as a second step.
        island.Unit = player;
        Assert.Equal(1, steps);

        player.Die(true, false, false);
        Assert.Equal(0.5f, island.Size);
        Assert.Null(island.Unit);
        Assert.True(island.IsInGame());
        // Thirty seconds are 1800 frames, in which the empty island must stay in play.
        game.Run(30);
        Assert.True(island.IsInGame());
    }

    [Fact]
    public void AUnitAuthoredOnTheCellIsPlacedThereSilently()
    {
        // The callback runs after the template has built Root, so the unit can be hung under it
        // like one authored in content.
        var template = BoardScene.PadTemplate<Lily>((_, node) =>
        {
            var unit = node.Find("Root")!.AddChild("Unit");
            unit.AddComponent<TestUnit>();
        });

        var pad = game.Scene.Instantiate(template).GetComponent<Lily>()!;

        var standing = pad.Root.Find("Unit")!.GetComponent<TestUnit>()!;
        // The link must hold in both directions: the pad knows its unit and the unit knows its
        // pad.
        Assert.Same(standing, pad.Unit);
        Assert.Same(pad, standing.Lily);
        Assert.False(standing.IsDead());
    }

    [Fact]
    public void ObjectsHangOnTheRootUnrotatedAndUnscaled()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = game.PullCommon(2, 3);
        var thing = game.Scene.CreateNode("Thing");
        thing.Transform.LocalRotation = 45;
        thing.Transform.LocalScale = new System.Numerics.Vector2(3, 3);

        // With true the object becomes a child of Root and loses its own rotation and scale; RIP_Z
        // puts it one unit below the anchor's Z.
        pad.AdjustObjectTransform(thing, true, Config.RIP_Z);

        Assert.Same(pad.Root, thing.Parent);
        Assert.Equal(0, thing.Transform.LocalRotation);
        Assert.Equal(System.Numerics.Vector2.One, thing.Transform.LocalScale);
        var anchor = pad.Root.Transform.Position;
        Assert.Equal(anchor with { Z = anchor.Z - 1 }, thing.Transform.Position);

        var loose = game.Scene.CreateNode("Loose");
        // With false the object is moved to the same anchor but keeps having no parent.
        pad.AdjustObjectTransform(loose, false, 0);
        Assert.Null(loose.Parent);
        Assert.Equal(anchor, loose.Transform.Position);
    }

    /// <summary>
    /// The pad goes back to the pool and is pulled again while the old creature is still alive.
    /// When that one dies later, it must clear the pad only if it is still the pad's unit, or the
    /// newcomer would lose its place.
    /// </summary>
    [Fact]
    public void ACreatureLeavingAReusedPadDoesNotTakeTheNewOneOff()
    {
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = game.PullCommon(1, 1);
        var old = game.Unit();
        old.BornSilently(pad);
        game.Pool.Push(pad);
        game.PullCommon(1, 1);
        var newcomer = game.Unit();
        newcomer.BornSilently(pad);

        old.DieSilently();

        Assert.Same(newcomer, pad.Unit);
        Assert.Same(pad.Root, newcomer.Node.Parent);
    }
}
