/*
 * Checks the picture of a drowned creature that goes under: it sinks, flattens, darkens and fades,
 * then hides. The constructor builds the picture inside a Hop node moved by a HopMotion, under a
 * shifted level of half size, and steps one frame, after which it waits hidden. Show takes a
 * sprite with a world position and scale, and also a starting point if the creature fell in the
 * middle of a hop. In that case the hop is played to its end first and the sinking follows.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects;

public sealed class SinkingPictureTests
{
    private static readonly Vector3 Where = new(-60, 35, 136);

    private readonly EffectScene game = new();
    private readonly SinkingPicture sinking;
    private readonly SpriteRenderer picture;
    private readonly Node level;

    public SinkingPictureTests()
    {
        level = game.Scene.CreateNode("Level");
        level.Transform.LocalPosition = new Vector3(300, 100, 0);
        // Shift and scale make local values differ from world ones, so position and size are
        // really tested in world units.
        level.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var node = game.Scene.Instantiate(new Template("SinkingPicture", root =>
        {
            var hop = root.AddChild("Hop");
            hop.AddChild(SinkingPicture.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>();
            root.AddComponent<HopMotion>().body = hop;
            root.AddComponent<SinkingPicture>();
        }), level);
        sinking = node.GetComponent<SinkingPicture>()!;
        // The true argument makes the search include inactive nodes, so the picture is found even
        // if it is already hidden.
        picture = node.GetComponentInChildren<SpriteRenderer>(true)!;
        game.Step();
    }

    [Fact]
    public void ThePictureWaitsHiddenUntilACreatureDrowns() => Assert.False(sinking.Node.ActiveSelf);

    [Fact]
    public void ADrownedCreatureSinksDarkensAndFadesInPlaceThenHides()
    {
        var frog = EffectScene.Picture("frogS");

        sinking.Show(frog, Where, new Vector2(0.5f, 0.5f), from: null);

        Assert.True(sinking.Node.ActiveSelf);
        Assert.Same(frog, picture.Sprite);
        Assert.Equal(Where, picture.Transform.Position);
        // World scale 0.5 under a level of 0.5 means a local scale of 1.
        Assert.Equal(new Vector2(0.5f, 0.5f), picture.Transform.LossyScale);
        Assert.Equal(1, picture.Color.A, 3);
        game.Run(sinking.sinkTime / 2);
        // Still above one half at half time: the fade starts slowly.
        Assert.InRange(picture.Color.A, 0.65f, 0.85f);
        Assert.True(picture.Color.R < 0.8f, "the picture darkens as it goes under");
        Assert.True(picture.Transform.Position.Y < Where.Y - 1, "the picture goes down");
        Assert.True(picture.Transform.LossyScale.Y < 0.45f, "the picture is flattened by the water");
        // One frame more than the sinking takes, so that rounding cannot leave the picture
        // visible.
        game.Run(sinking.sinkTime / 2 + EffectScene.Frame);
        Assert.False(sinking.Node.ActiveSelf);
    }

    [Fact]
    public void APictureThatFellInMidHopFinishesTheHopBeforeItSinks()
    {
        var from = Where + new Vector3(-40, 0, 0);
        var hop = sinking.GetComponent<HopMotion>()!;

        sinking.Show(EffectScene.Picture("frogE"), Where, Vector2.One * 0.5f, from);

        Assert.Equal(from.X, picture.Transform.Position.X, 3);
        game.Run(hop.duration / 2);
        // On its way from -100 to -60, at least 10 from either end, and still fully opaque.
        Assert.InRange(picture.Transform.Position.X, from.X + 10, Where.X - 10);
        Assert.Equal(1, picture.Color.A, 3);
        // The extra frame carries the time past the landing, so the first bit of fading can be
        // seen.
        game.Run(hop.duration / 2 + EffectScene.Frame);
        Assert.Equal(Where.X, picture.Transform.Position.X, 3);
        Assert.True(picture.Color.A < 1, "the sinking starts on landing");
        game.Run(sinking.sinkTime);
        Assert.False(sinking.Node.ActiveSelf);
    }

    [Fact]
    public void AShowBeforeTheFirstFrameKeepsShowing()
    {
        // Built without a HopMotion, which is not needed as long as no starting point is given.
        var fresh = game.Scene.Instantiate(new Template("Fresh", root =>
        {
            root.AddChild(SinkingPicture.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>();
            root.AddComponent<SinkingPicture>();
        }), level).GetComponent<SinkingPicture>()!;

        fresh.Show(EffectScene.Picture("frogS"), Where, Vector2.One, from: null);
        // The picture normally hides itself when it starts, and that must not undo a Show that
        // came earlier.
        game.Step();

        Assert.True(fresh.Node.ActiveSelf);
        Assert.True(fresh.IsShowing);
    }

    [Fact]
    public void APausedGameHoldsThePictureWhereItIs()
    {
        sinking.Show(EffectScene.Picture("frogS"), Where, Vector2.One, from: null);
        game.Run(0.1f);
        var alpha = picture.Color.A;

        game.Scene.Time.TimeScale = 0;
        // Sixty frames pass without game time, so even a tiny step of the fade would break the
        // exact comparison.
        game.Run(1);

        Assert.Equal(alpha, picture.Color.A);
        Assert.True(sinking.Node.ActiveSelf);
    }
}
