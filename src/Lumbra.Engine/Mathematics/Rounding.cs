namespace Lumbra.Engine.Mathematics;

/// <summary>The game rounds positions and indexes to the nearest whole number, halves to the even neighbour.</summary>
public static class Rounding
{
    public static int RoundToInt(float value) => (int)MathF.Round(value, MidpointRounding.ToEven);

    public static int RoundToInt(double value) => (int)Math.Round(value, MidpointRounding.ToEven);
}
