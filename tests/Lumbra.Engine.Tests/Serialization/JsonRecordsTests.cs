/*
 * Pins down the JSON that JsonRecords writes and what it accepts when reading. Records go through
 * ToJson and are compared as exact text, or come back through TryFromJson, which returns a success
 * flag, the record and an error text. Sample covers fields mixed with properties, and SampleEntry
 * covers a record built through its constructor. Bad input must end in false with a reason, not in
 * an exception.
 */
using Lumbra.Engine.Serialization;

namespace Lumbra.Engine.Tests.Serialization;

public sealed class JsonRecordsTests
{
    [Fact]
    public void Members_are_written_in_declared_order_without_white_space_and_enums_as_numbers()
    {
        var sample = new Sample { points = 42, Name = "Frog", time = 1_700_000_000_123, Kind = SampleKind.Gold, ratio = 0.25f, levels = [1, 2] };

        var json = JsonRecords.ToJson(sample);

        // Fields and properties alternate here in the order Sample declares them, so a writer that
        // grouped the two kinds would fail. Gold is written as 2, its position in the enum.
        Assert.Equal("""{"points":42,"Name":"Frog","time":1700000000123,"Kind":2,"ratio":0.25,"levels":[1,2]}""", json);
    }

    [Fact]
    public void A_record_reads_back_what_was_written()
    {
        var sample = new Sample { points = -7, Name = "Kvák \"v\" \\ žabí ✓", time = long.MinValue, Kind = SampleKind.Bronze, ratio = 1f / 3f, levels = [int.MaxValue] };

        // The error text is passed as the assertion message, so a failed read shows its reason.
        Assert.True(JsonRecords.TryFromJson<Sample>(JsonRecords.ToJson(sample), out var read, out var error), error);

        // Sample is a class without value equality, so the two objects are compared through their
        // JSON.
        Assert.Equal(JsonRecords.ToJson(sample), JsonRecords.ToJson(read));
        Assert.Equal(sample.Name, read!.Name);
        Assert.Equal(1f / 3f, read.ratio);
    }

    [Fact]
    public void Unknown_members_are_ignored_and_missing_ones_keep_their_defaults()
    {
        // Kind is given as 0, Bronze, which differs from Sample's default of Silver, so the test
        // can tell a value that was read from one left alone.
        const string json = """{"extra":{"deep":[1,2,3]},"Name":"Frog","unknown":"x","Kind":0}""";

        Assert.True(JsonRecords.TryFromJson<Sample>(json, out var read, out var error), error);

        Assert.Equal("Frog", read!.Name);
        Assert.Equal(SampleKind.Bronze, read.Kind);
        Assert.Equal(5, read.points);
        Assert.Equal(0.5f, read.ratio);
        Assert.Empty(read.levels);
    }

    [Fact]
    public void A_positional_record_keeps_its_parameter_order_and_defaults()
    {
        Assert.Equal("""{"Name":"Frog","Time":12,"Kind":0,"Points":3}""", JsonRecords.ToJson(new SampleEntry("Frog", 12, SampleKind.Bronze, 3)));

        Assert.True(JsonRecords.TryFromJson<SampleEntry>("""{"Time":99,"Name":"Toad","Bonus":1}""", out var read, out var error), error);

        // Values are matched by name, as Time comes before Name in the text. The absent Kind and
        // Points take the constructor defaults, Gold and 10, and Bonus is ignored.
        Assert.Equal(new SampleEntry("Toad", 99, SampleKind.Gold, 10), read);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("{\"points\":}")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("{\"points\":\"5\"}")]
    [InlineData("{\"points\":1.5}")]
    [InlineData("{\"points\":99999999999}")]
    [InlineData("{\"Name\":5}")]
    [InlineData("{\"Kind\":\"Gold\"}")]
    [InlineData("{\"points\":1}trailing")]
    [InlineData("{\"Name\":\"\\ud800\"}")]
    public void Text_that_is_not_a_record_gives_false_and_a_reason(string? json)
    {
        var ok = JsonRecords.TryFromJson<Sample>(json, out var read, out var error);

        Assert.False(ok);
        Assert.Null(read);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Nesting_deeper_than_any_record_is_refused_not_crashed_on()
    {
        // The 5000 arrays sit in a member Sample lacks, so the depth limit has to hold for ignored
        // content too.
        var json = "{\"extra\":" + new string('[', 5000) + new string(']', 5000) + "}";

        Assert.False(JsonRecords.TryFromJson<Sample>(json, out _, out var error));
        Assert.NotNull(error);
    }
}
