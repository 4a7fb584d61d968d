/*
 * Hops the player one cell east with reflections on and off, and checks that the switch hides only
 * the reflection, while the shadow and the facing picture stay.
 */
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Units;

[Collection(GameStateCollection.Name)]
public sealed class PlayerLookTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheReflectionShowsOnlyInThemesThatHaveReflections(bool useReflections)
    {
        using var game = new UnitScene(useReflections: useReflections);

        game.Player.Move(game.Pad(1, 0));

        Assert.Equal(useReflections, game.Player.ReflectionSprite!.Node.ActiveSelf);
        Assert.True(game.Player.Shadow!.Node.ActiveSelf);
        Assert.Equal("frogE", game.Player.StaySprite!.SpriteRenderer!.Sprite!.Name);
    }
}
