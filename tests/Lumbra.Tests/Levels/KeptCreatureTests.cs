using System.Globalization;
using System.Text;
using Lumbra.Board;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Levels;

/// <summary>
/// A creature a special level gets back from the scene's pool plays exactly as one made anew: the same
/// seed gives the same frames, move for move, and leaves the random source where it would be.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KeptCreatureTests
{
    private const int LEVEL = 9;
    private const int WATCHED_FRAMES = 600;

    [Theory]
    [InlineData(ESpecialLevel.MultipleDogSpecial, ESpecialLevel.MultipleDogSpecial)]
    [InlineData(ESpecialLevel.MultipleDogSpecial, ESpecialLevel.MultipleEnemies)]
    [InlineData(ESpecialLevel.MultipleEnemies, ESpecialLevel.MultipleEnemies)]
    public void TheSecondSpecialLevelPlaysTheSameWithKeptCreaturesAsWithNewOnes(ESpecialLevel first, ESpecialLevel second)
    {
        var made = Play(first, second, reuse: false);
        var kept = Play(first, second, reuse: true);

        var differs = made.Zip(kept).Select((pair, frame) => (pair, frame)).FirstOrDefault(p => p.pair.First != p.pair.Second);
        Assert.True(differs.pair.First == null,
            $"frame {differs.frame} after the second start:\n made: {differs.pair.First}\n kept: {differs.pair.Second}");
        Assert.Equal(made.Count, kept.Count);
    }

    /// <summary>Two special levels in a row on the same seed, the player standing still; a line per frame of the second.</summary>
    private static List<string> Play(ESpecialLevel first, ESpecialLevel second, bool reuse)
    {
        using var game = new GameRun(seed: 7);
        game.Level.reuseCreatures = reuse;
        StartAt(game, first);
        game.StepSeconds(4);
        StartAt(game, second);
        var frames = new List<string>();
        for (var i = 0; i < WATCHED_FRAMES; i++)
        {
            game.Step();
            frames.Add(Describe(game));
        }
        frames.Add($"next draw {game.Scene.Random.NextUInt()}");
        return frames;
    }

    private static void StartAt(GameRun game, ESpecialLevel special)
    {
        game.Level.Stop(false);
        game.Cheats.initialLevelIndex = LEVEL;
        game.Level.forcedSpecialLevel = special;
        game.Level.Play();
        game.Level.forcedSpecialLevel = null;
        game.Step();
    }

    private static string Describe(GameRun game)
    {
        var line = new StringBuilder();
        foreach (var unit in game.Level.EnemyUnits.Cast<Unit>().Concat(game.Level.DogUnits))
        {
            if (unit.IsDead())
            {
                line.Append("dead; ");
                continue;
            }
            var picture = unit.Node.Find(RoamingUnit.SPRITE_NODE_NAME)!.Transform.Position;
            line.Append(CultureInfo.InvariantCulture, $"{unit.Coordinates} {unit.Orientation} hop {unit.Hop?.IsPlaying} at {picture}; ");
        }
        line.Append(CultureInfo.InvariantCulture, $"player {game.Level.PlayerUnit?.Coordinates} dead {game.Level.PlayerUnit?.IsDead()}");
        return line.ToString();
    }
}
