/*
 * Sorts a private copy of the keys once, so Evaluate can walk them in time order and blend the
 * first pair that encloses the time.
 */
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Particles;

/// <summary>Colours (with alpha) over a normalised time, blended linearly between keys and held beyond them.</summary>
public sealed class ColorGradient
{
    private readonly ColorKey[] keys;

    public ColorGradient(params ColorKey[] keys)
    {
        // Evaluate reads the first and last key, so an empty gradient is refused here.
        ArgumentOutOfRangeException.ThrowIfZero(keys.Length);
        this.keys = [.. keys];
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<ColorKey> Keys => keys;

    public static ColorGradient Fade(Color from, Color to) => new(new ColorKey(0f, from), new ColorKey(1f, to));

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            if (time <= keys[i].Time)
            {
                var a = keys[i - 1];
                var b = keys[i];
                var span = b.Time - a.Time;
                // With keys at 0.2 and 0.6, time 0.3 gives 0.1 / 0.4, a quarter of the way from a
                // to b.
                return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (time - a.Time) / span);
            }
        }
        return keys[^1].Color;
    }
}
