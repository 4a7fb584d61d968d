/*
 * Checks that the process-wide StaticReset registry keeps every registration made from many
 * threads at once and tolerates one made while ResetAll is running, with GUID-based owner names so
 * that other entries cannot disturb the counts.
 */
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Tests.Rendering;

namespace Lumbra.Engine.Tests.Lifetime;

[Collection(StaticStateCollection.Name)]
public sealed class StaticResetTests
{
    [Fact]
    public void ClassesRegisteringOnManyThreadsAtOnceAreAllKept()
    {
        var prefix = "Concurrent-" + Guid.NewGuid().ToString("N") + "-";
        var reset = new int[2000];

        Parallel.For(0, reset.Length, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i =>
            StaticReset.Register(prefix + i, () => Interlocked.Increment(ref reset[i])));
        StaticReset.ResetAll();

        Assert.Equal(reset.Length, StaticReset.Owners.Count(owner => owner.StartsWith(prefix, StringComparison.Ordinal)));
        Assert.All(reset, count => Assert.Equal(1, count));
    }

    [Fact]
    public void AResetThatMakesAnotherClassRegisterDoesNotBreakTheWalk()
    {
        var first = "Outer-" + Guid.NewGuid().ToString("N");
        var second = "Inner-" + Guid.NewGuid().ToString("N");
        var innerResets = 0;
        StaticReset.Register(first, () => StaticReset.Register(second, () => innerResets++));

        // The first walk runs the outer reset, which registers the inner one; the inner one then
        // runs in the second walk, so the count ends at 1 even though the outer reset registers
        // the same name again.
        StaticReset.ResetAll();
        StaticReset.ResetAll();

        Assert.Contains(second, StaticReset.Owners);
        Assert.Equal(1, innerResets);
    }
}
