namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>How long the parts of a recipe sound, so the render buffer fits them exactly.</summary>
internal static class RecipeTimeline
{
    // Echo repeats are followed until they fall this far below the first one.
    private const double EchoFloor = 0.002;
    private const int MaxEchoRepeats = 40;

    /// <summary>Seconds from the layer's own start to the end of its last release.</summary>
    public static double LayerLength(SoundLayer layer)
    {
        if (layer.Notes is null)
        {
            return layer.Envelope.GateLength + layer.Envelope.Release;
        }
        var end = 0.0;
        foreach (var note in layer.Notes)
        {
            end = Math.Max(end, note.Start + note.Duration + layer.Envelope.Release);
        }
        return end;
    }

    public static double EchoTail(SoundEcho? echo)
    {
        if (echo is null || echo.Mix <= 0)
        {
            return 0;
        }
        var repeats = echo.Feedback <= 0
            ? 1
            : Math.Min(MaxEchoRepeats, (int)Math.Ceiling(Math.Log(EchoFloor) / Math.Log(echo.Feedback)));
        return echo.Delay * repeats;
    }

    /// <summary>Seconds the whole recipe lasts as written, before any variant jitter.</summary>
    public static double Length(SoundRecipe recipe)
    {
        var end = 0.0;
        foreach (var layer in recipe.Layers)
        {
            end = Math.Max(end, layer.Start + LayerLength(layer));
        }
        return end + EchoTail(recipe.Echo);
    }
}
