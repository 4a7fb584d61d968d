/*
 * Picks a plan entry's weather; WeatherSystem.ApplyWeather blends any value except Sunshine as
 * rain.
 */
namespace Lumbra.Effects.Pond;

public enum EWeatherTypes
{
    Sunshine = 0,
    Raining = 1,
}
