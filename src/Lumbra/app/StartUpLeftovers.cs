namespace Lumbra.App;

/// <summary>
/// Starting leaves much behind that is never used again (parsed sprite pictures, the sound renderer's
/// buffers and renders, the packed pages once written to the cache); one thorough collection a few
/// seconds into the game, once the sounds are ready, hands that memory back to the system instead of
/// keeping it for the whole session.
/// </summary>
internal static class StartUpLeftovers
{
    private static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    /// <summary>Collects a few seconds from now, or once <paramref name="sounds"/> (making the sounds ready) ends if that is later.</summary>
    public static void HandBackAfter(Task sounds) =>
        _ = Task.WhenAll(Task.Delay(After), sounds)
            .ContinueWith(static _ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true), TaskScheduler.Default);
}
