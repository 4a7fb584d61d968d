namespace Lumbra.Engine.Timing;

/// <summary>
/// The one clock of a scene, stepped by the host. Game time follows the time scale (0 stops it);
/// unscaled time always runs. Time is accumulated in double so hours of play keep their precision.
/// </summary>
public sealed class GameClock
{
    public const float FixedStep = 1f / 60f;

    private double time;
    private double unscaledTime;
    private float timeScale = 1f;

    public float Time => (float)time;

    public double TimeAsDouble => time;

    public float DeltaTime { get; private set; }

    public float UnscaledTime => (float)unscaledTime;

    public double UnscaledTimeAsDouble => unscaledTime;

    public float UnscaledDeltaTime { get; private set; }

    public float FixedDeltaTime => FixedStep;

    public int FrameCount { get; private set; }

    /// <summary>The frame rate the window host aims for; headless ignores it.</summary>
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            timeScale = value;
        }
    }

    public void Advance(float unscaledDelta)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(unscaledDelta);
        UnscaledDeltaTime = unscaledDelta;
        DeltaTime = unscaledDelta * timeScale;
        unscaledTime += unscaledDelta;
        time += DeltaTime;
        FrameCount++;
    }
}
