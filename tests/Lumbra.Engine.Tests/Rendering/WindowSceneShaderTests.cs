/*
 * Draws three white blocks through scene shaders in a real window, saves a screenshot and compares
 * single pixels with the expected colours. The test writes its own sprites and shader stages to a
 * temporary folder, loads them into the window, then builds the scene against that window's
 * platform and graphics. Two blocks start from one shared material and the third names a stage
 * that cannot compile. The folder lives as long as the test instance and is deleted in Dispose.
 */
using System.Numerics;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using SkiaSharp;

namespace Lumbra.Engine.Tests.Rendering;

/// <summary>
/// Scene shaders in a real window: each sprite is drawn with its own material's values, a second
/// texture is sampled at its offset, and a stage that does not compile leaves its sprite plain.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowSceneShaderTests : IDisposable
{
    /// <summary>
    /// Red comes from the material and green from the second texture, so a pixel shows which values
    /// reached the draw. The rects hold an origin in xy and a size in zw: local runs from 0 to 1
    /// across the sprite, and fract keeps the pattern lookup inside its own rect when the offset
    /// passes 1. Colour is multiplied by coverage along with alpha.
    /// </summary>
    private const string Tint = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D _Pattern;
        uniform vec4 _Pattern_Rect;
        uniform vec2 _Pattern_Offset;
        uniform vec4 _MainTexRect;
        uniform float _Red;
        out vec4 finalColor;
        void main()
        {
            float coverage = texture(texture0, fragTexCoord).a;
            vec2 local = (fragTexCoord - _MainTexRect.xy) / _MainTexRect.zw;
            float green = texture(_Pattern, _Pattern_Rect.xy + fract(local + _Pattern_Offset) * _Pattern_Rect.zw).g;
            finalColor = vec4(_Red, green, 0.0, 1.0) * coverage;
        }
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("lumbra-shaders-").FullName;

    [SkippableFact]
    public void Sprites_are_drawn_through_their_own_values_and_a_broken_stage_draws_plainly()
    {
        WindowTestSupport.RequireDisplay();
        var sprites = WriteSprites();
        var shaders = Directory.CreateDirectory(Path.Combine(folder, "shaders")).FullName;
        File.WriteAllText(Path.Combine(shaders, "Tint.frag"), Tint);
        File.WriteAllText(Path.Combine(shaders, "Broken.frag"), "#version 330\nvoid main() { this is not glsl }\n");
        var log = new DebugLog();
        using var window = WindowHost.TryOpen(new WindowOptions(640, 360), log, withSound: false, out var error);
        Assert.True(window != null, error);
        window.LoadAssets(sprites, Path.Combine(WindowTestSupport.RepositoryRoot(), "assets", "fonts", "Comfortaa-Bold.ttf"), shaderFolder: shaders);
        var scene = new Scene(new SceneSetup { Platform = window.Platform, Graphics = window.Graphics, Sprites = sprites });
        scene.CreateNode("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        var shared = new Material("Tint");
        shared.SetFloat("_Red", 1);
        shared.SetTexture("_Pattern", sprites.Get("test/pattern"));
        // Only the fraction matters after wrapping, so 2.5 acts as half a repeat. A point at 0.3
        // of the block reads the pattern at 0.8, which is black, and one at 0.7 reads it at 0.2,
        // which is green.
        shared.SetTextureOffset("_Pattern", new Vector2(2.5f, 0));
        var red = Block(scene, sprites, -150, shared);
        // OwnMaterial gives this block a copy, so its zero red must not reach the first block,
        // which still uses the shared material.
        Block(scene, sprites, 0, shared).OwnMaterial!.SetFloat("_Red", 0);
        Block(scene, sprites, 150, new Material("Broken"));
        var shot = Path.Combine(folder, "shot.png");

        // The run must finish before the checks, since it writes the screenshot that is decoded
        // below.
        window.Run(scene, 3, shot);

        Assert.True(window.Graphics.SupportsShader("Tint"));
        Assert.False(window.Graphics.SupportsShader("Broken"));
        Assert.True(log.Contains("Broken.frag did not compile"));
        Assert.Equal(1f, red.Material!.GetFloat("_Red"));
        using var bitmap = SKBitmap.Decode(shot);
        // The pattern is green on its left half; shifted by half a repeat, the green moves to the right.
        AssertNear(new SKColor(255, 0, 0), bitmap.GetPixel(150, 180));
        // The samples at 150 and 190 lie 20 pixels either side of 170, the window's middle at 320
        // less the block's 150. The next pair does the same around 320, and row 180 is half the
        // height.
        AssertNear(new SKColor(255, 255, 0), bitmap.GetPixel(190, 180));
        AssertNear(new SKColor(0, 0, 0), bitmap.GetPixel(300, 180));
        AssertNear(new SKColor(0, 255, 0), bitmap.GetPixel(340, 180));
        // The block with the broken stage shows the sprite's own white.
        AssertNear(new SKColor(255, 255, 255), bitmap.GetPixel(470, 180));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static SpriteRenderer Block(Scene scene, SpriteCatalog sprites, float x, Material material)
    {
        var node = scene.CreateNode("Block");
        node.Transform.Position = new Vector3(x, 0, 0);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprites.Get("test/block");
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// Adds up the differences of the three colour channels and allows less than 30 in total, so
    /// slight rounding in drawing passes. Alpha is not compared.
    /// </summary>
    private static void AssertNear(SKColor expected, SKColor actual)
    {
        var off = Math.Abs(expected.Red - actual.Red) + Math.Abs(expected.Green - actual.Green) + Math.Abs(expected.Blue - actual.Blue);
        Assert.True(off < 30, $"expected {expected}, drawn {actual}");
    }

    /// <summary>
    /// Sprite names follow the folder layout: sprites/test/block.svg is fetched as "test/block".
    /// </summary>
    private SpriteCatalog WriteSprites()
    {
        var test = Directory.CreateDirectory(Path.Combine(folder, "sprites", "test")).FullName;
        File.WriteAllText(Path.Combine(test, "block.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ffffff"/></svg>
            """);
        File.WriteAllText(Path.Combine(test, "pattern.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="40" height="40"><rect width="20" height="40" fill="#00ff00"/><rect x="20" width="20" height="40" fill="#000000"/></svg>
            """);
        return SpriteCatalog.LoadFolder(Path.Combine(folder, "sprites"));
    }
}
