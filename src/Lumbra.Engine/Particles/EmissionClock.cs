namespace Lumbra.Engine.Particles;

/// <summary>
/// Keeps a system's cycle time and says how many particles are due in a step: the bursts whose time
/// the step passes and the rate over time, with fractions carried to the next step.
/// </summary>
internal sealed class EmissionClock
{
    // Rate times step sums that should land on a whole number (10 per second at 1/60 s) may fall a
    // hair short in floating point.
    private const double WholeTolerance = 1e-4;

    private double rateCarry;
    private bool cycleStart;

    public bool IsEmitting { get; private set; }

    /// <summary>Seconds into the current cycle.</summary>
    public float CycleTime { get; private set; }

    public void Start()
    {
        IsEmitting = true;
        CycleTime = 0f;
        cycleStart = true;
        rateCarry = 0;
    }

    public void Stop() => IsEmitting = false;

    public int Advance(float delta, float duration, bool looping, float rate, List<ParticleBurst> bursts)
    {
        var due = 0;
        var remaining = delta;
        while (IsEmitting && remaining > 0f)
        {
            var end = MathF.Min(CycleTime + remaining, duration);
            var span = end - CycleTime;
            foreach (var burst in bursts)
            {
                if ((burst.Time > CycleTime || (cycleStart && burst.Time >= CycleTime)) && burst.Time <= end)
                {
                    due += burst.Count;
                }
            }
            rateCarry += (double)rate * span;
            remaining -= span;
            CycleTime = end;
            cycleStart = false;
            if (CycleTime >= duration)
            {
                if (looping)
                {
                    CycleTime = 0f;
                    cycleStart = true;
                }
                else
                {
                    IsEmitting = false;
                }
            }
            else if (span <= 0f)
            {
                break;
            }
        }
        var fromRate = (int)(rateCarry + WholeTolerance);
        rateCarry = Math.Max(0, rateCarry - fromRate);
        return due + fromRate;
    }
}
