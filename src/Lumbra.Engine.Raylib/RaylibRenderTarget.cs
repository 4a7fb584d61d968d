using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>A framebuffer with a colour texture and no depth; its texture is stored bottom row first, as GL keeps it.</summary>
internal sealed class RaylibRenderTarget : Rendering.RenderTarget
{
    private readonly RaylibGraphics owner;

    public RaylibRenderTarget(RaylibGraphics owner, RenderTexture2D target)
        : base(target.Texture.Width, target.Texture.Height)
    {
        this.owner = owner;
        Target = target;
        owner.Count(+1);
    }

    public RenderTexture2D Target { get; }

    protected override void Free()
    {
        RaylibApi.UnloadRenderTexture(Target);
        owner.Count(-1);
    }
}
