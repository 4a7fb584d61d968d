using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Screens;
using Lumbra.Tests.Levels;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The game's own scene started on its first board, with helpers that play it as a person does: keys
/// held for one frame, pads made ready where the player is to hop.
/// </summary>
internal sealed class HudGame : IDisposable
{
    public HudGame(int seed = 1, int startLevel = 0)
    {
        Run = new GameRun(seed);
        if (startLevel > 0)
        {
            Run.Cheats.initialLevelIndex = startLevel;
            Level.RestartOrPlay();
            Run.Step();
        }
        // The controls take no input for a moment after a level starts.
        Run.StepSeconds(0.4f);
    }

    public GameRun Run { get; }

    public Scene Scene => Run.Scene;

    public GameUI Hud => Screen<GameUI>();

    public EnemyIntroUI Intro => Screen<EnemyIntroUI>();

    public Level Level => Run.Level;

    public PlayerUnit Player => Level.PlayerUnit!;

    public T Screen<T>()
        where T : BaseUI
    {
        var screens = new List<T>();
        Scene.FindComponents(screens, includeInactive: true);
        return Assert.Single(screens);
    }

    /// <summary>Wins the level under way and waits until the next one has started.</summary>
    public void WinLevel()
    {
        var index = Level.LevelIndex;
        Level.Victory();
        Run.StepSeconds(0.8f);
        Assert.NotEqual(index, Level.LevelIndex);
    }

    /// <summary>A press and release of the pointer at a point of the window, in pixels from its top-left corner.</summary>
    public void Click(Vector2 at)
    {
        Run.Raw.PointerPosition = at;
        Run.Raw.PointerHeld = true;
        Run.Step();
        Run.Raw.PointerHeld = false;
        Run.Step();
    }

    public void Click(RectTransform widget) => Click(widget.ScreenRect.Center);

    /// <summary>Holds a key for one frame and lets it go on the next.</summary>
    public void Press(Key key)
    {
        Run.Raw.KeysHeld.Add(key);
        Run.Step();
        Run.Raw.KeysHeld.Remove(key);
        Run.Step();
    }

    /// <summary>A full still pad with nothing on it at the player's side, ready for a hop there.</summary>
    public Lily PadBeside(int dx, int dy)
    {
        var at = Player.Coordinates + new Coordinates(dx, dy);
        var pad = Assert.IsAssignableFrom<Lily>(Level.Pool.GetLily(at));
        Level.Pool.Pull(pad);
        pad.InitCommonEmpty(false);
        pad.speed = 0;
        return pad;
    }

    /// <summary>Hops by key onto a pad made ready on that side.</summary>
    public void Hop(Key key, int dx, int dy)
    {
        PadBeside(dx, dy);
        HopOnto(key, dx, dy);
    }

    /// <summary>Hops by key onto the pad already laid on that side.</summary>
    public void HopOnto(Key key, int dx, int dy)
    {
        var before = Player.Coordinates;
        Press(key);
        Assert.Equal(before + new Coordinates(dx, dy), Player.Coordinates);
    }

    /// <summary>A still pad beside the player carrying an item of the kind the rules would lay.</summary>
    public T Lay<T>(int dx, int dy)
        where T : LilyItem
    {
        var pad = PadBeside(dx, dy);
        var wheel = pad.wheelPrefab;
        pad.wheelPrefab = typeof(T).Name switch
        {
            nameof(GoldItem) => pad.goldPrefab,
            nameof(LifeItem) => pad.lifePrefab,
            nameof(PooItem) => pad.pooPrefab,
            nameof(GiftItem) => pad.giftPrefab,
            _ => throw new ArgumentException(typeof(T).Name),
        };
        pad.PlaceWheel();
        pad.wheelPrefab = wheel;
        Run.Step();
        return Assert.IsType<T>(pad.Item);
    }

    public void Dispose() => Run.Dispose();
}
