namespace Lumbra.Progression;

/// <summary>Unix time in whole units since 1970-01-01 00:00:00 UTC, truncated, and back.</summary>
public static class TimeTools
{
    // Stored time stamps may hold any value; these are the ones a date can show.
    private static readonly long FirstMillis = ToUnixMilliseconds(DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc));
    private static readonly long LastMillis = ToUnixMilliseconds(DateTime.SpecifyKind(DateTime.MaxValue, DateTimeKind.Utc));

    // Whole ticks, not a double, so an instant just before a unit boundary never rounds up onto it.
    public static long ToUnixMilliseconds(DateTime time) => AsOffset(time).ToUnixTimeMilliseconds();

    public static long ToUnixSeconds(DateTime time) => AsOffset(time).ToUnixTimeSeconds();

    public static long GetCurrentUnixTimestampMillis() => ToUnixMilliseconds(DateTime.UtcNow);

    public static long GetCurrentUnixTimestampSeconds() => ToUnixSeconds(DateTime.UtcNow);

    /// <summary>A time before year 1 or after year 9999 gives the first or last instant a date can hold.</summary>
    public static DateTime DateTimeFromUnixTimestampMillis(long milliseconds) =>
        DateTime.UnixEpoch.AddMilliseconds(Math.Clamp(milliseconds, FirstMillis, LastMillis));

    /// <summary>A time before year 1 or after year 9999 gives the first or last instant a date can hold.</summary>
    public static DateTime DateTimeFromUnixTimestampSeconds(long seconds) =>
        DateTime.UnixEpoch.AddSeconds(Math.Clamp(seconds, FirstMillis / 1000, LastMillis / 1000));

    private static DateTimeOffset AsOffset(DateTime time) =>
        new(time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc));
}
