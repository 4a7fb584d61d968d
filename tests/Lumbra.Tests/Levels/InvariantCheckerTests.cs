/*
 * Plays the game headless with an InvariantChecker in its scene, then reads what the checker
 * gathered. One test lets an AutoPlayer run for a minute and expects no failure; the others break
 * a single rule by hand, step one frame and expect a report. xUnit builds the class anew for each
 * test, so failures do not carry over.
 */
using Lumbra.LumbraDebug;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Levels;

[Collection(GameStateCollection.Name)]
public sealed class InvariantCheckerTests : IDisposable
{
    private readonly GameRun game = new();
    private readonly InvariantChecker checker;

    public InvariantCheckerTests()
    {
        checker = game.Scene.CreateNode("Checks").AddComponent<InvariantChecker>();
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void APlayedRunKeepsEveryInvariant()
    {
        game.Scene.CreateNode("Bot").AddComponent<AutoPlayer>();

        game.StepSeconds(60);

        Assert.Empty(checker.Failures);
        // The lower bound shows that the checker really counted nodes.
        Assert.InRange(checker.MaxNodes, 100, InvariantChecker.MAX_NODES);
    }

    [Fact]
    public void APadOutsideThePoolsNodesIsReportedWithItsFrame()
    {
        game.Step();
        var pad = game.ActivePads()[^1];

        pad.Node.SetParent(game.Pool.Node);
        game.Step();

        Assert.NotEmpty(checker.Failures);
        Assert.StartsWith($"frame {game.Scene.Time.FrameCount}: ", checker.Failures[0], StringComparison.Ordinal);
        Assert.Contains("not under one of the pool's three nodes", checker.Failures[0], StringComparison.Ordinal);
    }

    [Fact]
    public void ACreatureThatLeftItsCellBehindIsReported()
    {
        var player = game.Level.PlayerUnit!;
        var cell = player.Lily!;

        player.DieSilently();
        // The cell was read before the death, so the dead unit can be put back on it.
        cell.Unit = player;
        game.Step();

        Assert.Contains(checker.Failures, failure => failure.Contains("which is dead", StringComparison.Ordinal));
    }
}
