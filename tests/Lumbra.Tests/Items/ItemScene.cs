using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Storage;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Tests.Board;
using Lumbra.Units;

namespace Lumbra.Tests.Items;

/// <summary>
/// A run at a chosen level index with the real level controller, pads that carry every kind of item
/// and draw their item chances from a script, a points-text emitter and a shaking camera. The board is
/// laid by hand: only the starting and finishing pads and a still pad above the start are in play, the
/// player stands on the start, the replenishing is held back for 100 s and the dog and the enemy are
/// off the board until a test places them. The gift clock is the test's own, starting at
/// <see cref="ClockStart"/>.
/// </summary>
internal sealed class ItemScene : IDisposable
{
    public const float Frame = 1 / 60f;

    /// <summary>Unix seconds of the gift clock when the scene starts: a day in 2024.</summary>
    public const long ClockStart = 1_718_000_000;

    /// <param name="useReflections">Whether the theme draws reflections; by default only the Pond does.</param>
    public ItemScene(int levelIndex = 0, ETheme theme = ETheme.Pond, PreferencesStore? preferences = null, int seed = 1, long clock = ClockStart, bool? useReflections = null)
    {
        StaticReset.ResetAll();
        Level.modifications.Reset();
        UnixNow = clock;
        GiftItem.Clock = () => UnixNow;
        var audio = new AudioLibrary();
        foreach (var path in ItemTemplates.Clips)
        {
            audio.Add(path, new AudioClip(path, new short[4410], 44100, 1));
        }
        var log = new Engine.Diagnostics.DebugLog();
        Preferences = preferences ?? PreferencesStore.InMemory(log);
        Scene = new Scene(new SceneSetup
        {
            Platform = new HeadlessPlatform { ScreenWidth = 1280, ScreenHeight = 720 },
            Seed = seed,
            AudioLibrary = audio,
            Preferences = Preferences,
            Log = log,
        });
        Scene.CreateNode("OneShotAudioManager").AddComponent<OneShotAudioManager>();
        var camera = Scene.CreateNode("Main Camera");
        camera.AddComponent<Camera>();
        CameraShake = camera.AddComponent<CameraShake>();
        Scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        Cheats = Scene.CreateNode("Cheats").AddComponent<Cheats>();
        Cheats.initialLevelIndex = levelIndex;
        Scene.Instantiate(EffectTemplates.PointsTextEmitter());
        Level = Scene.Instantiate(LevelTemplate()).GetComponent<Level>()!;
        Theme = ItemTheme(theme, useReflections ?? theme == ETheme.Pond);
        Scene.Instantiate(new Template("ThemeManager", node => node.AddComponent<ThemeManager>().themes = [Theme]));
        Step();
        Level.Play();
        // An introduction shown at the level's start pauses it; the tests play on.
        Level.Play();
        Level.SpeedCoef = 1000;
        Step();
        Level.SpeedCoef = 1;
        Board();
    }

    public Scene Scene { get; }

    public PreferencesStore Preferences { get; }

    public CameraShake CameraShake { get; }

    public Cheats Cheats { get; }

    public Level Level { get; }

    public ThemeConfig Theme { get; }

    public LilyPool Pool => Level.Pool;

    public PlayerUnit Player => Level.PlayerUnit!;

    public EnemyUnit Enemy => Level.EnemyUnits[0];

    public FrogUnit Dog => Level.DogUnits[0];

    public Lily Start => Level.startingLily!;

    public Lily Finish => Level.finishingLily!;

    public float Now => Scene.Time.Time;

    /// <summary>The gift clock, in Unix seconds.</summary>
    public long UnixNow { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>
    /// Rebuilds the board with every pad hidden but the start, the finish and the pad above the start,
    /// puts the player on the start and takes the other creatures off.
    /// </summary>
    public void Board(int cols = 7, int rows = 7)
    {
        Pool.Init(0, cols, rows, ESpecialLevel.None);
        Level.startingLily = Pool.PullFirstLily();
        Start.InitStarting();
        Level.finishingLily = Pool.PullLastLily();
        Finish.InitFinishing();
        Player.Born(Start);
        // A way out of the start, so the player's rescue never brings pads, and with them items, into play.
        Pad(0, 1);
        foreach (var unit in Level.EnemyUnits.Concat<Unit>(Level.DogUnits))
        {
            unit.DieSilentlyAndClean();
        }
        // Items of the board left behind go at the end of the frame, and with them their counts.
        Step();
    }

    public BaseLily Cell(int x, int y) => Pool.GetLily(new Coordinates(x, y))!;

    /// <summary>A full pad brought into play without an item; a still one never shrinks.</summary>
    public ScriptedLily Pad(int x, int y, bool still = true)
    {
        var pad = (ScriptedLily)Pool.Pull(Cell(x, y))!;
        pad.InitCommonEmpty(false);
        if (still)
        {
            pad.speed = 0;
        }
        return pad;
    }

    /// <summary>A pad brought into play through the item rules with the given draws.</summary>
    public ScriptedLily RulePad(int x, int y, params float[] draws)
    {
        var pad = (ScriptedLily)Pool.Pull(Cell(x, y))!;
        pad.Script(draws);
        pad.InitCommon(false);
        return pad;
    }

    /// <summary>A still pad in play carrying an item of the kind the rules would lay; the item's first frame has come.</summary>
    public T Lay<T>(int x, int y)
        where T : LilyItem
    {
        var pad = Pad(x, y);
        var template = typeof(T).Name switch
        {
            nameof(GoldItem) => pad.goldPrefab,
            nameof(LifeItem) => pad.lifePrefab,
            nameof(WheelItem) => pad.wheelPrefab,
            nameof(PooItem) => pad.pooPrefab,
            nameof(GiftItem) => pad.giftPrefab,
            nameof(BombItem) => pad.bombPrefab,
            _ => throw new ArgumentException(typeof(T).Name),
        };
        pad.wheelPrefab = template;
        pad.PlaceWheel();
        pad.wheelPrefab = ItemTemplates.Wheel();
        Step();
        return (T)pad.Item!;
    }

    /// <summary>Sends a cell back to the hidden pads: open water.</summary>
    public void Water(int x, int y) => Pool.Push(Cell(x, y));

    /// <summary>The one-shot sounds playing now, by clip name.</summary>
    public List<string> Sounds()
    {
        var sources = new List<AudioSource>();
        Scene.FindComponents(sources, true);
        return [.. sources.Where(s => s.Node.Name == "OneShotAudio" && s.IsPlaying).Select(s => s.Clip!.Name)];
    }

    /// <summary>Explosions under the level node, the bombs' blasts and the bursts alike, by template name.</summary>
    public int Count(string templateName) => Level.Node.Children.Count(n => n.Name == templateName && !n.IsDestroyed);

    public void Dispose()
    {
        Scene.Unload();
        Level.modifications.Reset();
        StaticReset.ResetAll();
    }

    private static Template LevelTemplate() => new("Level", node =>
    {
        var level = node.AddComponent<Level>();
        level.poolPrefab = new Template("Pool", pool =>
        {
            pool.AddComponent<LilyPool>();
            pool.AddChild(LilyPool.ACTIVE_NODE_NAME);
            pool.AddChild(LilyPool.HIDDEN_NODE_NAME);
            pool.AddChild(LilyPool.STOCK_NODE_NAME);
        });
        level.stickyHolder = node.AddChild("StickyHolder");
    });

    private static ThemeConfig ItemTheme(ETheme id, bool useReflections)
    {
        var pad = BoardScene.PadTemplate<ScriptedLily>((lily, _) =>
        {
            lily.goldPrefab = ItemTemplates.Gold();
            lily.lifePrefab = ItemTemplates.Life();
            lily.wheelPrefab = ItemTemplates.Wheel();
            lily.pooPrefab = ItemTemplates.Poo();
            lily.giftPrefab = ItemTemplates.Gift();
            lily.bombPrefab = ItemTemplates.Bomb();
        });
        var board = BoardScene.TestTheme(pad, id);
        return new ThemeConfig
        {
            ThemeId = id,
            UseReflections = useReflections,
            LilyPrefab = pad,
            HolePrefab = board.HolePrefab,
            LargeHoleLily = board.LargeHoleLily,
            InvisibleHoleLily = board.InvisibleHoleLily,
            IslandPrefab = board.IslandPrefab,
            FlowerItemPrefab = ItemTemplates.Flower(),
            PlayerUnitPrefab = ItemTemplates.Player(),
            EnemyUnitPrefab = ItemTemplates.Enemy(),
            FrogUnitPrefab = ItemTemplates.Dog(),
        };
    }
}
