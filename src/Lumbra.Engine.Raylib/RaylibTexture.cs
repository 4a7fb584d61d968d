using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>A texture read back from a render target: on the graphics card, with its pixels kept in memory too.</summary>
internal sealed class RaylibTexture : Rendering.Texture
{
    private readonly RaylibGraphics owner;

    public RaylibTexture(RaylibGraphics owner, Texture2D texture, byte[] pixels)
        : base(texture.Width, texture.Height)
    {
        this.owner = owner;
        Texture = texture;
        Pixels = pixels;
        owner.Count(+1);
    }

    public Texture2D Texture { get; }

    protected override void Free()
    {
        RaylibApi.UnloadTexture(Texture);
        owner.Count(-1);
    }
}
