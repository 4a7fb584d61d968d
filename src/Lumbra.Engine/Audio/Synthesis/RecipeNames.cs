/*
 * Maps the lower-case words of a recipe to enum values, in tables of the shape that RecipeObject's
 * Choice and RequiredChoice take. Matching is ordinal, so "Sine" is not accepted for "sine".
 * RecipeObject also lists a table's keys in its error when a word is not found, so a key added
 * here becomes both valid input and part of that message.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The words a recipe file uses for each choice.</summary>
internal static class RecipeNames
{
    public static readonly IReadOnlyDictionary<string, Waveform> Waves = new Dictionary<string, Waveform>(StringComparer.Ordinal)
    {
        ["sine"] = Waveform.Sine,
        ["square"] = Waveform.Square,
        ["triangle"] = Waveform.Triangle,
        ["saw"] = Waveform.Saw,
        ["noise"] = Waveform.Noise,
    };

    public static readonly IReadOnlyDictionary<string, NoiseColor> Colors = new Dictionary<string, NoiseColor>(StringComparer.Ordinal)
    {
        ["white"] = NoiseColor.White,
        ["pink"] = NoiseColor.Pink,
        ["brown"] = NoiseColor.Brown,
    };

    /// <summary>
    /// PitchContour treats every curve other than Linear as exponential, so a new word here also
    /// needs a case there.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, SlideCurve> SlideCurves = new Dictionary<string, SlideCurve>(StringComparer.Ordinal)
    {
        ["linear"] = SlideCurve.Linear,
        ["exponential"] = SlideCurve.Exponential,
    };

    public static readonly IReadOnlyDictionary<string, EnvelopeCurve> EnvelopeCurves = new Dictionary<string, EnvelopeCurve>(StringComparer.Ordinal)
    {
        ["linear"] = EnvelopeCurve.Linear,
        ["exponential"] = EnvelopeCurve.Exponential,
    };

    public static readonly IReadOnlyDictionary<string, FilterType> Filters = new Dictionary<string, FilterType>(StringComparer.Ordinal)
    {
        ["lowpass"] = FilterType.LowPass,
        ["highpass"] = FilterType.HighPass,
        ["bandpass"] = FilterType.BandPass,
    };
}
