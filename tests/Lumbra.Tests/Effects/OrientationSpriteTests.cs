/*
 * Checks that a creature's picture follows the way it faces, for the component with four
 * directions and the one with eight. Each test puts a SpriteRenderer and an orientation component
 * on one node, gives the component pictures named after their directions and calls SetSprite. The
 * name of the picture on the renderer then tells which one was chosen. No frame is stepped, so the
 * change has to happen within the call.
 */
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Effects;

public sealed class OrientationSpriteTests
{
    [Theory]
    [InlineData(Orientation.East, "E")]
    [InlineData(Orientation.West, "W")]
    [InlineData(Orientation.North, "N")]
    [InlineData(Orientation.South, "S")]
    [InlineData(Orientation.None, "S")]
    [InlineData((Orientation)7, "S")]
    public void FourFacingsShowTheirPictureAndAnythingElseTheSouthOne(Orientation facing, string expected)
    {
        var game = new EffectScene();
        var node = game.Scene.CreateNode("Stay");
        var renderer = node.AddComponent<SpriteRenderer>();
        var sprite = node.AddComponent<OrientationSprite>();
        sprite.spriteS = EffectScene.Picture("S");
        sprite.spriteW = EffectScene.Picture("W");
        sprite.spriteN = EffectScene.Picture("N");
        sprite.spriteE = EffectScene.Picture("E");

        // None and the undefined value 7 both fall back to the south picture, so a bad facing
        // never leaves the renderer empty here.
        sprite.SetSprite(facing);

        Assert.Equal(expected, renderer.Sprite?.Name);
        Assert.Same(renderer, sprite.SpriteRenderer);
    }

    [Fact]
    public void ACreatureMayTurnBeforeItsPictureIsCreated()
    {
        var game = new EffectScene();
        var hidden = game.Scene.CreateNode("Creature");
        // Has to come before the child is added: under an inactive parent the new component is not
        // created yet, which the test needs.
        hidden.SetActive(false);
        var node = hidden.AddChild("Stay");
        var renderer = node.AddComponent<SpriteRenderer>();
        var sprite = node.AddComponent<OrientationSprite>();
        sprite.spriteE = EffectScene.Picture("E");

        // The component must find its renderer within this call, as it cannot rely on anything its
        // creation would have set up.
        sprite.SetSprite(Orientation.East);

        Assert.False(sprite.IsCreated);
        Assert.Equal("E", renderer.Sprite?.Name);
    }

    [Theory]
    [InlineData(Orientation8.East, "E")]
    [InlineData(Orientation8.West, "W")]
    [InlineData(Orientation8.North, "N")]
    [InlineData(Orientation8.South, "S")]
    [InlineData(Orientation8.NorthEast, "NE")]
    [InlineData(Orientation8.NorthWest, "NW")]
    [InlineData(Orientation8.SouthEast, "SE")]
    [InlineData(Orientation8.SouthWest, "SW")]
    [InlineData(Orientation8.None, "S")]
    [InlineData((Orientation8)42, "S")]
    public void EightFacingsShowTheirPictureAndAnythingElseTheSouthOne(Orientation8 facing, string expected)
    {
        var game = new EffectScene();
        var node = game.Scene.CreateNode("Fish");
        var renderer = node.AddComponent<SpriteRenderer>();
        var sprite = new Orientation8Sprite
        {
            spriteS = EffectScene.Picture("S"),
            spriteSW = EffectScene.Picture("SW"),
            spriteW = EffectScene.Picture("W"),
            spriteNW = EffectScene.Picture("NW"),
            spriteN = EffectScene.Picture("N"),
            spriteNE = EffectScene.Picture("NE"),
            spriteE = EffectScene.Picture("E"),
            spriteSE = EffectScene.Picture("SE"),
        };
        // The component is added with its pictures already filled in, unlike the four-way one,
        // which gets them after it is added.
        node.AddComponent(sprite);

        // Diagonals have pictures of their own and are not reduced to a main direction; None and
        // the undefined 42 show south.
        sprite.SetSprite(facing);

        Assert.Equal(expected, renderer.Sprite?.Name);
    }
}
