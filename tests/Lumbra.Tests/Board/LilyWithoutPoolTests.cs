/*
 * Checks a pad that no pool manages: without a level it gets a fixed speed and is switched off at
 * its end, and when set up for a screen it does not shrink.
 */
using Lumbra.Board.Lilies;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class LilyWithoutPoolTests
{
    [Fact]
    public void APadWithoutLevelControllerLivesOnePointSixSecondsAndIsSwitchedOff()
    {
        using var game = new BoardScene(withLevel: false);
        var pad = game.Scene.Instantiate(BoardScene.PadTemplate<Lily>()).GetComponent<Lily>()!;

        game.Step();
        Assert.Equal(Lily.NO_LEVEL_SPEED, pad.speed);

        // 1.55 and 1.65 seconds lie on both sides of the 1.6 second life.
        game.Run(1.55f);
        Assert.True(pad.IsInGame());
        game.Run(0.1f);
        Assert.False(pad.IsInGame());
        Assert.Null(pad.Node.Parent);
    }

    [Fact]
    public void APadShownInAScreenKeepsItsSize()
    {
        using var game = new BoardScene();
        var pad = game.Scene.Instantiate(BoardScene.PadTemplate<Lily>()).GetComponent<Lily>()!;
        pad.SetupForUI();

        game.Run(5);

        Assert.Equal(1f, pad.Growth);
        Assert.True(pad.IsInGame());
    }
}
