/*
 * Asks the condition afresh at each check, so Begin records nothing.
 */
namespace Lumbra.Engine.Timing;

public sealed class WaitUntil(Func<bool> condition) : Wait
{
    internal override void Begin(GameClock clock)
    {
    }

    internal override bool IsOver(GameClock clock) => condition();
}
