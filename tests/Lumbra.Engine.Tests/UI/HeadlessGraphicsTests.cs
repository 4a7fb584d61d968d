/*
 * Checks HeadlessGraphics by reading texels back: the blur pass, snapshots, and the counting of
 * live textures. SceneWithSprite supplies a camera and one small white sprite at a known place; a
 * test renders it into a target and inspects what ReadPixels returns.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.UI;

public sealed class HeadlessGraphicsTests
{
    private readonly HeadlessGraphics graphics = new();

    [Fact]
    public void A_blur_pass_spreads_a_bright_texel_by_the_kernel_along_its_axis_only()
    {
        var scene = SceneWithSprite(out var camera, out _);
        var source = graphics.CreateRenderTarget(20, 20);
        var blurred = graphics.CreateRenderTarget(20, 20);
        // A white 2 x 2 sprite in a 20 x 20 view lights exactly texels (10..11, 10..11).
        graphics.RenderCamera(camera, source);
        var material = new Material(ShaderNames.Blur);
        material.SetFloat(ShaderNames.BlurSize, 1);

        // Pass 0 blurs across: the light spreads along x, while row 8, two texels above the
        // sprite, stays dark.
        graphics.Blit(source, blurred, material, 0);
        var across = graphics.ReadPixels(blurred);

        Assert.Equal(1f, graphics.ReadPixels(source).GetPixel(10, 10).R, 2);
        // The weight index is 4 minus the distance to a lit texel. Texel 10 gets itself (4) and
        // its neighbour 11 (3); texel 14 is 4 and 3 away from them (0 and 1); texel 15 reaches
        // just 11; texel 16 is 5 away and gets nothing.
        Assert.Equal(BlurKernel.Weights[4] + BlurKernel.Weights[3], across.GetPixel(10, 10).R, 2);
        Assert.Equal(BlurKernel.Weights[0] + BlurKernel.Weights[1], across.GetPixel(14, 10).R, 2);
        Assert.Equal(BlurKernel.Weights[0], across.GetPixel(15, 10).R, 2);
        Assert.Equal(0f, across.GetPixel(10, 8).R, 2);
        Assert.Equal(0f, across.GetPixel(16, 10).R, 2);
        GC.KeepAlive(scene);
    }

    [Fact]
    public void A_snapshot_is_a_new_texture_that_shows_the_scene_as_it_was()
    {
        SceneWithSprite(out var camera, out var sprite);
        var target = graphics.CreateRenderTarget(20, 20);
        graphics.RenderCamera(camera, target);
        var before = graphics.ReadPixels(target);

        sprite.Transform.LocalPosition = new Vector3(-8, 8, 0);
        graphics.RenderCamera(camera, target);
        var after = graphics.ReadPixels(target);

        Assert.NotSame(before, after);
        Assert.Equal(1f, before.GetPixel(10, 10).R, 2);
        Assert.Equal(0f, after.GetPixel(10, 10).R, 2);
        // The sprite moved 9 units left and 9 up, so its texels went from 10..11 to 1..2 on both
        // axes.
        Assert.Equal(1f, after.GetPixel(2, 2).R, 2);
    }

    [Fact]
    public void Released_textures_are_no_longer_counted_and_cannot_be_used()
    {
        var target = graphics.CreateRenderTarget(8, 8);
        var snapshots = Enumerable.Range(0, 3).Select(_ => graphics.ReadPixels(target)).ToList();
        Assert.Equal(4, graphics.LiveTextureCount);

        snapshots.ForEach(s => s.Release());
        // A second release of the same texture must not lower the count again: one target remains,
        // not zero.
        snapshots[0].Release();

        Assert.Equal(1, graphics.LiveTextureCount);
        target.Release();
        Assert.Throws<InvalidOperationException>(() => graphics.ReadPixels(target));
    }

    private static Scene SceneWithSprite(out Camera camera, out SpriteRenderer sprite)
    {
        var scene = new Scene(new SceneSetup { Platform = new Platform.HeadlessPlatform { ScreenWidth = 20, ScreenHeight = 20 } });
        camera = scene.CreateNode("Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Black;
        sprite = scene.CreateNode("Dot").AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("dot", 2, 2, "dot.svg");
        // Centred here, the 2 x 2 sprite covers x from 0 to 2 and y from -2 to 0, so its edges
        // fall on texel borders and no texel is partly lit.
        sprite.Transform.LocalPosition = new Vector3(1, -1, 0);
        scene.Step(1 / 60f);
        return scene;
    }
}
