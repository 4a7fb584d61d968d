using System.Numerics;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// The root of an interface: it covers the window, and its scale turns layout units into screen pixels,
/// computed from the window's size and <see cref="ReferenceResolution"/>. Layout inside it is y-up in
/// canvas units (0, 0 the bottom-left corner); screen rectangles are in pixels from the top-left.
/// Canvases draw after the world, lowest <see cref="SortingOrder"/> first; a canvas under another canvas
/// is an ordinary part of that one.
/// <code>
/// var canvas = scene.CreateNode("Canvas").AddComponent&lt;Canvas&gt;();
/// canvas.ReferenceResolution = new Vector2(1280, 720);
/// canvas.ScaleMode = CanvasScaleMode.Expand;            // the 1280 x 720 layout fits any window
/// </code>
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 referenceResolution = new(1280, 720);
    private float userScale = 1f;

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A reference resolution needs a positive width and height.");
            }
            referenceResolution = value;
        }
    }

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>For <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>
    /// The player's interface size on top of the fitted scale: 1.5 draws every unit half as large again,
    /// so the canvas holds fewer units and layouts that follow its size get the room they have.
    /// </summary>
    public float UserScale
    {
        get => userScale;
        set
        {
            if (!(value > 0) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "An interface scale is a positive number.");
            }
            userScale = value;
        }
    }

    public int ScreenWidth => Platform.ScreenWidth;

    public int ScreenHeight => Platform.ScreenHeight;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => ScaleFor(ScreenWidth, ScreenHeight, ReferenceResolution, ScaleMode, MatchWidthOrHeight) * userScale;

    /// <summary>The canvas's size in canvas units: the window divided by the scale.</summary>
    public Vector2 Size
    {
        get
        {
            var scale = ScaleFactor;
            return new Vector2(ScreenWidth / scale, ScreenHeight / scale);
        }
    }

    /// <summary>No canvas above it: it sets the scale and the frame of everything under it.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = Node.Parent; p != null; p = p.Parent)
            {
                if (p.GetComponent<Canvas>() != null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public static float ScaleFor(int screenWidth, int screenHeight, Vector2 reference, CanvasScaleMode mode, float match)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
        {
            return 1f;
        }
        var byWidth = screenWidth / reference.X;
        var byHeight = screenHeight / reference.Y;
        return mode switch
        {
            CanvasScaleMode.Expand => MathF.Min(byWidth, byHeight),
            CanvasScaleMode.Shrink => MathF.Max(byWidth, byHeight),
            _ => MathF.Pow(2, float.Lerp(MathF.Log2(byWidth), MathF.Log2(byHeight), Math.Clamp(match, 0f, 1f))),
        };
    }

    /// <summary>A point in canvas units (y up) as screen pixels (y down).</summary>
    public Vector2 CanvasToScreen(Vector2 point)
    {
        var scale = ScaleFactor;
        return new Vector2(point.X * scale, ScreenHeight - point.Y * scale);
    }

    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var scale = ScaleFactor;
        return new Vector2(screen.X / scale, (ScreenHeight - screen.Y) / scale);
    }

    /// <summary>A rectangle in canvas units (corner at its bottom-left) as screen pixels (corner at its top-left).</summary>
    public Rect CanvasToScreen(Rect rect)
    {
        var scale = ScaleFactor;
        return new Rect(rect.X * scale, ScreenHeight - rect.YMax * scale, rect.Width * scale, rect.Height * scale);
    }

    internal LayoutFrame ComputeFrame()
    {
        var size = Size;
        return new LayoutFrame(new Rect(0, 0, size.X, size.Y), Vector2.One, Vector2.Zero);
    }
}
