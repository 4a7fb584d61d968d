using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// An orthographic camera centred on its node. One world unit is one pixel of the window, world y grows
/// up and screen y grows down, so the camera shows the window's width and height in world units.
/// </summary>
public sealed class Camera : Component
{
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The node layers it draws, one bit per layer (bit n for layer n); every layer by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool Draws(int layer) => layer is >= 0 and < 32 && (CullingMask & (1 << layer)) != 0;

    public int PixelWidth => Platform.ScreenWidth;

    public int PixelHeight => Platform.ScreenHeight;

    /// <summary>Half the height the camera shows, in world units.</summary>
    public float OrthographicSize => PixelHeight / 2f;

    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var center = Transform.Position;
        return new Vector2(center.X - PixelWidth / 2f + screen.X, center.Y + PixelHeight / 2f - screen.Y);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var center = Transform.Position;
        return new Vector2(world.X - center.X + PixelWidth / 2f, center.Y + PixelHeight / 2f - world.Y);
    }

    /// <summary>The world rectangle in view, from its bottom-left corner.</summary>
    public Rect WorldBounds
    {
        get
        {
            var center = Transform.Position;
            return new Rect(center.X - PixelWidth / 2f, center.Y - PixelHeight / 2f, PixelWidth, PixelHeight);
        }
    }

    protected override void Created() => Scene.MainCamera ??= this;

    protected override void Destroyed()
    {
        if (Scene.MainCamera == this)
        {
            Scene.MainCamera = null;
        }
    }
}
