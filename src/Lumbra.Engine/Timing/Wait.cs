namespace Lumbra.Engine.Timing;

/// <summary>What a routine may yield besides null (the next frame), another routine or a nested enumerator.</summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    internal abstract void Begin(GameClock clock);

    internal abstract bool IsOver(GameClock clock);
}
