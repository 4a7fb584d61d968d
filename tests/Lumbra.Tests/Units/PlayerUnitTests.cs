/*
 * Checks the rules of the player's creature on a live board: hops that are refused, hops that
 * kill, hops that score, the flower that wins, and the pad that rises when the creature is stuck.
 * The constructor subscribes counters to the static PlayerUnit events, so a test can check what
 * was told as well as what happened. Move does its work at once and returns whether the hop was
 * made. Rebirth, level switches and rescues need time, so those tests go on with Step or Run.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Tests.Board;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class PlayerUnitTests : IDisposable
{
    private readonly UnitScene game = new();
    private readonly List<Orientation> moveStarts = [];
    private int holeInteractions;
    private int deaths;
    private int deathsByBomb;
    private int gotAway;

    public PlayerUnitTests()
    {
        // Field initializers run before the constructor body, so nothing raised while the scene
        // was being built is counted.
        PlayerUnit.OnMoveStart += moveStarts.Add;
        PlayerUnit.OnHoleInteraction += () => holeInteractions++;
        PlayerUnit.OnDeath += () => deaths++;
        PlayerUnit.OnDeathByBomb += () => deathsByBomb++;
        PlayerUnit.OnMoveNextToEnemy += () => gotAway++;
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void AHopTowardAHoleShakesTheCreatureAndOnlyAVisibleHoleTellsTheTutorial(bool invisible, int told)
    {
        BaseLily from;
        if (invisible)
        {
            // An invisible hole needs a tutorial board, where the creature already has its place;
            // the visible one is on a special board, where it must be born first.
            game.TutorialBoard(ETutorialLevel.Wheel, new Coordinates(1, 2));
            from = game.Player.Lily!;
        }
        else
        {
            game.Board(4, 4, ESpecialLevel.DogDodge);
            from = game.Pad(1, 1);
            game.Player.Born(from);
        }
        // Column 0 on the creature's own row, so the hop points west in both cases.
        var hole = game.Cell(0, from.Coordinates.y);
        Assert.Equal(invisible, hole.InvisibleHole);

        Assert.False(game.Player.Move(hole));

        // The start of a move is told and the creature turns even though the hop is refused; only
        // the move count stays untouched.
        Assert.Equal([Orientation.West], moveStarts);
        Assert.Equal(told, holeInteractions);
        Assert.Same(from, game.Player.Lily);
        Assert.Equal(Orientation.West, game.Player.Orientation);
        // A refused hop shakes the pad the creature stands on, in the direction of the hop.
        Assert.True(BoardScene.Animator(from).IsInState(Lily.SHAKE_WEST_ANIM_STATE));
        Assert.Equal(0, Player.Moves);
    }

    [Fact]
    public void AHopTowardTheDogIsRefusedWhileTheDogTurnsAndBarks()
    {
        var collisions = 0;
        FrogUnit.OnPlayerCollision += () => collisions++;
        var dogPad = game.Pad(1, 0);
        game.Dog.Born(dogPad);
        // Placed between the dog's birth and the hop, so that the bark found below belongs to the
        // hop.
        game.Silence();

        Assert.False(game.Player.Move(dogPad));

        Assert.Equal(1, collisions);
        // The creature comes in facing east, so the dog turns west to face it.
        Assert.Equal(Orientation.West, game.Dog.Orientation);
        Assert.True(game.Dog.GetComponent<ClipPlayer>()!.IsPlayingClip(FrogUnit.COLLISION_ANIMATION));
        Assert.Contains((UnitScene.DogAudio + "/Collision/bark", 1f), game.Sounds());
        Assert.Same(game.Start, game.Player.Lily);
        Assert.Equal(Orientation.East, game.Player.Orientation);
        Assert.True(BoardScene.Animator(game.Start).IsInState(Lily.SHAKE_EAST_ANIM_STATE));
        Assert.Equal(0, Player.Moves);
        Assert.Equal([Orientation.East], moveStarts);
    }

    [Fact]
    public void HoppingOntoTheEnemyCountsTheMoveAndKillsTheCreatureThereWithoutScoring()
    {
        var collisions = 0;
        EnemyUnit.OnPlayerCollision += () => collisions++;
        var enemyPad = game.Pad(1, 0);
        game.Enemy.Born(enemyPad);

        // The hop counts as made although it kills, unlike a hop into water, which returns false.
        Assert.True(game.Player.Move(enemyPad));

        Assert.Equal(1, collisions);
        Assert.Equal(Orientation.West, game.Enemy.Orientation);
        // The enemy keeps the pad; the creature never takes it over.
        Assert.Same(game.Enemy, enemyPad.Unit);
        Assert.True(game.Player.IsDead());
        Assert.Equal(1, Player.Moves);
        Assert.Equal(1, deaths);
        // Column 1 would have been worth a point, but a hop that ends in death scores nothing.
        Assert.Equal(0, Player.Score);
        var explosion = Assert.Single(game.Explosions());
        Assert.Equal(enemyPad.Root.Transform.Position.X, explosion.Transform.Position.X, 3);
        Assert.Equal(enemyPad.Root.Transform.Position.Z + Config.RIP_Z, game.Rip(game.Player).Transform.Position.Z, 3);
        // The pad it left stays out of play, as after any death.
        Assert.True(game.Start.IsWaiting());
    }

    /// <summary>
    /// Splash and moving rip belong to water, the explosion to the enemy, and a bomb raises its own
    /// event in addition to the common one.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> DeathCauses => new()
    {
        // cause, in water, by enemy, by bomb
        { "hop into water", true, false, false },
        { "pad sinks", true, false, false },
        { "hop onto enemy", false, true, false },
        { "enemy hops onto it", false, true, false },
        { "bomb", false, false, true },
    };

    [Theory]
    [MemberData(nameof(DeathCauses))]
    public void EveryDeathIsToldAndCostsALifeBeforeTheCreatureIsBackOnTheStart(string cause, bool inWater, bool byEnemy, bool byBomb)
    {
        var pad = game.Pad(1, 0, still: true);
        Assert.True(game.Player.Move(pad));
        game.Silence();
        // Taken after the first hop, which scores for column 1, so that only a change caused by
        // the death would show.
        var score = Player.Score;
        switch (cause)
        {
            case "hop into water":
                game.Player.Move(game.Cell(2, 0));
                break;
            case "pad sinks":
                pad.Sink();
                // Sinking takes time, and the creature dies only once the pad has left the game.
                while (pad.IsInGame())
                {
                    game.Step();
                }
                break;
            case "hop onto enemy":
                game.Enemy.Born(game.Pad(2, 0));
                // Cell (2, 0) now holds the enemy's pad, so the same call that drowned the
                // creature in the first case makes it meet the enemy here.
                game.Player.Move(game.Cell(2, 0));
                break;
            case "enemy hops onto it":
                game.Enemy.Born(game.Pad(2, 0));
                game.Enemy.Move(pad);
                break;
            default:
                pad.DieByBomb();
                break;
        }

        Assert.True(game.Player.IsDead());
        // Every cause is told once as a death; for the bomb both counters go up.
        Assert.Equal((1, byBomb ? 1 : 0), (deaths, deathsByBomb));
        Assert.Equal(inWater, game.ShownSplash() != null);
        Assert.Equal(inWater, game.Rip(game.Player).GetComponent<ClipPlayer>()!.IsPlaying);
        Assert.Equal(byEnemy, game.Explosions().Count == 1);
        Assert.Contains((UnitScene.PlayerAudio + "/Death/death", 1f), game.Sounds());
        Assert.Equal(score, Player.Score);
        // An enemy left next to the start would catch the creature again as soon as it is back.
        game.Enemy.DieSilently();

        // The wait is checked from both sides: 0.1 seconds before its end the creature is still
        // dead, and 0.1 seconds after it is back.
        game.Run(Level.DEAD_INTERVAL - 0.1f);
        Assert.True(game.Player.IsDead());
        game.Run(0.2f);
        Assert.False(game.Player.IsDead());
        Assert.Same(game.Start, game.Player.Lily);
        Assert.Equal(Player.INITIAL_LIVES - 1, Player.Lives);
    }

    [Fact]
    public void OnATutorialBoardDeathsAreNotToldAndTheScoreNeverMoves()
    {
        // The level's tutorial field is set besides building the tutorial board.
        game.Level.currentTutorialLevel = ETutorialLevel.Movement;
        game.TutorialBoard(ETutorialLevel.Movement, new Coordinates(0, 1));
        game.Pad(1, 1);

        Assert.True(game.Player.Move(game.Cell(1, 1)));
        Assert.Equal(0, Player.Score);
        game.Player.Move(game.Cell(2, 1));

        Assert.True(game.Player.IsDead());
        // The death sound still plays on a tutorial board, but the event is not raised and no life
        // is lost.
        Assert.Equal(0, deaths);
        Assert.Contains((UnitScene.PlayerAudio + "/Death/death", 1f), game.Sounds());
        game.Run(Level.DEAD_INTERVAL + 0.1f);
        Assert.False(game.Player.IsDead());
        Assert.Equal(Player.INITIAL_LIVES, Player.Lives);
    }

    [Fact]
    public void AHopOntoAPadTakesItFacingTheHopAndShowsTheFacingPicture()
    {
        var pad = game.Pad(0, 1);

        Assert.True(game.Player.Move(pad));

        Assert.Same(pad, game.Player.Lily);
        Assert.Same(game.Player, pad.Unit);
        Assert.Null(game.Start.Unit);
        Assert.Equal(new Coordinates(0, 1), game.Player.Coordinates);
        Assert.Equal(Orientation.North, game.Player.Orientation);
        Assert.Equal("frogN", game.Player.StaySprite!.SpriteRenderer!.Sprite!.Name);
        Assert.Equal("frogReflectionN", game.Player.ReflectionSprite!.SpriteRenderer!.Sprite!.Name);
        Assert.Equal(Orientation.North, game.Player.Shadow!.Orientation);
        // The pad that is landed on shakes against the hop, south for a hop to the north, whereas
        // a refused hop shakes the creature's own pad along with it.
        Assert.True(BoardScene.Animator(pad).IsInState(Lily.SHAKE_SOUTH_ANIM_STATE));
        Assert.Equal(1, Player.Moves);
        Assert.Equal([Orientation.North], moveStarts);
    }

    [Fact]
    public void AShakeTurnsTheCreatureAndShakesItsPadButNoDirectionDoesNothing()
    {
        // None is not a direction to turn to, so the creature keeps facing south as it did at the
        // start.
        game.Player.Shake(Orientation.None);
        Assert.Equal(Orientation.South, game.Player.Orientation);

        game.Player.Shake(Orientation.West);

        Assert.Equal(Orientation.West, game.Player.Orientation);
        Assert.Equal("frogW", game.Player.StaySprite!.SpriteRenderer!.Sprite!.Name);
        Assert.True(BoardScene.Animator(game.Start).IsInState(Lily.SHAKE_WEST_ANIM_STATE));
        Assert.Same(game.Start, game.Player.Lily);
    }

    [Fact]
    public void ReadyPlaysOneOfTheCharactersReadyClipsAtFullVolume()
    {
        game.Player.PlayReady();

        Assert.Equal([(UnitScene.PlayerAudio + "/Ready/ready", 1f)], game.Sounds());
    }

    [Fact]
    public void GettingAwayFromAnEnemyIsToldOnceWhenAHopEndsClearOfIt()
    {
        game.Enemy.Born(game.Pad(2, 1, still: true));
        // The enemy is at (2, 1), so only column 2 of this row is next to it; columns 1 and 3 are
        // diagonal and count as clear.
        var row = Enumerable.Range(1, 3).Select(x => game.Pad(x, 0, still: true)).ToList();

        game.Player.Move(row[0]);
        game.Player.Move(row[1]);
        Assert.Equal(0, gotAway);
        // Leaving column 2 for column 3 is the first escape; going back and out again makes the
        // second.
        game.Player.Move(row[2]);
        Assert.Equal(1, gotAway);
        game.Player.Move(row[1]);
        game.Player.Move(row[2]);
        Assert.Equal(2, gotAway);
        // Pad (3, 1) is beside the enemy again, so this hop is no escape and the count stays at 2.
        game.Player.Move(game.Pad(3, 1));
        Assert.Equal(2, gotAway);
    }

    [Fact]
    public void TakingTheFlowerWinsTheLevelWithTheVictorySound()
    {
        var beside = game.Pad(3, 2, still: true);
        game.Player.Born(beside);
        game.Silence();

        Assert.True(game.Player.Move(game.Finish));

        Assert.Null(game.Finish.Item);
        // The creature is left facing south once it has won.
        Assert.Equal(Orientation.South, game.Player.Orientation);
        // At level index 0 the base is 0, and the flower brings the full ten.
        Assert.Equal(10, Player.Score);
        Assert.True(game.Level.IsWaiting());
        Assert.Contains((UnitScene.PlayerAudio + "/Victory/victory", 1f), game.Sounds());
        // The victory interval and the switch interval follow each other, so both must pass before
        // the next level is on.
        game.Run(Level.VICTORY_INTERVAL + Level.LEVEL_SWITCH_INTERVAL + 0.1f);
        Assert.Equal(1, game.Level.LevelIndex);
    }

    [Fact]
    public void TheFlowerOnATutorialBoardWinsWithoutScoring()
    {
        game.Level.currentTutorialLevel = ETutorialLevel.Movement;
        game.Player.Born(game.Pad(3, 2, still: true));

        game.Player.Move(game.Finish);

        Assert.Equal(0, Player.Score);
        // A tutorial board goes straight to switching pools, without the score of a normal
        // victory.
        Assert.True(game.Level.IsSwitchingPools());
    }

    /// <summary>
    /// The cell to the east is water in all cases, so the northern one decides. Only a free pad is
    /// a way out; a pad that is taken, deadly or sinking counts as none.
    /// </summary>
    public static TheoryData<string, bool> StartNeighbours => new()
    {
        { "water", true },
        { "free pad", false },
        { "dog on pad", true },
        { "bomb pad", true },
        { "sinking pad", true },
    };

    [Theory]
    [MemberData(nameof(StartNeighbours))]
    public void OnTheStartWithNoWayOutAPadComesUpNextToTheCreatureAtOnce(string north, bool rescued)
    {
        if (north != "water")
        {
            var pad = game.Pad(0, 1, still: true);
            if (north == "dog on pad")
            {
                game.Dog.Born(pad);
                // Speed is the life a pad uses up per second, so 0 keeps this one from ageing.
                pad.speed = 0;
            }
            else if (north == "bomb pad")
            {
                game.PlaceItem(pad, deadly: true);
            }
            else if (north == "sinking pad")
            {
                pad.Sink();
            }
        }

        // The northern pad may be in play already, so the rescue is measured as the difference
        // over a single step.
        var before = InPlay(game.Cell(0, 1), game.Cell(1, 0));

        game.Step();

        Assert.Equal(rescued ? 1 : 0, InPlay(game.Cell(0, 1), game.Cell(1, 0)) - before);
    }

    /// <summary>
    /// The rescue time is 3.0 seconds at level index 0, so the cases lie just below and just above
    /// it.
    /// </summary>
    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void ACreatureWhosePadWillSinkWithinTheRescueTimeGetsAPadNextToIt(float timeToDeath, bool rescued)
    {
        var pad = game.Pad(2, 1);
        // Life span divided by the wanted time gives a speed at which the pad ends after exactly
        // that many seconds.
        pad.speed = Lily.LIFE_SPAN / timeToDeath;
        game.Player.Born(pad);

        game.Step();

        Assert.Equal(rescued ? 1 : 0, InPlay(game.Cell(2, 2), game.Cell(2, 0), game.Cell(1, 1), game.Cell(3, 1)));
    }

    [Fact]
    public void WhileTheLevelWaitsNoRescueComes()
    {
        // The creature on the start has water on both sides and would get a pad at the next step,
        // if the level were not waiting.
        game.Level.Victory();

        game.Step();

        Assert.False(game.Cell(1, 0).IsInGame() || game.Cell(0, 1).IsInGame());
    }

    /// <summary>
    /// The time falls by 0.2 seconds per level from 3.0, so index 5 gives 3.0 - 1.0 = 2.0, and from
    /// index 10 on it stays at 1.0.
    /// </summary>
    [Theory]
    [InlineData(0, 3.0f)]
    [InlineData(5, 2.0f)]
    [InlineData(9, 1.2f)]
    [InlineData(10, 1.0f)]
    [InlineData(25, 1.0f)]
    public void TheRescueTimeShrinksOverTheFirstTenLevels(int levelIndex, float seconds) =>
        Assert.Equal(seconds, PlayerUnit.RescueInterval(levelIndex), 4);

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void ADoubleTapOnTheCreatureSaysItIsReady(bool onCreature, bool waiting, bool speaks)
    {
        var player = game.Player;
        var renderer = player.StaySprite!.SpriteRenderer!;
        // The pointer works in screen coordinates, so the position of the picture has to go
        // through the camera.
        var at = game.Scene.MainCamera!.WorldToScreen(renderer.Transform.Position);
        if (!onCreature)
        {
            at += new Vector2(200, 0);
        }
        if (waiting)
        {
            game.Level.Victory();
        }

        // Down, up, down, up in four frames makes two quick taps on the same spot.
        foreach (var held in new[] { true, false, true, false })
        {
            game.Scene.Step(UnitScene.Frame, new RawInput { PointerPosition = at, PointerHeld = held });
        }

        // The creature may have no audio source at all if it has not spoken, which is why the
        // pattern below accepts null as silence.
        var voice = player.GetComponent<AudioSource>();
        Assert.Equal(speaks, voice is { IsPlaying: true });
        if (speaks)
        {
            Assert.Equal(UnitScene.PlayerAudio + "/Ready/ready", voice!.Clip!.Name);
        }
    }

    private static int InPlay(params BaseLily[] cells) => cells.Count(cell => cell.IsInGame());
}
