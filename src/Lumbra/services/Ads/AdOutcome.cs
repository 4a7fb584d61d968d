/*
 * Pairs the way a local video ends with a failure code that LocalVideoProvider reads only for the
 * Fail kind, and parses both from exact, case-sensitive text.
 */
using System.Globalization;

namespace Lumbra.Services;

/// <summary>The local video's outcome as the command line names it: "watch", "skip", "fail:CODE" or "none".</summary>
public readonly record struct AdOutcome(EAdOutcome Kind, int FailCode = 0)
{
    public const string FAIL_PREFIX = "fail:";

    public static readonly AdOutcome Watch = new(EAdOutcome.Watch);

    public static bool TryParse(string text, out AdOutcome outcome)
    {
        // Text that matches nothing returns false and leaves Watch in the out value.
        outcome = Watch;
        switch (text)
        {
            case "watch":
                return true;
            case "skip":
                outcome = new AdOutcome(EAdOutcome.Skip);
                return true;
            case "none":
                outcome = new AdOutcome(EAdOutcome.None);
                return true;
        }
        // Nine digits at most always fit an int, and NumberStyles.None refuses signs and spaces:
        // "fail:12" gives 12, "fail:" and "fail:-1" give false.
        if (text.StartsWith(FAIL_PREFIX, StringComparison.Ordinal)
            && text.Length - FAIL_PREFIX.Length is > 0 and <= 9
            && int.TryParse(text.AsSpan(FAIL_PREFIX.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var code))
        {
            outcome = new AdOutcome(EAdOutcome.Fail, code);
            return true;
        }
        return false;
    }
}
