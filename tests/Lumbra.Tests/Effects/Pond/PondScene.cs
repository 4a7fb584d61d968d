using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Tests.Effects.Pond;

/// <summary>
/// A headless scene of the pond's scenery, stepped by hand at the fixed frame time: a main camera at
/// (100, 50) over a 1280 x 720 screen, so the screen extent runs from (-540, -310) to (740, 410).
/// </summary>
internal sealed class PondScene
{
    public const float Frame = 1 / 60f;
    public const float Left = -540;
    public const float Bottom = -310;
    public const float Width = 1280;
    public const float Height = 720;

    public PondScene(int seed = 1)
    {
        Scene = new Scene(new SceneSetup { Seed = seed, Platform = new HeadlessPlatform { ScreenWidth = (int)Width, ScreenHeight = (int)Height } });
        var camera = Scene.CreateNode("Camera");
        camera.Transform.LocalPosition = new Vector3(100, 50, -10);
        camera.AddComponent<Camera>();
    }

    public Scene Scene { get; }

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

    /// <summary>A fish with two looks, each with a picture per facing named after it ("koi_NE").</summary>
    public Fish Fish()
    {
        var node = Scene.Instantiate(new Template("Fish", fish =>
        {
            fish.AddComponent<Fish>();
            Look(fish, "koi");
            Look(fish, "carp");
        }));
        return node.GetComponent<Fish>()!;
    }

    /// <summary>Steps until the fish has had its first birth; it waits at most three seconds for it.</summary>
    public Fish BornFish(Orientation8 heading)
    {
        var fish = Fish();
        Step();
        fish.Born(heading);
        return fish;
    }

    private static void Look(Node fish, string name)
    {
        var look = fish.AddChild(name);
        look.AddComponent<SpriteRenderer>();
        var sprite = look.AddComponent<Orientation8Sprite>();
        sprite.spriteS = Picture(name, Orientation8.South);
        sprite.spriteSW = Picture(name, Orientation8.SouthWest);
        sprite.spriteW = Picture(name, Orientation8.West);
        sprite.spriteNW = Picture(name, Orientation8.NorthWest);
        sprite.spriteN = Picture(name, Orientation8.North);
        sprite.spriteNE = Picture(name, Orientation8.NorthEast);
        sprite.spriteE = Picture(name, Orientation8.East);
        sprite.spriteSE = Picture(name, Orientation8.SouthEast);
    }

    private static Sprite Picture(string look, Orientation8 facing) => EffectScene.Picture($"{look}_{facing.ToSpriteSign()}");
}
