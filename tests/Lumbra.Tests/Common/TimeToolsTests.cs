/*
 * Tests the conversion between DateTime and Unix time in milliseconds and seconds. One table of
 * instants drives both directions: forward must round down to the whole unit, and backward must
 * give the start of that unit in UTC. Further tests cover values beyond the calendar, the
 * different DateTime kinds, and the current time.
 */
using Lumbra.Progression;

namespace Lumbra.Tests.Common;

public sealed class TimeToolsTests
{
    /// <summary>
    /// A millisecond has 10,000 ticks, so the extra 9,999 in the second row are cut off and 678
    /// stays. Rounding goes toward the past, not toward zero: 500 ms before 1970 is second -1.
    /// </summary>
    public static TheoryData<DateTime, long, long> Instants => new()
    {
        { DateTime.UnixEpoch, 0, 0 },
        { new DateTime(2024, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc).AddTicks(9999), 1_704_164_645_678, 1_704_164_645 },
        { new DateTime(2001, 9, 9, 1, 46, 40, DateTimeKind.Utc), 1_000_000_000_000, 1_000_000_000 },
        // One tick before a whole second, late enough that a double cannot hold the tick count exactly.
        { new DateTime(2035, 6, 1, 0, 0, 0, DateTimeKind.Utc).AddTicks(-1), 2_064_268_799_999, 2_064_268_799 },
        { new DateTime(2038, 1, 19, 3, 14, 8, DateTimeKind.Utc), 2_147_483_648_000, 2_147_483_648 },
        // Before 1970 a whole unit still starts at or before the instant, so going back never lands later.
        { DateTime.UnixEpoch.AddMilliseconds(-500), -500, -1 },
        { DateTime.UnixEpoch.AddTicks(-1), -1, -1 },
        { new DateTime(1969, 7, 20, 20, 17, 40, DateTimeKind.Utc), -14_182_940_000, -14_182_940 },
    };

    [Theory]
    [MemberData(nameof(Instants))]
    public void UnixTimeCountsWholeUnitsSince1970CutDownToTheUnit(DateTime utc, long milliseconds, long seconds)
    {
        Assert.Equal(milliseconds, TimeTools.ToUnixMilliseconds(utc));
        Assert.Equal(seconds, TimeTools.ToUnixSeconds(utc));
    }

    [Theory]
    [MemberData(nameof(Instants))]
    public void GoingBackToADateGivesTheStartOfTheUnitInUtc(DateTime utc, long milliseconds, long seconds)
    {
        var fromMilliseconds = TimeTools.DateTimeFromUnixTimestampMillis(milliseconds);
        var fromSeconds = TimeTools.DateTimeFromUnixTimestampSeconds(seconds);

        Assert.Equal(DateTimeKind.Utc, fromMilliseconds.Kind);
        Assert.Equal(DateTimeKind.Utc, fromSeconds.Kind);
        // The instant may lie after the start of its unit by less than one whole unit, and a tick
        // is the smallest step, hence the limit of one unit minus a tick.
        Assert.InRange(utc - fromMilliseconds, TimeSpan.Zero, TimeSpan.FromMilliseconds(1) - TimeSpan.FromTicks(1));
        Assert.InRange(utc - fromSeconds, TimeSpan.Zero, TimeSpan.FromSeconds(1) - TimeSpan.FromTicks(1));
        // Converting the start of a unit again must give the same number, so repeated round trips
        // do not drift.
        Assert.Equal(milliseconds, TimeTools.ToUnixMilliseconds(fromMilliseconds));
        Assert.Equal(seconds, TimeTools.ToUnixSeconds(fromSeconds));
    }

    /// <summary>Stored time stamps can hold anything; one beyond the calendar shows as its first or last day instead of throwing.</summary>
    [Theory]
    [InlineData(long.MinValue, 1)]
    [InlineData(-62_135_596_801, 1)]
    [InlineData(253_402_300_800, 9999)]
    [InlineData(long.MaxValue, 9999)]
    public void ATimeBeyondTheCalendarGivesItsEdge(long seconds, int year)
    {
        // The two middle rows are one second before year 1 begins and one second after year 9999
        // ends.
        Assert.Equal(year, TimeTools.DateTimeFromUnixTimestampSeconds(seconds).Year);
        // Multiplying the extreme long values by 1000 would overflow, so they are used as
        // milliseconds directly.
        var milliseconds = seconds is long.MinValue or long.MaxValue ? seconds : seconds * 1000;
        Assert.Equal(year, TimeTools.DateTimeFromUnixTimestampMillis(milliseconds).Year);
    }

    [Fact]
    public void LocalAndUnspecifiedTimesAreReadAsWhatTheyMean()
    {
        var utc = new DateTime(2024, 3, 31, 1, 30, 0, DateTimeKind.Utc);

        // A Local time is converted to UTC before counting, while an Unspecified one is taken as
        // UTC already.
        Assert.Equal(TimeTools.ToUnixMilliseconds(utc), TimeTools.ToUnixMilliseconds(utc.ToLocalTime()));
        Assert.Equal(TimeTools.ToUnixSeconds(utc), TimeTools.ToUnixSeconds(DateTime.SpecifyKind(utc, DateTimeKind.Unspecified)));
    }

    [Fact]
    public void NowIsTheCurrentUtcTime()
    {
        var before = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        var now = TimeTools.GetCurrentUnixTimestampMillis();
        var nowSeconds = TimeTools.GetCurrentUnixTimestampSeconds();
        var after = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        // The clock keeps running between calls, so the result is bracketed by readings taken
        // before and after it.
        Assert.InRange(now, before, after);
        Assert.InRange(nowSeconds, before / 1000, after / 1000);
    }
}
