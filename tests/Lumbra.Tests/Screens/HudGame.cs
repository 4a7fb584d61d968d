using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Tests.Levels;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The game's own scene started on its first board, with helpers that play it as a person does: keys
/// held for one frame, pads made ready where the player is to hop.
/// </summary>
internal sealed class HudGame : IDisposable
{
    public HudGame(int seed = 1)
    {
        Run = new GameRun(seed);
        // The controls take no input for a moment after a level starts.
        Run.StepSeconds(0.4f);
    }

    public GameRun Run { get; }

    public Level Level => Run.Level;

    public PlayerUnit Player => Level.PlayerUnit!;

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
        var before = Player.Coordinates;
        Press(key);
        Assert.Equal(before + new Coordinates(dx, dy), Player.Coordinates);
    }

    public void Dispose() => Run.Dispose();
}
