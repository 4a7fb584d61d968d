/*
 * Computes a voice's frequency directly from the time asked for, keeping no running state, so
 * times may be queried in any order. The slide scales the base frequency, while vibrato and
 * arpeggio offsets are summed in semitones and applied as one ratio.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The frequency of one voice at any time: base pitch, slide, vibrato and arpeggio together.</summary>
internal readonly struct PitchContour
{
    private const double SemitonesToLog = 0.057762265046662105; // ln(2) / 12

    private readonly double baseHz;
    private readonly PitchSlide? slide;
    private readonly double slideTime;
    private readonly Vibrato? vibrato;
    private readonly Arpeggio? arpeggio;

    public PitchContour(SoundSource source, double baseHz, double voiceLength)
    {
        this.baseHz = baseHz;
        slide = source.Slide;
        slideTime = slide?.Time ?? voiceLength;
        vibrato = source.Vibrato;
        arpeggio = source.Arpeggio;
    }

    public double Frequency(double t)
    {
        var hz = baseHz * SlideRatio(t);
        var semitones = 0.0;
        if (vibrato is not null)
        {
            semitones += vibrato.Depth * Math.Sin(Math.Tau * vibrato.Rate * t);
        }
        if (arpeggio is not null)
        {
            // The steps repeat for as long as the voice lasts: with three steps of 0.05 s, t =
            // 0.17 is in the fourth slot and plays step 0 again.
            var step = (long)(t / arpeggio.StepTime) % arpeggio.Steps.Count;
            semitones += arpeggio.Steps[(int)step];
        }
        return semitones == 0 ? hz : hz * Math.Exp(semitones * SemitonesToLog);
    }

    private double SlideRatio(double t)
    {
        if (slide is null)
        {
            return 1;
        }
        // Past the slide time the ratio holds at its end value. Halfway to a ratio of 2, the
        // linear curve gives 1.5 and the other about 1.414.
        var x = slideTime > 0 ? Math.Min(t / slideTime, 1) : 1;
        return slide.Curve == SlideCurve.Linear
            ? 1 + (slide.EndRatio - 1) * x
            : Math.Pow(slide.EndRatio, x);
    }
}
