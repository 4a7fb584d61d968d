namespace Lumbra.Progression;

/// <summary>Unix time in whole units since 1970-01-01 00:00:00 UTC, truncated, and back.</summary>
public static class TimeTools
{
    // Whole ticks, not a double, so an instant just before a unit boundary never rounds up onto it.
    public static long ToUnixMilliseconds(DateTime time) => AsOffset(time).ToUnixTimeMilliseconds();

    public static long ToUnixSeconds(DateTime time) => AsOffset(time).ToUnixTimeSeconds();

    public static long GetCurrentUnixTimestampMillis() => ToUnixMilliseconds(DateTime.UtcNow);

    public static long GetCurrentUnixTimestampSeconds() => ToUnixSeconds(DateTime.UtcNow);

    public static DateTime DateTimeFromUnixTimestampMillis(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static DateTime DateTimeFromUnixTimestampSeconds(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    private static DateTimeOffset AsOffset(DateTime time) =>
        new(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc));
}
