using Lumbra.Content;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Tests.App;
using Lumbra.Units;

namespace Lumbra.Tests.Quests;

/// <summary>
/// Launches of the game's run and quest machinery over one preferences folder: the level controller
/// with the real boards and themes, the leaderboard, and a quest manager with the list a test gives.
/// <see cref="Restart"/> is the next launch over the same folder, which sees only what was saved.
/// </summary>
internal sealed class QuestGame : IDisposable
{
    public const float Frame = 1 / 60f;

    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites")));

    private readonly TempFolder folder = new();
    private readonly Func<QuestsConfig> config;

    public QuestGame(Func<QuestsConfig> config)
    {
        this.config = config;
        Launch();
    }

    public QuestGame(params QuestConfig[] quests)
        : this(() => TestQuests.Config(quests))
    {
    }

    public Scene Scene { get; private set; } = null!;

    public DebugLog Log { get; private set; } = null!;

    public PreferencesStore Store { get; private set; } = null!;

    public Level Level => Level.Instance!;

    public QuestManager Quests => QuestManager.Instance!;

    /// <summary>The lines of the achievement event logged so far in this launch.</summary>
    public List<string> Achievements => [.. Log.Recent.Select(line => line.Message).Where(m => m.StartsWith(QuestAnalytics.ACHIEVEMENT_UNLOCKED, StringComparison.Ordinal))];

    public Quest Quest(string id) => Quests.GetQuestForUnit(TestQuests.CharacterOf(id))!;

    public List<string> ActiveIds() => [.. Quests.ActiveQuests.Select(q => q.Id)];

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>A new run.</summary>
    public void Play()
    {
        if (Level.IsPlaying())
        {
            throw new InvalidOperationException("A run is playing already; stop it first.");
        }
        Level.Play();
    }

    /// <summary>Raises the run's score by the amount.</summary>
    public void Score(int increase) => Player.Score += increase;

    public void Stop() => Level.Stop(true);

    /// <summary>The next launch: static state cleared, the preferences read again from the folder.</summary>
    public void Restart()
    {
        SyncManager.Instance?.Flush();
        Scene.Unload();
        Launch();
    }

    /// <summary>What a new launch would find on disk once the waiting write is done.</summary>
    public PreferencesStore OnDisk()
    {
        SyncManager.Instance?.Flush();
        return PreferencesStore.Open(folder.Path, new DebugLog());
    }

    public void Dispose()
    {
        Scene.Unload();
        StaticReset.ResetAll();
        folder.Dispose();
    }

    private void Launch()
    {
        StaticReset.ResetAll();
        Log = new DebugLog();
        Store = PreferencesStore.Open(folder.Path, Log);
        Scene = new Scene(new SceneSetup { Log = Log, Sprites = Sprites.Value, Preferences = Store });
        Scene.CreateNode("Main Camera").AddComponent<Camera>();
        Scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        Scene.CreateNode("Leaderboard").AddComponent<LeaderboardManager>();
        Scene.Instantiate(new Template("Level", node =>
        {
            var level = node.AddComponent<Level>();
            level.poolPrefab = BoardTemplates.Pool();
            level.stickyHolder = node.AddChild("StickyHolder");
        }));
        var themes = Lumbra.Content.Themes.Create(Sprites.Value, new AudioLibrary());
        Scene.Instantiate(new Template("ThemeManager", node => node.AddComponent<ThemeManager>().themes = themes));
        Scene.Instantiate(TestQuests.Manager(config()));
        Step();
    }
}
