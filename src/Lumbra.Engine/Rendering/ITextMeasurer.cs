namespace Lumbra.Engine.Rendering;

/// <summary>Measures text in the game's font; sizes and results are in the same units.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance of a run of text on one line.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize);

    /// <summary>The distance from one line's top to the next one's.</summary>
    float LineHeight(float fontSize);
}
