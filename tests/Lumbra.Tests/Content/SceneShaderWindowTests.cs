/*
 * Opens a real 640 by 360 window, loads the game's own shader folder into it and draws two copies
 * of a white square, one with the swimming amount at 1 and one at 0. The frames are run into a
 * screenshot file, and single pixels of that picture are then read to see where the shader
 * darkened the square. The same window also answers whether each shader stage compiled, so assets
 * have to be loaded before the scene runs.
 */
using System.Numerics;
using Lumbra.App;
using Lumbra.Common;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;
using SkiaSharp;

namespace Lumbra.Tests.Content;

/// <summary>
/// The game's scene shaders in the real window: every stage in assets/shaders compiles, and a swimmer's
/// picture goes under from its lower edge while a creature on land stays whole. Skips without a display.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class SceneShaderWindowTests
{
    [SkippableFact]
    public void EveryStageCompilesAndASwimmerSinksFromItsLowerEdge()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run under xvfb-run to test the window.");
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(temp.File("sprites/test")).FullName;
        // Plain white art on a black background: a dark pixel inside the block can then only come
        // from the shader.
        File.WriteAllText(Path.Combine(folder, "block.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ffffff"/></svg>
            """);
        var sprites = SpriteCatalog.LoadFolder(temp.File("sprites"));
        var assets = AssetFolders.BesideProgram();
        var log = new DebugLog();
        using var window = WindowHost.TryOpen(new WindowOptions(640, 360), log, withSound: false, out var error);
        Assert.True(window != null, error);
        window.LoadAssets(sprites, assets.Font, temp.File("atlas"), assets.Shaders);
        var scene = new Scene(new SceneSetup { Log = log, Platform = window.Platform, Graphics = window.Graphics, Sprites = sprites });
        scene.CreateNode("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        Block(scene, -150, swimming: 1);
        Block(scene, 150, swimming: 0);
        var shot = temp.File("shot.png");

        window.Run(scene, 3, shot);

        // Stage names come from the folder, so a new .frag file is covered without a change here.
        // The Contains check also keeps an empty list from passing the All check.
        var stages = Directory.GetFiles(assets.Shaders, "*.frag").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.Contains(SceneShaderNames.Swimming, stages);
        Assert.All(stages, stage => Assert.True(window.Graphics.SupportsShader(stage!), $"{stage}.frag did not compile"));
        using var bitmap = SKBitmap.Decode(shot);
        // Blocks span y 130 to 230 in the window; the water reaches 30 up from the lower edge, give or take its sway.
        Assert.True(Light(bitmap.GetPixel(170, 150)) > 240, "a swimmer's top is dimmed");
        // The block's lower edge is at 230 and a depth of 0.3 of its 100 pixels puts the water
        // line near 200, so row 226 is under water and row 150 is well above it. World x of -150
        // and 150 lands at 320 - 150 = 170 and 320 + 150 = 470.
        Assert.True(Light(bitmap.GetPixel(170, 226)) < 150, "a swimmer's lower edge is not under water");
        Assert.True(Light(bitmap.GetPixel(470, 226)) > 240, "a creature on land is dimmed");
        scene.Unload();
    }

    private static void Block(Scene scene, float x, float swimming)
    {
        var node = scene.CreateNode("Block");
        node.Transform.Position = new Vector3(x, 0, 0);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = scene.Sprites.Get("test/block");
        // Each block has its own material, so the amount set for one does not reach the other.
        var material = new Material(SceneShaderNames.Swimming);
        material.SetFloat(SceneShaderNames.SwimmingAmount, swimming);
        material.SetFloat(SceneShaderNames.SwimmingDepth, 0.3f);
        renderer.Material = material;
    }

    private static int Light(SKColor c) => (c.Red + c.Green + c.Blue) / 3;
}
