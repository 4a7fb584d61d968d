/*
 * Checks how the enemy chooses its next cell, how often it steps and what happens to whoever it
 * meets. Choice tests lay out a few pads, place the units with Born and ask FindLilyToMove
 * directly, without letting time pass. Timing and collision tests run frames or call Move and then
 * look at the units, the pads, the sounds and the explosions. Cells without a pad are water, so
 * each test lays only the pads that should count as choices.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class EnemyUnitTests : IDisposable
{
    private readonly UnitScene game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The enemy at (2, 2) chases the player at (4, 3). Its neighbours North, South, West, East are laid
    /// out by one letter each: p pad, c pad worth spoiling, b bomb pad, d pad with under 2 s to live, w water.
    /// Plain scores: North 2, South 4, West 4, East 2 - 0.5 = 1.5.
    /// </summary>
    [Theory]
    [InlineData("pppp", Orientation.East)]
    [InlineData("cppp", Orientation.North)]
    [InlineData("pppb", Orientation.North)]
    [InlineData("pppd", Orientation.North)]
    [InlineData("pppw", Orientation.North)]
    [InlineData("bppb", Orientation.South)]
    [InlineData("bwpb", Orientation.West)]
    [InlineData("pcpp", Orientation.East)]
    [InlineData("wwww", Orientation.None)]
    public void TheEnemyStepsToTheNeighbourThatBringsItClosest(string neighbours, Orientation expected)
    {
        game.Board(5, 5);
        game.Player.Born(game.Pad(4, 3, still: true));
        game.Enemy.Born(game.Pad(2, 2, still: true));
        for (var i = 0; i < 4; i++)
        {
            var at = new Coordinates(2, 2) + Coordinates.neighbours[i];
            // Letter i belongs to neighbour i, so a string reads North, South, West, East. With
            // bppb, North and East are bombs and South and West tie at 4, so the earlier South
            // wins; with bwpb South is water and West is left.
            Lay(at, neighbours[i]);
        }

        var step = game.Enemy.FindLilyToMove();

        // A null step, as when all four neighbours are water, is turned into Orientation.None so
        // it can be compared like a direction.
        Assert.Equal(expected, step == null ? Orientation.None : game.Enemy.Coordinates.OrientationTo(step.Coordinates));
    }

    [Fact]
    public void TheEnemyNeverStepsIntoAHole()
    {
        game.Board(7, 4, ESpecialLevel.DogDodge);
        game.Player.Born(game.Pad(6, 3 - 1, still: true));
        game.Enemy.Born(game.Pad(1, 0, still: true));
        game.Pad(1, 1, still: true);
        // Makes sure the board really has its hole at (2, 0). The hole and the pad at (1, 1) are
        // both six cells from the player at (6, 2), counted along the axes, so distance alone
        // would not keep the enemy out of it.
        Assert.False(game.Cell(2, 0).CanHoldUnit);

        Assert.Equal(new Coordinates(1, 1), game.Enemy.FindLilyToMove()!.Coordinates);
    }

    /// <summary>
    /// The finish is at (3, 3), just north of the enemy. With the player at (1, 3) the finish is
    /// two cells from the player and the pad to the South four, so the enemy goes North. With the
    /// player at (2, 3) the finish would be closer still, yet the enemy must turn South.
    /// </summary>
    [Theory]
    [InlineData(1, Orientation.North)]
    [InlineData(2, Orientation.South)]
    public void TheEnemyKeepsOffTheFinishWhileThePlayerIsNextToIt(int playerX, Orientation expected)
    {
        game.Player.Born(game.Pad(playerX, 3, still: true));
        game.Enemy.Born(game.Pad(3, 2, still: true));
        game.Pad(3, 1, still: true);

        var step = game.Enemy.FindLilyToMove()!;

        Assert.Equal(expected, game.Enemy.Coordinates.OrientationTo(step.Coordinates));
    }

    [Fact]
    public void APlayerNextToTheEnemyIsCaughtAtItsNextStep()
    {
        var bombPad = game.Pad(3, 2, still: true);
        game.PlaceItem(bombPad, deadly: true);
        game.Player.Born(bombPad);
        game.Enemy.Born(game.Pad(2, 2, still: true));
        game.Pad(2, 3, still: true);
        // The player's pad is chosen although it carries a deadly item, which normally puts the
        // enemy off; catching the player comes first.
        Assert.Same(bombPad, game.Enemy.FindLilyToMove());

        // One full move interval and a little more is enough for the enemy's first step, which
        // leaves it alive on the pad after a single explosion.
        game.Run(EnemyUnit.MOVE_INTERVAL + 0.1f);

        Assert.True(game.Player.IsDead());
        Assert.Same(game.Enemy, bombPad.Unit);
        Assert.Single(game.Explosions());
    }

    [Fact]
    public void WhileTheLevelWaitsTheEnemyDoesNotStepOntoThePlayer()
    {
        var playerPad = game.Pad(3, 2, still: true);
        game.Player.Born(playerPad);
        game.Enemy.Born(game.Pad(2, 2, still: true));
        game.Pad(2, 3, still: true);

        game.Level.Victory();

        // The player is right next to the enemy, so in normal play its pad would be chosen. After
        // Victory the free pad at (2, 3) must be picked instead.
        Assert.Equal(new Coordinates(2, 3), game.Enemy.FindLilyToMove()!.Coordinates);
    }

    /// <summary>
    /// Keyboard mode multiplies the two seconds by 0.7, which gives 1.4.
    /// </summary>
    [Theory]
    [InlineData(false, 2.0f)]
    [InlineData(true, 1.4f)]
    public void TheEnemyStepsEveryTwoSecondsTimesTheSpeedCoefficient(bool keyboard, float interval)
    {
        game.Level.KeyboardMode = keyboard;
        game.Board(7, 4);
        game.Player.Born(game.Pad(6, 0, still: true));
        // The pads form a single row from the enemy at (0, 3) to (4, 3), so each step toward the
        // player leads one cell East and the third ends on (3, 3), with a further pad still ahead.
        for (var x = 1; x <= 4; x++)
        {
            game.Pad(x, 3, still: true);
        }
        game.Enemy.Born(game.Pad(0, 3, still: true));
        var born = game.Now;
        var steps = new List<float>();
        var at = game.Enemy.Coordinates;

        // The ten seconds of game time only keep the loop from running forever when the enemy
        // fails to step; three steps need about six at the slower pace.
        while (steps.Count < 3 && game.Now - born < 10)
        {
            game.Step();
            if (game.Enemy.Coordinates != at)
            {
                steps.Add(game.Now);
                at = game.Enemy.Coordinates;
                Assert.Contains((UnitScene.EnemyAudio + "/Move/move", EnemyUnit.MOVE_VOLUME), game.Sounds());
            }
        }

        Assert.Equal(new Coordinates(3, 3), at);
        // The first wait varies: from 0.1 to 2 s at normal speed and from 0.07 to 1.4 s with the
        // keyboard, plus a frame. Only the later steps are a full interval apart.
        Assert.InRange(steps[0] - born, 0.1f * interval / 2, 2.0f * interval / 2 + UnitScene.Frame);
        // A step comes on the first frame past its time.
        Assert.InRange(steps[1] - steps[0], interval - 0.001f, interval + UnitScene.Frame * 1.5f);
        Assert.InRange(steps[2] - steps[1], interval - 0.001f, interval + UnitScene.Frame * 1.5f);
    }

    [Fact]
    public void TheFlowerStaysWhenTheEnemyWalksOverIt()
    {
        var flower = game.Finish.Item;
        game.Enemy.Born(game.Pad(3, 2, still: true));

        Assert.True(game.Enemy.Move(game.Finish));

        Assert.NotNull(flower);
        Assert.Same(flower, game.Finish.Item);
    }

    [Fact]
    public void OnATutorialBoardTheEnemyStandsStillButStillCatchesThePlayer()
    {
        var collisions = 0;
        EnemyUnit.OnPlayerCollision += () => collisions++;
        game.Level.currentTutorialLevel = ETutorialLevel.Enemy;
        var enemyPad = game.Pad(1, 0, still: true);
        game.Enemy.Born(enemyPad);
        game.Pad(2, 0, still: true);

        // Five seconds cover more than two normal step intervals, and the free pad at (2, 0) gives
        // the enemy somewhere to go, so staying put is not for lack of time or room.
        game.Run(5);
        Assert.Same(enemyPad, game.Enemy.Lily);

        game.Player.Move(enemyPad);

        // The player walks into the enemy this time, and the collision is still reported once,
        // with the enemy keeping its pad.
        Assert.Equal(1, collisions);
        Assert.True(game.Player.IsDead());
        Assert.Same(enemyPad, game.Enemy.Lily);
    }

    [Fact]
    public void TheEnemyKillsTheDogItStepsOnAndDiesWithASoundOfItsOwn()
    {
        var dogPad = game.Pad(2, 1, still: true);
        game.Dog.Born(dogPad);
        var enemyPad = game.Pad(1, 1, still: true);
        game.Enemy.Born(enemyPad);
        // Sounds from placing the units are dropped, so the death sounds below belong to the two
        // deaths.
        game.Silence();

        Assert.True(game.Enemy.Move(dogPad));

        Assert.True(game.Dog.IsDead());
        Assert.Same(game.Enemy, dogPad.Unit);
        // Being caught by the enemy kills the dog without an explosion; the bomb that follows then
        // kills the enemy on the same pad.
        Assert.Empty(game.Explosions());
        Assert.Contains((UnitScene.DogAudio + "/Death/death", 1f), game.Sounds());

        dogPad.DieByBomb();

        Assert.True(game.Enemy.IsDead());
        Assert.Contains((UnitScene.EnemyAudio + "/Death/death", 1f), game.Sounds());
    }

    /// <summary>
    /// Turns one letter of the layout into a cell. Water needs no work because the cell has no pad
    /// yet, and p falls through the switch as a plain pad.
    /// </summary>
    private void Lay(Coordinates at, char kind)
    {
        if (kind == 'w')
        {
            return;
        }
        var pad = game.Pad(at.x, at.y, still: true);
        switch (kind)
        {
            case 'c':
                game.PlaceItem(pad, attractive: true);
                break;
            case 'b':
                game.PlaceItem(pad, deadly: true);
                break;
            case 'd':
                // Dividing the life span by a time gives the speed that uses it up in that time,
                // here 0.1 s less than the enemy demands of a pad.
                pad.speed = Lily.LIFE_SPAN / (EnemyUnit.MIN_TIME_TO_DEATH - 0.1f);
                break;
        }
    }
}
