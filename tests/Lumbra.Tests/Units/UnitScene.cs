using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Tests.Board;
using Lumbra.Units;

namespace Lumbra.Tests.Units;

/// <summary>
/// A headless run with the real level controller, a theme whose creatures carry their effects and
/// sounds, and a board that a test lays out by hand: after the run starts the board is rebuilt with
/// only the starting and finishing pads in play, the player on the start, and the pads' replenishing
/// held back for 100 s. The dog and the enemy are dead until a test places them.
/// </summary>
internal sealed class UnitScene : IDisposable
{
    public const float Frame = 1 / 60f;
    public const string PlayerAudio = "Audio/Test/Frog";
    public const string EnemyAudio = "Audio/Test/Snake";
    public const string DogAudio = "Audio/Test/Dog";
    public const float ClipLength = 0.5f;

    private static readonly string[] ClipPaths =
    [
        PlayerAudio + "/Ready/ready", PlayerAudio + "/Victory/victory", PlayerAudio + "/Death/death",
        EnemyAudio + "/Death/death", EnemyAudio + "/Move/move", DogAudio + "/Death/death", DogAudio + "/Collision/bark",
    ];

    /// <summary>What the next item laid with <see cref="PlaceItem"/> is like.</summary>
    private (bool Deadly, bool Attractive) nextItem;

    /// <summary>The player's hop sound, heard only in a scene made with its looks.</summary>
    public const string PlayerHopClip = PlayerAudio + "/Hop/hop";

    /// <summary>With <paramref name="looks"/> the creatures hop in an arc, sink when they drown, and the player's death shows a countdown.</summary>
    public UnitScene(int seed = 1, int levelIndex = 0, bool useReflections = true, bool looks = false)
    {
        StaticReset.ResetAll();
        Level.modifications.Reset();
        Platform = new HeadlessPlatform { ScreenWidth = 1280, ScreenHeight = 720 };
        var audio = new AudioLibrary();
        foreach (var path in looks ? [.. ClipPaths, PlayerHopClip] : ClipPaths)
        {
            audio.Add(path, new AudioClip(path, new short[(int)(44100 * ClipLength)], 44100, 1));
        }
        Scene = new Scene(new SceneSetup { Platform = Platform, Seed = seed, AudioLibrary = audio });
        Scene.CreateNode("OneShotAudioManager").AddComponent<OneShotAudioManager>();
        Scene.CreateNode("Main Camera").AddComponent<Camera>();
        Scene.CreateNode("SyncManager").AddComponent<SyncManager>();
        Cheats = Scene.CreateNode("Cheats").AddComponent<Cheats>();
        Cheats.initialLevelIndex = levelIndex;
        Level = Scene.Instantiate(LevelTemplate()).GetComponent<Level>()!;
        Theme = UnitTheme(useReflections, looks);
        Scene.Instantiate(new Template("ThemeManager", node => node.AddComponent<ThemeManager>().themes = [Theme]));
        Step();
        Level.Play();
        Level.SpeedCoef = 1000;
        Step();
        Level.SpeedCoef = 1;
        Board();
        Enemy.Target = Player;
        Silence();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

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

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    /// <summary>Rebuilds the board with every pad hidden but the start and the finish, and puts the player on the start.</summary>
    public void Board(int cols = 4, int rows = 4, ESpecialLevel kind = ESpecialLevel.None, int generationLevel = 0)
    {
        Pool.Init(generationLevel, cols, rows, kind);
        Level.startingLily = Pool.PullFirstLily();
        Start.InitStarting();
        Level.finishingLily = Pool.PullLastLily();
        Finish.InitFinishing();
        Player.Born(Start);
    }

    /// <summary>A 3 by 3 tutorial layout with the player on <paramref name="start"/>; the run itself is not a tutorial.</summary>
    public void TutorialBoard(ETutorialLevel kind, Coordinates start)
    {
        Pool.InitTutorial(kind);
        var pad = (Lily)Pool.Pull(Cell(start.x, start.y))!;
        pad.InitStarting();
        Level.startingLily = pad;
        Player.Born(pad);
    }

    public BaseLily Cell(int x, int y) => Pool.GetLily(new Coordinates(x, y))!;

    /// <summary>A full ordinary pad brought into play; a still one never shrinks.</summary>
    public Lily Pad(int x, int y, bool still = false)
    {
        var pad = (Lily)Pool.Pull(Cell(x, y))!;
        pad.InitCommonEmpty(false);
        if (still)
        {
            pad.speed = 0;
        }
        return pad;
    }

    /// <summary>Sends a cell back to the hidden pads: open water.</summary>
    public void Water(int x, int y) => Pool.Push(Cell(x, y));

    /// <summary>Sets a pad's growth; its size is (growth - 0.2) / 0.8.</summary>
    public static void Grow(Lily pad, float growth) => pad.Root.Children[0].Transform.LocalScale = new Vector2(growth, growth);

    /// <summary>Lays a test item on the pad: a bomb when deadly, a coin-like item when attractive.</summary>
    public TestItem PlaceItem(Lily pad, bool deadly = false, bool attractive = false)
    {
        nextItem = (deadly, attractive);
        pad.PlaceWheel();
        return (TestItem)pad.Item!;
    }

    /// <summary>The one-shot sounds playing now, by clip path and volume.</summary>
    public List<(string Clip, float Volume)> Sounds() => [.. OneShots().Select(s => (s.Clip!.Name, s.Volume))];

    /// <summary>Stops the one-shot sounds playing now, so a test hears only what it does.</summary>
    public void Silence() => OneShots().ForEach(s => s.Stop());

    private List<AudioSource> OneShots()
    {
        var sources = new List<AudioSource>();
        Scene.FindComponents(sources, true);
        return [.. sources.Where(s => s.Node.Name == "OneShotAudio" && s.IsPlaying)];
    }

    /// <summary>The splash showing now, if any; every creature has one of its own.</summary>
    public Splash? ShownSplash() => Level.Node.GetComponentsInChildren<Splash>(true).SingleOrDefault(s => s.Node.ActiveSelf);

    public Rip Rip(Unit unit) => Level.Node.GetComponentsInChildren<Rip>(true).Single(r => r.Node.Name == RipName(unit));

    public List<Node> Explosions() => [.. Level.Node.Children.Where(n => n.Name == "Explosion")];

    public void Dispose()
    {
        Scene.Unload();
        Level.modifications.Reset();
        StaticReset.ResetAll();
    }

    private static string RipName(Unit unit) => "Rip-" + unit.unitName;

    private Template LevelTemplate() => new("Level", node =>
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

    private ThemeConfig UnitTheme(bool useReflections, bool looks)
    {
        var pad = BoardScene.PadTemplate<Lily>((lily, _) => lily.wheelPrefab = new Template("Item", node =>
        {
            var item = node.AddComponent<TestItem>();
            (item.deadly, item.attractive) = nextItem;
        }));
        var board = BoardScene.TestTheme(pad);
        return new ThemeConfig
        {
            ThemeId = ETheme.Pond,
            UseReflections = useReflections,
            LilyPrefab = pad,
            HolePrefab = board.HolePrefab,
            LargeHoleLily = board.LargeHoleLily,
            InvisibleHoleLily = board.InvisibleHoleLily,
            IslandPrefab = board.IslandPrefab,
            FlowerItemPrefab = board.FlowerItemPrefab,
            SplashPrefab = new Template("Splash", node => node.AddComponent<Splash>()),
            PlayerUnitPrefab = PlayerTemplate(looks),
            EnemyUnitPrefab = EnemyTemplate(looks),
            FrogUnitPrefab = DogTemplate(looks),
        };
    }

    private static Template PlayerTemplate(bool looks) => new("Frog", node =>
    {
        var unit = node.AddComponent<PlayerUnit>();
        Author(unit, "frog", PlayerAudio, looks);
        unit.explosionPrefab = new Template("Explosion", _ => { });
        node.AddComponent<ClipPlayer>().AddClip(new AnimationClip("PlayerSwimming") { Length = 1, Loop = true });
        var body = node.AddChild(PlayerUnit.BODY_NODE_NAME);
        Facing(body.AddChild(PlayerUnit.STAY_NODE_NAME), "frog");
        Facing(body.AddChild(PlayerUnit.REFLECTION_NODE_NAME), "frogReflection");
        var shadows = body.AddChild("Shadow").AddComponent<MultiShadow>();
        shadows.masterObject = body;
        shadows.Node.AddChild("Drop").AddComponent<Shadow>().Node.AddComponent<SpriteRenderer>();
        if (looks)
        {
            node.AddComponent<HopMotion>().body = body;
            unit.countdownPrefab = new Template("RebirthCountdown", countdown =>
            {
                var shown = countdown.AddComponent<RebirthCountdown>();
                shown.ticks = [.. Enumerable.Range(0, 4).Select(i => countdown.AddChild($"Tick{i}").AddComponent<SpriteRenderer>())];
                shown.ghost = countdown.AddChild("Ghost").AddComponent<SpriteRenderer>();
                shown.heart = countdown.AddChild("Heart").AddComponent<SpriteRenderer>();
            });
        }
    });

    private static Template EnemyTemplate(bool looks) => new("Snake", node =>
    {
        var unit = node.AddComponent<EnemyUnit>();
        Author(unit, "snake", EnemyAudio, looks);
        Facing(node.AddChild(EnemyUnit.SPRITE_NODE_NAME), "snake");
        Facing(node.AddChild(EnemyUnit.REFLECTION_NODE_NAME), "snakeReflection");
        if (looks)
        {
            node.AddComponent<HopMotion>().body = node.Find(EnemyUnit.SPRITE_NODE_NAME);
        }
    });

    private static Template DogTemplate(bool looks) => new("Dog", node =>
    {
        var unit = node.AddComponent<FrogUnit>();
        Author(unit, "dog", DogAudio, looks);
        node.AddComponent<ClipPlayer>().AddClip(new AnimationClip(FrogUnit.COLLISION_ANIMATION) { Length = 0.4f });
        Facing(node.AddChild(FrogUnit.SPRITE_NODE_NAME), "dog");
        var shadows = node.AddChild(FrogUnit.SHADOW_NODE_NAME).AddComponent<MultiShadow>();
        shadows.masterObject = node;
        shadows.Node.AddChild("Drop").AddComponent<Shadow>().Node.AddComponent<SpriteRenderer>();
        if (looks)
        {
            node.AddComponent<HopMotion>().body = node.Find(FrogUnit.SPRITE_NODE_NAME);
        }
    });

    /// <summary>What content sets on every creature: its name, its sounds, its hop trail, its rip and its splash.</summary>
    private static void Author(Unit unit, string name, string audio, bool looks)
    {
        if (looks)
        {
            unit.sinkPrefab = new Template("SinkingPicture-" + name, node =>
            {
                var picture = node.AddChild("Hop");
                picture.AddChild(SinkingPicture.SPRITE_NODE_NAME).AddComponent<SpriteRenderer>();
                node.AddComponent<HopMotion>().body = picture;
                node.AddComponent<SinkingPicture>();
            });
        }
        unit.unitName = name;
        unit.baseAudioPath = audio;
        unit.movementPrefab = new Template("Movement", node =>
        {
            node.AddComponent<Movement>();
            node.AddChild("Sprite").AddComponent<SpriteRenderer>();
        });
        unit.ripPrefab = new Template(RipName(unit), node =>
        {
            node.AddComponent<ClipPlayer>().AddClip(new AnimationClip(Lumbra.Effects.Rip.RIP_ON_WATER_ANIM_NAME) { Length = 2 });
            node.AddComponent<Rip>();
            node.AddChild(Lumbra.Effects.Rip.SPRITE_NODE_NAME);
        });
    }

    /// <summary>A picture per facing, named after the creature and the facing: "frogE" and so on.</summary>
    private static void Facing(Node node, string name)
    {
        node.AddComponent<SpriteRenderer>();
        var sprite = node.AddComponent<OrientationSprite>();
        sprite.spriteS = Picture(name + "S");
        sprite.spriteW = Picture(name + "W");
        sprite.spriteN = Picture(name + "N");
        sprite.spriteE = Picture(name + "E");
    }

    private static Sprite Picture(string name) => new(name, 60, 60, name + ".svg");
}
