namespace Lumbra.Screens;

/// <summary>
/// How far a fling runs before its velocity falls under <see cref="MIN_VELOCITY"/>, for every whole
/// starting velocity, when the velocity is multiplied by 0.005 raised to 1/60 every 1/60 second; and the
/// starting velocity that covers a given distance. Choosing the fling's speed from it makes the row stop
/// exactly on a character.
/// </summary>
public sealed class CharacterDistanceMap
{
    public const int MIN_VELOCITY = 10;
    public const int MAX_VELOCITY = 4000;
    public const float FRICTION_COEF = 0.005f;
    private const float STEP = 0.016666668f;

    private readonly float[] table = new float[MAX_VELOCITY + 1];

    public CharacterDistanceMap()
    {
        // Built backwards from the slow end: each step divides the velocity by the friction of one frame.
        var k = MathF.Pow(FRICTION_COEF, 1f / 60f);
        var a = (float)(MIN_VELOCITY - 1);
        var sum = 0f;
        var n = MIN_VELOCITY;
        while (n <= MAX_VELOCITY)
        {
            var b = a / k;
            sum += (a + b) / 2 * STEP;
            var i = (int)b;
            if (i < n)
            {
                a = b;
                continue;
            }
            if (i == n)
            {
                table[n] = sum;
            }
            else
            {
                var last = Math.Min(i, MAX_VELOCITY);
                for (var j = n; j <= last; j++)
                {
                    table[j] = table[n - 1] + (j - n + 1) / (float)(i - n + 1) * (sum - table[n - 1]);
                }
            }
            n = i + 1;
            a = b;
        }
    }

    /// <summary>The stopping distance of a fling starting at the whole velocity <paramref name="velocity"/> (clamped to the table).</summary>
    public float this[int velocity] => table[Math.Clamp(velocity, 0, MAX_VELOCITY)];

    /// <summary>The longest distance a fling can cover.</summary>
    public float MaxDistance => table[MAX_VELOCITY];

    /// <summary>
    /// The starting speed that covers <paramref name="distance"/>, searched from the whole speed
    /// <paramref name="from"/>; 0 when no speed of the table covers it (too short or too long).
    /// </summary>
    public float SpeedFor(float distance, int from)
    {
        from = Math.Clamp(from, MIN_VELOCITY, MAX_VELOCITY);
        if (distance > table[from])
        {
            for (var i = from + 1; i <= MAX_VELOCITY; i++)
            {
                if (table[i] >= distance)
                {
                    return i - 1 + Fraction(distance - table[i - 1], table[i] - table[i - 1]);
                }
            }
            return 0;
        }
        for (var w = from; w >= MIN_VELOCITY; w--)
        {
            if (table[w] <= distance)
            {
                var next = w < MAX_VELOCITY ? table[w + 1] : 0f;
                return w + Fraction(distance - table[w], next - table[w]);
            }
        }
        return 0;
    }

    /// <summary>A part of one step of the table; a flat step (two equal entries) adds nothing rather than dividing by zero.</summary>
    private static float Fraction(float part, float whole) => whole > 0 ? part / whole : 0;
}
