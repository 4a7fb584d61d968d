namespace Lumbra.Progression;

/// <summary>Unix time in whole units since 1970-01-01 00:00:00 UTC, truncated, and back.</summary>
public static class TimeTools
{
    public static long ToUnixMilliseconds(DateTime time) => (long)Math.Floor((ToUtc(time) - DateTime.UnixEpoch).TotalMilliseconds);

    public static long ToUnixSeconds(DateTime time) => (long)Math.Floor((ToUtc(time) - DateTime.UnixEpoch).TotalSeconds);

    public static long NowUnixMilliseconds() => ToUnixMilliseconds(DateTime.UtcNow);

    public static long NowUnixSeconds() => ToUnixSeconds(DateTime.UtcNow);

    public static DateTime FromUnixMilliseconds(long milliseconds) => DateTime.UnixEpoch.AddMilliseconds(milliseconds);

    public static DateTime FromUnixSeconds(long seconds) => DateTime.UnixEpoch.AddSeconds(seconds);

    private static DateTime ToUtc(DateTime time) => time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : time;
}
