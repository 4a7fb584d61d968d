/*
 * Checks the trail that a hop leaves behind: when it shows, where it lies and how it fades. The
 * constructor builds a creature with a Movement node, its Animator and a child sprite; Play places
 * and shows the trail, Hide puts it away, and the animator then changes the sprite's colour and
 * scale frame by frame. Static game state is reset before the scene is built and again after it is
 * unloaded, so that no theme leaks from one test to another.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Effects;

/// <summary>The trail reads the current theme, a static instance, so these run with the game-state tests.</summary>
[Collection(GameStateCollection.Name)]
public sealed class MovementTests : IDisposable
{
    private readonly EffectScene game = new();
    private readonly Movement movement;
    private readonly SpriteRenderer sprite;
    private readonly Animator animator;

    public MovementTests()
    {
        StaticReset.ResetAll();
        var creature = game.Scene.CreateNode("Creature");
        var trail = game.Scene.Instantiate(new Template("Movement", node =>
        {
            node.AddComponent<Movement>();
            node.AddComponent<Animator>().Controller = UnitVisuals.TrailController();
            node.AddChild("Sprite").AddComponent<SpriteRenderer>();
        }), creature);
        movement = trail.GetComponent<Movement>()!;
        animator = trail.GetComponent<Animator>()!;
        sprite = trail.Find("Sprite")!.GetComponent<SpriteRenderer>()!;
    }

    public void Dispose()
    {
        // The scene goes first, so its components are unloaded before the static state they may
        // use is reset.
        game.Scene.Unload();
        StaticReset.ResetAll();
    }

    [Fact]
    public void TheTrailIsHiddenFromItsCreationPictureIncluded()
    {
        // The trail is built active, and no one has called Hide: it has to be hidden by its own
        // start.
        game.Step();

        Assert.False(movement.Node.ActiveSelf);
        Assert.False(sprite.Node.ActiveInHierarchy);
        Assert.False(sprite.IsActiveAndEnabled);
    }

    [Theory]
    [InlineData(Orientation.East, 20, 0.1, 180, 1)]
    [InlineData(Orientation.West, 20, 0.1, 0, 1)]
    [InlineData(Orientation.North, 15, -0.1, -90, 0.8)]
    [InlineData(Orientation.South, 40, 0.1, 90, 0.8)]
    public void TheTrailLiesOnTheSideTheCreatureCameFrom(Orientation hop, float y, float z, float rotation, float scaleX)
    {
        game.Step();

        // Position, rotation and scale are set within this call, so they can be checked without
        // another frame. North alone has a negative z, and both vertical hops shorten the trail to
        // 0.8.
        movement.Play(hop);

        Assert.True(movement.Node.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, y, z), movement.Transform.LocalPosition);
        Assert.Equal(rotation, movement.Transform.LocalRotation);
        Assert.Equal(new Vector2(scaleX, 1), movement.Transform.LocalScale);
    }

    [Fact]
    public void AHopWithoutDirectionKeepsThePlacementItHad()
    {
        movement.Play(Orientation.North);
        movement.Hide();

        // None shows the trail again but has no placement of its own, so the one from the hop
        // north remains.
        movement.Play(Orientation.None);

        Assert.True(movement.Node.ActiveInHierarchy);
        Assert.Equal(new Vector3(0, 15, -0.1f), movement.Transform.LocalPosition);
        Assert.Equal(-90, movement.Transform.LocalRotation);
    }

    [Fact]
    public void EveryHopPlaysTheFadeFromItsStart()
    {
        movement.Play(Orientation.East);
        game.Step();
        Assert.True(animator.IsInState(Movement.HIDE_STATE));
        // Taken one frame into the fade. The second hop is measured after one frame as well, so an
        // exact match means that the fade started over rather than going on from its end.
        var start = sprite.Color.A;

        game.Run(0.5f);
        Assert.Equal(0, sprite.Color.A);
        Assert.True(sprite.Node.Transform.LocalScale.X < 0.5f);

        movement.Play(Orientation.West);
        game.Step();
        Assert.Equal(start, sprite.Color.A);
        Assert.Equal(1, sprite.Node.Transform.LocalScale.X, 2);

        movement.Hide();
        Assert.False(movement.Node.ActiveInHierarchy);
    }

    [Fact]
    public void TheTrailTakesTheThemesTint()
    {
        var tint = new Color(0.4f, 0.7f, 1f);
        game.Scene.CreateNode("Sync").AddComponent<SyncManager>();
        game.Scene.CreateNode("Themes").AddComponent(new ThemeManager { themes = [new ThemeConfig { ThemeId = ETheme.Pond, TintColor = tint }] });
        // Lets both managers start before the trail asks for the theme.
        game.Step();

        movement.Play(Orientation.East);
        game.Step();

        // The fade changes alpha all the time, so it is zeroed on both sides and only the tint is
        // compared.
        Assert.Equal(tint with { A = 0 }, sprite.Color with { A = 0 });
    }
}
