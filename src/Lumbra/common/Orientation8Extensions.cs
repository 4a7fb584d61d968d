/*
 * Turns an eight-way direction into one or two letters, North or South first as in "NE"; None and
 * undefined values give an empty string.
 */
namespace Lumbra.Common;

public static class Orientation8Extensions
{
    public static string ToSpriteSign(this Orientation8 orientation) => orientation switch
    {
        Orientation8.East => "E",
        Orientation8.West => "W",
        Orientation8.North => "N",
        Orientation8.South => "S",
        Orientation8.NorthEast => "NE",
        Orientation8.NorthWest => "NW",
        Orientation8.SouthEast => "SE",
        Orientation8.SouthWest => "SW",
        _ => "",
    };
}
