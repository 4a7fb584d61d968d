using System.Globalization;

namespace Lumbra.Common;

/// <summary>An integer grid position: <c>x</c> is the column (grows East), <c>y</c> the row (grows North).</summary>
public readonly struct Coordinates : IEquatable<Coordinates>
{
    public static readonly Coordinates zero = new(0, 0);

    /// <summary>North, South, West, East: neighbour queries return cells in this order.</summary>
    public static readonly Coordinates[] neighbours = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    /// <summary>The row above from West to East, then West and East, then the row below from West to East.</summary>
    public static readonly Coordinates[] quadNeighbours =
    [
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    ];

    public readonly int x;
    public readonly int y;

    public Coordinates(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Coordinates(Coordinates other)
    {
        x = other.x;
        y = other.y;
    }

    public Orientation OrientationTo(Coordinates to) => OrientationFromTo(this, to);

    public int DistanceTo(Coordinates to) => DistanceFromTo(this, to);

    public int GapTo(Coordinates to) => GapFromTo(this, to);

    /// <summary>A diagonal of equal lengths counts as vertical, and a cell to itself is South.</summary>
    public static Orientation OrientationFromTo(Coordinates from, Coordinates to)
    {
        var dx = Math.Abs(to.x - from.x);
        var dy = Math.Abs(to.y - from.y);
        if (dx > dy)
        {
            return to.x > from.x ? Orientation.East : Orientation.West;
        }
        return to.y > from.y ? Orientation.North : Orientation.South;
    }

    /// <summary>Manhattan distance.</summary>
    public static int DistanceFromTo(Coordinates from, Coordinates to) => Math.Abs(to.x - from.x) + Math.Abs(to.y - from.y);

    /// <summary>Chebyshev distance.</summary>
    public static int GapFromTo(Coordinates from, Coordinates to) => Math.Max(Math.Abs(to.x - from.x), Math.Abs(to.y - from.y));

    /// <summary>The filled diamond |i| + |j| ≤ radius, by x ascending and then y ascending; empty for a negative radius.</summary>
    public static Coordinates[] GetCircle(int radius)
    {
        if (radius < 0)
        {
            return [];
        }
        var result = new Coordinates[2 * radius * radius + 2 * radius + 1];
        var n = 0;
        for (var i = -radius; i <= radius; i++)
        {
            var m = radius - Math.Abs(i);
            for (var j = -m; j <= m; j++)
            {
                result[n++] = new Coordinates(i, j);
            }
        }
        return result;
    }

    public static Coordinates operator +(Coordinates a, Coordinates b) => new(unchecked(a.x + b.x), unchecked(a.y + b.y));

    public static Coordinates operator -(Coordinates a, Coordinates b) => new(unchecked(a.x - b.x), unchecked(a.y - b.y));

    public static bool operator ==(Coordinates a, Coordinates b) => a.Equals(b);

    public static bool operator !=(Coordinates a, Coordinates b) => !a.Equals(b);

    public bool Equals(Coordinates other) => x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Coordinates other && Equals(other);

    public override int GetHashCode() => x ^ (y << 2);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"(x: {x}, y: {y})");
}
