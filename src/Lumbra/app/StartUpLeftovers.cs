namespace Lumbra.App;

/// <summary>
/// Starting leaves much behind that is never used again (parsed sprite pictures, the sound renderer's
/// buffers, the packed pages once written to the cache); one thorough collection a few seconds into
/// the game hands that memory back to the system instead of keeping it for the whole session.
/// </summary>
internal static class StartUpLeftovers
{
    private static readonly TimeSpan After = TimeSpan.FromSeconds(3);

    public static void HandBackSoon() =>
        _ = Task.Delay(After).ContinueWith(static _ => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true), TaskScheduler.Default);
}
