using System.Numerics;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Engine.UI;

/// <summary>A shown graphic in draw order with where it lands: its rectangle in screen pixels and screen pixels per unit of its own.</summary>
public readonly record struct InterfaceItem(Graphic Graphic, Canvas Canvas, Rect ScreenRect, Vector2 PixelScale);
