using Raylib_cs;

namespace Lumbra.Engine.Raylib;

/// <summary>One texture holding many rasterised sprites.</summary>
internal sealed class AtlasPage(Texture2D texture)
{
    public Texture2D Texture { get; } = texture;
}
