using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Units;
using Lumbra.Units;

namespace Lumbra.Tests.Swimming;

/// <summary>
/// The hand-laid unit scene with a character that wears a swim ring: a ring and a reflection with a
/// head per facing (or none, for a character without head pictures) and the water inside the ring,
/// made under "Body/WheelRoot" and "Body/ReflectionWheelRoot", the swimming animation and the ring
/// sounds. The player stands on the start of a fresh board.
/// </summary>
internal sealed class SwimScene : IDisposable
{
    public const string Name = "swimmer";
    public const string TakenClip = PlayerUnit.WHEEL_TAKEN_AUDIO_FOLDER + "/taken";
    public const string WaterClip = PlayerUnit.WHEEL_WATER_AUDIO_FOLDER + "/water";
    public const string OutClip = PlayerUnit.WHEEL_OUT_AUDIO_FOLDER + "/out";

    /// <summary>Where the replenishing held back by the unit scene starts bringing pads in.</summary>
    private const float ReplenishingStart = 100.2f;

    /// <summary>Authored head positions of the ring, by facing; a reflection has no North head.</summary>
    public static readonly Vector3 HeadS = new(0, -12, -1);
    public static readonly Vector3 HeadN = new(0, 12, 1);
    public static readonly Vector3 HeadW = new(-12, 2, -1);
    public static readonly Vector3 HeadE = new(12, 2, -1);

    /// <summary>How far the heads sink into the ring in the water.</summary>
    public const float Sink = 4;

    public SwimScene(float wheelScale = 1, bool useReflections = true, int seed = 1, bool heads = true)
    {
        Game = new UnitScene(seed, useReflections: useReflections);
        foreach (var path in new[] { TakenClip, WaterClip, OutClip })
        {
            Game.Scene.Audio.Library.Add(path, new AudioClip(path, new short[4410], 44100, 1));
        }
        ThemeManager.Instance!.ApplyCharacter(SwimmerTemplate(wheelScale, heads));
        Game.Board();
        Game.Silence();
        PlayerUnit.OnUseWheel += () => UsedWheels++;
    }

    public UnitScene Game { get; }

    public PlayerUnit Player => Game.Player;

    public PlayerWheel Wheel => Player.Wheel!;

    public PlayerWheel WheelReflection => Player.WheelReflection!;

    /// <summary>How often <see cref="PlayerUnit.OnUseWheel"/> was raised.</summary>
    public int UsedWheels { get; private set; }

    public float Now => Game.Now;

    public bool ShowsReflection => Player.ReflectionSprite!.Node.ActiveSelf;

    public bool ShowsShadow => Player.Shadow!.Node.ActiveSelf;

    /// <summary>Whether the standing picture of the whole creature is on.</summary>
    public bool ShowsBody => Player.StaySprite!.Node.ActiveSelf;

    public ClipPlayer Animation => Player.GetComponent<ClipPlayer>()!;

    /// <summary>The head switched on in a ring, by name; none when no head shows.</summary>
    public static string? ShownHead(PlayerWheel ring) => ring.Node.Children.SingleOrDefault(c => c.Name.StartsWith("Head", StringComparison.Ordinal) && c.ActiveSelf)?.Name;

    /// <summary>Puts the ring on as if taken from a pad, and forgets its sound.</summary>
    public void Wear()
    {
        Assert.True(Player.TakeWheel());
        Game.Silence();
    }

    /// <summary>A still pad in play carrying a swim ring, as the level lays one.</summary>
    public Lily RingPad(int x, int y)
    {
        var pad = Game.Pad(x, y, still: true);
        pad.wheelPrefab = new Template("WheelItem", node => node.AddComponent<WheelItem>());
        pad.PlaceWheel();
        return pad;
    }

    /// <summary>Wears a ring and hops West from (1, 0) into the open water at (0, 0); returns the water cell.</summary>
    public Lily FallIn()
    {
        Game.Player.Born(Game.Pad(1, 0, still: true));
        Wear();
        var water = (Lily)Game.Cell(0, 0);
        Game.Pool.Push(water);
        Assert.True(Player.Move(water));
        return water;
    }

    /// <summary>
    /// Runs the run clock past the start of the replenishing, then lays a fresh board: from now on the
    /// level brings a pad into play every 0.1 s while the board is below its fill level.
    /// </summary>
    public void StartReplenishing()
    {
        Game.Run(ReplenishingStart - Now);
        Game.Board();
        Game.Silence();
    }

    /// <summary>Brings every hidden cell but <paramref name="except"/> into play as a still pad of the given growth.</summary>
    public void FillBoard(BaseLily except, float growth)
    {
        var size = Game.Pool.Dimensions;
        for (var x = 0; x < size.x; x++)
        {
            for (var y = 0; y < size.y; y++)
            {
                if (Game.Cell(x, y) is Lily pad && pad != except && !pad.IsInGame())
                {
                    UnitScene.Grow(Game.Pad(x, y, still: true), growth);
                }
            }
        }
    }

    public void Dispose() => Game.Dispose();

    private static Template SwimmerTemplate(float wheelScale, bool heads) => new(Name, node =>
    {
        var unit = node.AddComponent<PlayerUnit>();
        unit.unitName = Name;
        unit.baseAudioPath = UnitScene.PlayerAudio;
        unit.wheelScale = wheelScale;
        unit.wheelPrefab = WheelTemplate(reflection: false, heads: heads);
        unit.wheelReflectionPrefab = WheelTemplate(reflection: true);
        unit.movementPrefab = new Template("Movement", trail =>
        {
            trail.AddComponent<Movement>();
            trail.AddChild("Sprite").AddComponent<SpriteRenderer>();
        });
        unit.ripPrefab = new Template("Rip-" + Name, rip =>
        {
            rip.AddComponent<ClipPlayer>().AddClip(new AnimationClip(Rip.RIP_ON_WATER_ANIM_NAME) { Length = 2 });
            rip.AddComponent<Rip>();
            rip.AddChild(Rip.SPRITE_NODE_NAME);
        });
        node.AddComponent<ClipPlayer>().AddClip(new AnimationClip(PlayerUnit.SWIMMING_ANIMATION) { Length = 1, Loop = true });
        var body = node.AddChild(PlayerUnit.BODY_NODE_NAME);
        Facing(body.AddChild(PlayerUnit.STAY_NODE_NAME)).Material = new Material(SceneShaderNames.Swimming);
        Facing(body.AddChild(PlayerUnit.REFLECTION_NODE_NAME));
        var shadows = body.AddChild("Shadow").AddComponent<MultiShadow>();
        shadows.masterObject = body;
        shadows.Node.AddChild("Drop").AddComponent<Shadow>().Node.AddComponent<SpriteRenderer>();
        body.AddChild(PlayerUnit.WHEEL_ROOT_NODE_NAME).Transform.LocalPosition = new Vector3(0, 8, -0.5f);
        body.AddChild(PlayerUnit.REFLECTION_WHEEL_ROOT_NODE_NAME).Transform.LocalPosition = new Vector3(0, -30, 8);
    });

    /// <summary>
    /// A ring as content builds one: two halves, the water inside, hidden, and a head per facing, North and
    /// the back half left out of a reflection unless <paramref name="backHalf"/> asks for one.
    /// </summary>
    public static Template WheelTemplate(bool reflection, bool backHalf = false, bool heads = true) => new(reflection ? "WheelReflection" : "Wheel", node =>
    {
        var ring = node.AddComponent<PlayerWheel>();
        ring.reflection = reflection;
        ring.baseFg = node.AddChild("BaseFg");
        if (!reflection || backHalf)
        {
            ring.baseBg = node.AddChild("BaseBg");
            ring.baseBg.Transform.LocalPosition = new Vector3(0, 0, 2);
        }
        ring.water = node.AddChild("Water");
        ring.water.SetActive(false);
        ring.sink = Sink;
        if (!heads)
        {
            return;
        }
        ring.headS = Head(node, "HeadS", HeadS);
        ring.headW = Head(node, "HeadW", HeadW);
        ring.headE = Head(node, "HeadE", HeadE);
        if (!reflection)
        {
            ring.headN = Head(node, "HeadN", HeadN);
        }
    });

    private static Node Head(Node ring, string name, Vector3 at)
    {
        var head = ring.AddChild(name);
        head.Transform.LocalPosition = at;
        head.AddComponent<SpriteRenderer>();
        return head;
    }

    private static SpriteRenderer Facing(Node node)
    {
        var renderer = node.AddComponent<SpriteRenderer>();
        node.AddComponent<OrientationSprite>();
        return renderer;
    }
}
