/*
 * Builds node trees for the board out of templates: a name plus a callback that adds components,
 * child nodes and sprites to the new node. The art argument is the sprite folder that picture
 * names are built from, so one method serves several themes. Pads go through one shared builder,
 * and a theme with extra parts passes a setup callback to it. Sprites are looked up in the scene
 * of the node being built, and parts that a component needs later are handed to it through its
 * fields.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>
/// The board's templates: the pool and, for each theme's sprite folder, its pad, holes, island, flower and
/// the Pond ripple. Depths inside a cell are offsets from the cell's own depth: larger is
/// further back.
/// </summary>
public static class BoardTemplates
{
    private static readonly AnimatorController PadController = LilyAnimations.PadController();

    /// <summary>
    /// LilyPool looks these three children up by name and throws if one is missing, so the names
    /// come from its own constants.
    /// </summary>
    public static Template Pool() => new("Pool", node =>
    {
        node.AddComponent<LilyPool>();
        node.AddChild(LilyPool.ACTIVE_NODE_NAME);
        node.AddChild(LilyPool.HIDDEN_NODE_NAME);
        node.AddChild(LilyPool.STOCK_NODE_NAME);
    });

    public static Template Pad<T>(string art, Action<T, Node>? setup = null)
        where T : Lily, new()
    {
        // Resolved once per template, outside the callback, so the pads built from it share the
        // same item setter.
        var setItems = ItemTemplates.ItemsFor(art);
        return new("Lily", node => BuildPad(node, art, setItems, setup));
    }

    /// <summary>
    /// Setup runs last, when the lily, its animator, sprites and items are in place, so it can
    /// extend a finished pad.
    /// </summary>
    private static void BuildPad<T>(Node node, string art, Action<Lily> setItems, Action<T, Node>? setup)
        where T : Lily, new()
    {
        var lily = node.AddComponent<T>();
        node.AddComponent<Animator>().Controller = PadController;
        var root = node.AddChild("Root");
        var sprite = AddSprite(root, "Sprite", $"{art}/lily", Vector3.Zero);
        AddSprite(sprite.Node, "Shadow", $"{art}/lily_shadow", new Vector3(6, -8, 2));
        setItems(lily);
        setup?.Invoke(lily, node);
    }

    /// <summary>The Steampunk pad stands on a piston that collapses as the pad sinks.</summary>
    public static Template SteampunkPad(string art) => Pad<SteampunkLily>(art, (lily, node) =>
    {
        // The rod's origin and the collapse clip both take this height, so they stay in step when
        // it changes.
        const float waterline = -126;
        var piston = node.AddChild("Piston");
        piston.Transform.LocalPosition = new Vector3(0, 0, 3);
        var rod = piston.AddChild("Rod");
        rod.Transform.LocalPosition = new Vector3(0, waterline, 1);
        // Undoes the rod's own offset: 126 - 68 = 58 above the rod, which is -68 in the piston,
        // whatever the waterline is.
        AddSprite(rod, "Sprite", $"{art}/piston", new Vector3(0, -waterline - 68, 0));
        AddSprite(piston, "Head", $"{art}/piston_head", Vector3.Zero);
        var player = piston.AddComponent<ClipPlayer>();
        player.AddClip(LilyAnimations.PistonCollapse(waterline));
        lily.pistonAnimation = player;
        lily.piston = piston;
    });

    public static Template Hole(string art) => new("Hole", node =>
    {
        node.AddComponent<HoleLily>();
        var root = node.AddChild("Root");
        AddSprite(root, "Sprite", $"{art}/hole", new Vector3(0, 0, 2));
    });

    /// <summary>The large hole's picture covers the 2 by 2 block that starts at its cell.</summary>
    public static Template LargeHole(string art) => new("LargeHole", node =>
    {
        node.AddComponent<HoleLily>();
        var root = node.AddChild("Root");
        var sprite = AddSprite(root, "Sprite", $"{art}/hole_large", new Vector3(0, 0, 2));
        node.AddComponent<LargeHolePicture>().picture = sprite.Node;
    });

    /// <summary>
    /// Carries the same HoleLily as a visible hole, but its Root stays empty, so there is no sprite
    /// to draw.
    /// </summary>
    public static Template InvisibleHole() => new("InvisibleHole", node =>
    {
        node.AddComponent<HoleLily>().invisible = true;
        node.AddChild("Root");
    });

    public static Template Island(string art) => new("Island", node =>
    {
        var island = node.AddComponent<IslandLily>();
        var root = node.AddChild("Root");
        AddSprite(root, "Sprite", $"{art}/island", new Vector3(0, -9, 0));
        var burst = root.AddChild("Land").AddComponent<ParticleSystem>();
        burst.Transform.LocalPosition = new Vector3(0, 6, -1);
        burst.Texture = node.Scene.Sprites.Get($"{art}/island_particle");
        burst.Looping = false;
        burst.Duration = 0.6f;
        // With no steady emission and no looping, the particles come only from the burst of 14
        // added below; the cap of 32 leaves room for two such bursts at once.
        burst.EmissionRate = 0;
        burst.Bursts.Add(new ParticleBurst(0, 14));
        burst.Shape = EmissionShape.Circle;
        burst.Radius = 50;
        burst.StartLifetime = new FloatRange(0.45f, 0.8f);
        burst.StartSpeed = new FloatRange(60, 140);
        burst.StartSize = new FloatRange(10, 20);
        burst.AngularVelocity = new FloatRange(-180, 180);
        burst.GravityModifier = 0.25f;
        burst.ColorOverLifetime = ColorGradient.Fade(Color.White, Color.White with { A = 0 });
        burst.MaxParticles = 32;
        island.landParticleSystem = burst;
    });

    /// <summary>The ripple's picture is drawn at one hundredth so that its scale runs 15 to 100 like the pad's.</summary>
    public static Template Wave(string art) => new("Wave", node =>
    {
        var picture = node.AddChild("Sprite");
        // The factor sits on the child, so it multiplies with the root's scale: at a root scale of
        // 100 the picture shows at 1.5.
        picture.Transform.LocalScale = new Vector2(0.015f, 0.015f);
        picture.AddComponent<SpriteRenderer>().Sprite = node.Scene.Sprites.Get($"{art}/wave");
        node.AddComponent<Wave>();
    });

    /// <summary>
    /// The position is relative to the parent, depth included. Returns the renderer, through whose
    /// Node callers hang further parts on the sprite, as the pad does with its shadow.
    /// </summary>
    public static SpriteRenderer AddSprite(Node parent, string name, string sprite, Vector3 position)
    {
        var node = parent.AddChild(name);
        node.Transform.LocalPosition = position;
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = node.Scene.Sprites.Get(sprite);
        return renderer;
    }
}
