namespace Lumbra.Common;

public static class OrientationExtensions
{
    /// <summary>The suffix of sprite and animation names: "E", "W", "N", "S", or empty.</summary>
    public static string ToSpriteSign(this Orientation orientation) => orientation switch
    {
        Orientation.East => "E",
        Orientation.West => "W",
        Orientation.North => "N",
        Orientation.South => "S",
        _ => "",
    };

    public static int ToIndex(this Orientation orientation) => (int)orientation;

    /// <summary>East and West swap, North and South swap; anything else has no opposite.</summary>
    public static Orientation Opposite(this Orientation orientation) => orientation switch
    {
        Orientation.East => Orientation.West,
        Orientation.West => Orientation.East,
        Orientation.North => Orientation.South,
        Orientation.South => Orientation.North,
        _ => Orientation.None,
    };
}
