using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects.Pond;

/// <summary>
/// Scrolls the light on the water: the offset of "_BumpMap" in the renderer's shared material moves on
/// by <see cref="ScrollSpeed"/> repeats a second, so every object sharing the material scrolls with it.
/// </summary>
public sealed class ScrollWaves : Component
{
    public Vector2 scrollSpeed;

    private Material? material;

    public Vector2 ScrollSpeed
    {
        get => scrollSpeed;
        set => scrollSpeed = value;
    }

    protected override void Created() => material = GetComponent<Renderer>()?.Material;

    protected override void Frame()
    {
        if (material == null)
        {
            return;
        }
        var offset = material.GetTextureOffset(SceneShaderNames.WavesTexture) + scrollSpeed * Time.DeltaTime;
        // Whole repeats look the same; keeping the fraction keeps the float exact through hours of play.
        material.SetTextureOffset(SceneShaderNames.WavesTexture, new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y)));
    }
}
