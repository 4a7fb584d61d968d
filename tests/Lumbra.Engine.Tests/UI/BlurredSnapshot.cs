using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Engine.Tests.UI;

/// <summary>On its first frame: the world at a quarter of the window's size, blurred twice across and down, read back into the raw image.</summary>
internal sealed class BlurredSnapshot(RawImage into) : Component
{
    protected override void FirstFrame()
    {
        var graphics = Scene.Graphics;
        var target = graphics.CreateRenderTarget(Platform.ScreenWidth / 4, Platform.ScreenHeight / 4);
        var temp = graphics.CreateRenderTarget(target.Width, target.Height);
        graphics.RenderCamera(Scene.MainCamera!, target);
        var blur = new Material(ShaderNames.Blur);
        for (var i = 0; i < 2; i++)
        {
            blur.SetFloat(ShaderNames.BlurSize, i + 2);
            graphics.Blit(target, temp, blur, 0);
            graphics.Blit(temp, target, blur, 1);
        }
        into.Texture = graphics.ReadPixels(target);
        target.Release();
        temp.Release();
    }
}
