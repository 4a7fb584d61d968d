using System.Numerics;

namespace Lumbra.Effects.Pond;

/// <summary>One entry of a weather plan: a weather and how long it lasts, drawn between the span's least (x) and most (y) seconds.</summary>
public sealed class WeatherDurationPair(EWeatherTypes weatherType, Vector2 durationSpan)
{
    public EWeatherTypes weatherType = weatherType;
    public Vector2 durationSpan = durationSpan;
}
