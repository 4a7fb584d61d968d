/*
 * Builds a SoundSource from JSON, accepting a pitch either in Hz or as a note name. The pitch is
 * settled first because ReadSlide needs it to turn an absolute target into a ratio. Vibrato and
 * arpeggio are read on their own, without reference to the pitch.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Reads a layer's source: waveform, pitch and what moves the pitch.</summary>
internal static class SoundSourceParser
{
    public static SoundSource Read(RecipeObject source)
    {
        var frequency = source.OptionalPositive("frequency", 48000);
        var named = source.NoteHz("note");
        if (frequency is not null && named is not null)
        {
            throw source.Error("note", "give either note or frequency, not both");
        }
        // Both may be missing here; SoundLayerParser decides whether the layer can do without a
        // source pitch.
        var hz = frequency ?? named;
        var read = new SoundSource
        {
            Wave = source.RequiredChoice("wave", RecipeNames.Waves),
            Duty = source.Number("duty", 0.5, 0.01, 0.99),
            Color = source.Choice("color", NoiseColor.White, RecipeNames.Colors),
            Frequency = hz,
            Slide = source.Child("slide") is { } slide ? ReadSlide(slide, hz) : null,
            Vibrato = source.Child("vibrato") is { } vibrato ? ReadVibrato(vibrato) : null,
            Arpeggio = source.Child("arpeggio") is { } arpeggio ? ReadArpeggio(arpeggio) : null,
        };
        source.RejectUnknownMembers();
        return read;
    }

    /// <summary>
    /// Stores the slide's target as a multiple of the starting pitch: 12 semitones give 2, and a
    /// slide from 440 Hz to 220 Hz gives 0.5.
    /// </summary>
    private static PitchSlide ReadSlide(RecipeObject slide, double? fromHz)
    {
        var to = slide.OptionalPositive("to", 48000);
        var toNote = slide.NoteHz("toNote");
        var semitones = slide.OptionalNumber("semitones", -96, 96);
        // Counts the targets, so that giving none is refused just like giving two or three.
        var given = (to is null ? 0 : 1) + (toNote is null ? 0 : 1) + (semitones is null ? 0 : 1);
        if (given != 1)
        {
            throw slide.Error("to", "give exactly one of to, toNote or semitones");
        }
        double ratio;
        if (semitones is { } steps)
        {
            ratio = Math.Pow(2, steps / 12);
        }
        else if (fromHz is { } from)
        {
            // Exactly one target was given and it is not semitones, so toNote has a value whenever
            // to is null.
            ratio = (to ?? toNote!.Value) / from;
        }
        else
        {
            // An absolute target has no ratio without a starting pitch. The error names whichever
            // member the recipe used.
            throw slide.Error(to is null ? "toNote" : "to", "needs the source's own frequency or note; slide notes by semitones instead");
        }
        var read = new PitchSlide
        {
            EndRatio = ratio,
            Curve = slide.Choice("curve", SlideCurve.Exponential, RecipeNames.SlideCurves),
            Time = slide.OptionalPositive("time", SoundRecipeParser.MaxSeconds),
        };
        slide.RejectUnknownMembers();
        return read;
    }

    private static Vibrato ReadVibrato(RecipeObject vibrato)
    {
        var read = new Vibrato
        {
            Rate = vibrato.RequiredNumber("rate", 0, 100),
            Depth = vibrato.RequiredNumber("depth", 0, 24),
        };
        vibrato.RejectUnknownMembers();
        return read;
    }

    private static Arpeggio ReadArpeggio(RecipeObject arpeggio)
    {
        // A missing list and an empty one get separate messages, so the arpeggio built below has
        // at least one step.
        var steps = arpeggio.Numbers("steps") ?? throw arpeggio.Error("steps", "is required");
        if (steps.Count == 0)
        {
            throw arpeggio.Error("steps", "must hold at least one step");
        }
        var read = new Arpeggio
        {
            Steps = steps,
            StepTime = arpeggio.RequiredPositive("stepTime", 60),
        };
        arpeggio.RejectUnknownMembers();
        return read;
    }
}
