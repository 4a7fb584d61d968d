using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Progression;
using Lumbra.Tests.App;

namespace Lumbra.Tests.Progression;

/// <summary>
/// A launch of the game's persistence: a scene holding a <see cref="SyncManager"/> over a preferences
/// file in a temporary folder. <see cref="Restart"/> is the next launch over the same folder.
/// </summary>
internal sealed class SavedGame : IDisposable
{
    private readonly TempFolder folder = new();

    public SavedGame(string systemLanguage = "en")
    {
        Platform = new HeadlessPlatform { SystemLanguage = systemLanguage };
        Launch();
    }

    public HeadlessPlatform Platform { get; }

    /// <summary>The data folder the preferences file lives in.</summary>
    public string Folder => folder.Path;

    public DebugLog Log { get; private set; } = null!;

    public PreferencesStore Store { get; private set; } = null!;

    public SyncManager Sync { get; private set; } = null!;

    public IEnumerable<LogLine> Problems => Log.Recent.Where(line => line.Level != LogLevel.Info);

    /// <summary>This launch quits, writing what waits; static state is cleared and the preferences loaded again from the folder, as a new program does.</summary>
    public void Restart()
    {
        Sync.Flush();
        Launch();
    }

    /// <summary>What a new launch would find on disk once the waiting write is done, read without touching this launch.</summary>
    public PreferencesStore OnDisk()
    {
        Sync.Flush();
        return PreferencesStore.Open(folder.Path, new DebugLog());
    }

    public void Dispose()
    {
        StaticReset.ResetAll();
        folder.Dispose();
    }

    private void Launch()
    {
        StaticReset.ResetAll();
        Log = new DebugLog();
        Store = PreferencesStore.Open(folder.Path, Log);
        var scene = new Scene(new SceneSetup { Log = Log, Platform = Platform, Preferences = Store });
        Sync = scene.CreateNode("SyncManager").AddComponent<SyncManager>();
    }
}
