using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;

namespace Lumbra.Tests.Explosions;

/// <summary>
/// A headless scene with the effect templates of the game, and (unless left out) a level controller
/// whose node stands scaled as a board of the given scale scales it, away from the world's origin.
/// </summary>
internal sealed class ExplosionScene : IDisposable
{
    public const float Frame = 1 / 60f;

    public static readonly Vector3 LevelPosition = new(200, -80, 0);

    public ExplosionScene(float boardScale = 1, bool withLevel = true, int seed = 1)
    {
        StaticReset.ResetAll();
        var sprites = new SpriteCatalog();
        foreach (var name in new[] { EffectTemplates.STAR_SPRITE, EffectTemplates.SPARK_SPRITE, EffectTemplates.SMOKE_SPRITE, "items/leaf" })
        {
            sprites.Add(new Sprite(name, 40, 40, name + ".svg"));
        }
        Scene = new Scene(new SceneSetup { Seed = seed, Sprites = sprites });
        if (withLevel)
        {
            LevelNode = Scene.CreateNode("Level");
            LevelNode.Transform.LocalPosition = LevelPosition;
            LevelNode.Transform.LocalScale = new Vector2(boardScale, boardScale);
            LevelNode.AddComponent<Level>();
        }
        Step();
    }

    public Scene Scene { get; }

    public Node? LevelNode { get; }

    public float Now => Scene.Time.Time;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least the given seconds of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>A blast placed as the bomb places it: under the level node, in front of the board.</summary>
    public Node Blast(Vector2 at)
    {
        var node = Scene.Instantiate(EffectTemplates.Explosion(), LevelNode);
        node.Transform.Position = new Vector3(at, Config.EXPLOSION_Z);
        node.Transform.LocalScale = Vector2.One;
        return node;
    }

    /// <summary>The living stars, oldest first.</summary>
    public List<ExplosionStar> Stars()
    {
        var stars = new List<ExplosionStar>();
        Scene.FindComponents(stars);
        return stars;
    }

    public void Dispose()
    {
        Scene.Unload();
        StaticReset.ResetAll();
    }
}
