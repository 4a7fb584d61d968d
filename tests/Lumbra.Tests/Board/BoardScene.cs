/*
 * Builds the smallest scene in which lily pads can live, for tests that move time by hand. The
 * constructor clears static state, then makes the scene, the optional cheats and level, a theme
 * and the pool, in that order because each step uses what came before. The board has no size yet:
 * a test calls Pool.Init first, then takes pads with Cell, Pad or PullCommon, sets a creature from
 * Unit on them and advances with Step or Run. The static template methods supply small stand-alone
 * pads, items and themes and can be used without an instance.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.LumbraDebug;
using Lumbra.Progression;

namespace Lumbra.Tests.Board;

/// <summary>
/// A headless scene with a camera, a bare level controller and one pool of a small test theme, stepped
/// by hand at the fixed frame time. Static state is cleared before and after.
/// </summary>
internal sealed class BoardScene : IDisposable
{
    public const float Frame = 1 / 60f;

    public BoardScene(int seed = 1, int width = 1280, int height = 720, Template? padTemplate = null, bool withLevel = true, bool withCheats = false)
    {
        // Leftovers of an earlier test must go before the first component exists, as components
        // may read static state when they are created.
        StaticReset.ResetAll();
        Level.modifications.Reset();
        Platform = new HeadlessPlatform { ScreenWidth = width, ScreenHeight = height };
        Audio = new AudioLibrary();
        // 44,100 samples at 44,100 a second last exactly one second, a length the bubble tests
        // count on.
        Audio.Add("Audio/Lily/bubble", new AudioClip("bubble", new short[44100], 44100, 1));
        // The seed fixes the scene's random draws, so a test repeats exactly and can sample a
        // range by trying several seeds.
        Scene = new Scene(new SceneSetup { Platform = Platform, Seed = seed, AudioLibrary = Audio });
        Scene.CreateNode("OneShotAudioManager").AddComponent<OneShotAudioManager>();
        Scene.CreateNode("Main Camera").AddComponent<Camera>();
        if (withCheats)
        {
            Cheats = Scene.CreateNode("Cheats").AddComponent<Cheats>();
        }
        Node board;
        if (withLevel)
        {
            Level = Scene.CreateNode("Level").AddComponent<Level>();
            // One is the neutral speed; tests lower it to shorten the pads' lives.
            Level.SpeedCoef = 1;
            board = Level.Node;
        }
        else
        {
            // Without a level the pool hangs under a plain node, and its Host, set below from
            // Level, is null.
            board = Scene.CreateNode("Board");
        }
        Theme = TestTheme(padTemplate ?? PadTemplate<Lily>());
        Pool = Scene.Instantiate(PoolTemplate(), board).GetComponent<LilyPool>()!;
        // As the level controller does with the pools it makes.
        Pool.Host = Level;
        // Comes after Host is set and before the first frame, so the pool has its level and its
        // theme by the time it is stepped.
        Pool.OnThemeChange(Theme, false, true, false);
        Step();
    }

    public Scene Scene { get; }

    public HeadlessPlatform Platform { get; }

    public AudioLibrary Audio { get; }

    public Level? Level { get; }

    public Cheats? Cheats { get; }

    public ThemeConfig Theme { get; }

    public LilyPool Pool { get; }

    public float Now => Scene.Time.Time;

    /// <summary>
    /// Run ends here too, after turning seconds into frames: 0.05 seconds are three frames, and the
    /// 0.001 it takes off before rounding up keeps a float error from making them four.
    /// </summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Scene.Step(Frame);
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 0.001f));

    public void Dispose()
    {
        // The scene is unloaded first, so static state touched while its components go is cleared
        // afterwards.
        Scene.Unload();
        Level.modifications.Reset();
        StaticReset.ResetAll();
    }

    /// <summary>
    /// The coordinates must lie on the board given to Pool.Init, as the result is taken to be
    /// non-null.
    /// </summary>
    public BaseLily Cell(int x, int y) => Pool.GetLily(new Coordinates(x, y))!;

    /// <summary>
    /// Throws an InvalidCastException when the cell holds a hole or an island instead of a pad.
    /// </summary>
    public Lily Pad(int x, int y) => (Lily)Cell(x, y);

    /// <summary>A pad pulled into play and started as an ordinary pad at full size.</summary>
    public Lily PullCommon(int x, int y)
    {
        var pad = (Lily)Pool.Pull(Cell(x, y))!;
        pad.InitCommonEmpty(false);
        return pad;
    }

    public TestUnit Unit(bool enemy = false)
    {
        // The creature starts on no pad; the test places it with BornSilently or by setting a
        // pad's Unit.
        var node = Scene.CreateNode(enemy ? "Enemy" : "Player");
        var unit = node.AddComponent<TestUnit>();
        unit.enemy = enemy;
        return unit;
    }

    public static Animator Animator(BaseLily cell) => cell.Node.GetComponent<Animator>()!;

    /// <summary>The pad's states as content authors them: the creation clip bubbles a tenth of a second in.</summary>
    public static AnimatorController PadController()
    {
        // Pads look states up by name, so the names here have to agree with the state constants in
        // Lily.
        var baseLayer = new AnimatorLayer(AnimatorLayer.BaseLayerName);
        baseLayer.AddState("Idle");
        baseLayer.AddState("Create", new AnimationClip("Create") { Length = 0.5f }.Event(0.1f, Lily.BUBBLE_EVENT));
        baseLayer.AddState("ShakeSouth", new AnimationClip("ShakeSouth") { Length = 0.3f });
        baseLayer.AddState("ShakeEast", new AnimationClip("ShakeEast") { Length = 0.3f });
        baseLayer.AddState("ShakeWest", new AnimationClip("ShakeWest") { Length = 0.3f });
        var additive = new AnimatorLayer("Additive", LayerBlending.Additive);
        additive.AddState("None");
        // Loops, so the final shake goes on until the layer is put into another state such as
        // None.
        additive.AddState("ShakeFinal", new AnimationClip("ShakeFinal") { Length = 0.6f, Loop = true });
        return new AnimatorController(baseLayer, additive);
    }

    public static Template PadTemplate<T>(Action<T, Node>? setup = null)
        where T : Lily, new() =>
        new("Lily", node =>
        {
            var lily = node.AddComponent<T>();
            // The controller is built inside the template's action, so pads do not share one.
            node.AddComponent<Animator>().Controller = PadController();
            var root = node.AddChild("Root");
            // The sprite has to stay the first child of Root, because tests reach the picture
            // through Root.Children[0].
            root.AddChild("Sprite").AddComponent<SpriteRenderer>();
            lily.wheelPrefab = ItemTemplate("Wheel");
            // Runs last, so a test's setup can replace anything set above, the wheel included.
            setup?.Invoke(lily, node);
        });

    /// <summary>
    /// The defaults describe a harmless item: a speed coefficient of one leaves the pad's life
    /// unchanged, while two halves it.
    /// </summary>
    public static Template ItemTemplate(string name, float lilySpeedCoef = 1, bool deadly = false, bool attractive = false) =>
        new(name, node =>
        {
            var item = node.AddComponent<TestItem>();
            item.lilySpeedCoef = lilySpeedCoef;
            item.deadly = deadly;
            item.attractive = attractive;
        });

    private static Template PoolTemplate() =>
        new("Pool", node =>
        {
            // The three children take their names from the pool's own constants, which keeps the
            // template in step with the names the pool uses.
            node.AddComponent<LilyPool>();
            node.AddChild(LilyPool.ACTIVE_NODE_NAME);
            node.AddChild(LilyPool.HIDDEN_NODE_NAME);
            node.AddChild(LilyPool.STOCK_NODE_NAME);
        });

    public static ThemeConfig TestTheme(Template padTemplate, ETheme id = ETheme.Pond) => new()
    {
        ThemeId = id,
        LilyPrefab = padTemplate,
        HolePrefab = HoleTemplate("Hole", false),
        LargeHoleLily = HoleTemplate("LargeHole", false),
        InvisibleHoleLily = HoleTemplate("InvisibleHole", true),
        IslandPrefab = new Template("Island", node =>
        {
            var island = node.AddComponent<IslandLily>();
            node.AddChild("Root");
            var burst = node.AddChild("Land").AddComponent<ParticleSystem>();
            // One burst of five particles at time zero, without looping, so a landing shows once
            // and then ends.
            burst.Looping = false;
            burst.Bursts.Add(new ParticleBurst(0, 5));
            island.landParticleSystem = burst;
        }),
        FlowerItemPrefab = new Template("Flower", node => node.AddChild("Sprite")),
    };

    private static Template HoleTemplate(string name, bool invisible) =>
        new(name, node =>
        {
            // The same component serves all three hole templates; only the flag sets the invisible
            // one apart.
            node.AddComponent<HoleLily>().invisible = invisible;
            node.AddChild("Root");
        });
}
