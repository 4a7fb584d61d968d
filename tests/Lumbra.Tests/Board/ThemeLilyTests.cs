/*
 * Tests the pads that bring an extra part with them: a pond pad with its ripple and a steampunk
 * pad with its piston. Small templates built here supply just the parts under test, and a board
 * scene runs them through pulling, dying and stocking. The piston tests follow its parent node,
 * because it moves from the pad to the pool and back during that cycle.
 */
using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Board;

[Collection(GameStateCollection.Name)]
public sealed class ThemeLilyTests
{
    private static readonly Template WavePrefab = new("Wave", node => node.AddComponent<RecordingWave>());

    private static Template PondPad() => BoardScene.PadTemplate<WaterLily>((lily, _) => lily.wavePrefab = WavePrefab);

    /// <summary>
    /// The piston starts under the pad's Root with both clips it needs, and its offset from Root
    /// makes a lost world position show up when it changes parent.
    /// </summary>
    private static Template SteamPad() => BoardScene.PadTemplate<SteampunkLily>((lily, node) =>
    {
        var piston = node.Find("Root")!.AddChild("Piston");
        piston.Transform.LocalPosition = new Vector3(0, -20, 5);
        lily.piston = piston;
        var player = piston.AddComponent<ClipPlayer>();
        player.AddClip(new AnimationClip("Stand") { Length = 0.1f });
        player.AddClip(new AnimationClip(SteampunkLily.PISTON_COLLAPSE_ANIM_NAME) { Length = 0.5f });
        lily.pistonAnimation = player;
    });

    [Fact]
    public void APondPadLeavesARippleWhereItSinks()
    {
        using var game = new BoardScene(padTemplate: PondPad());
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = game.PullCommon(2, 1);
        game.Step();
        var wave = game.Scene.Roots.Single(n => n.Name == "Wave").GetComponent<RecordingWave>()!;

        pad.Die();

        var (position, scale) = Assert.Single(wave.Shown);
        var at = pad.Transform.Position;
        // The ripple appears at the pad's own x and y, with 10 added to z.
        Assert.Equal(at with { Z = at.Z + 10 }, position);
        Assert.Equal(Vector2.One, scale);

        game.Pool.StockLilies();
        Assert.Equal(1, wave.Hides);

        // Stocking merely hides the ripple; changing the theme destroys it, which is checked after
        // one more step.
        game.Pool.OnThemeChange(BoardScene.TestTheme(BoardScene.PadTemplate<Lily>()), false, false, false);
        game.Step();
        Assert.True(wave.Node.IsDestroyed);
    }

    [Fact]
    public void TheSteampunkPistonStandsInThePoolWhileItsPadPlays()
    {
        using var game = new BoardScene(padTemplate: SteamPad());
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = (SteampunkLily)game.Pool.Pull(game.Cell(2, 1))!;
        var piston = pad.pistonAnimation!;
        var before = piston.Node.Transform.Position;
        // Playing the collapse first gives InitCommon something to stop and rewind.
        piston.Play(SteampunkLily.PISTON_COLLAPSE_ANIM_NAME);

        pad.InitCommon(false);

        Assert.Same(game.Pool.Node, piston.Node.Parent);
        Assert.Equal(before, piston.Node.Transform.Position);
        Assert.False(piston.IsPlaying);
        Assert.Equal(0f, piston.ClipTime);

        pad.Die();
        Assert.True(piston.IsPlayingClip(SteampunkLily.PISTON_COLLAPSE_ANIM_NAME));
        // The pad's death leaves the piston under the pool, so the collapse can stay visible after
        // the pad itself has sunk.
        Assert.Same(game.Pool.Node, piston.Node.Parent);
        game.Run(1);
        Assert.True(piston.Node.ActiveInHierarchy);

        // The same pad goes through a second life, to show that InitCommon resets a collapsed
        // piston and that a bomb triggers the collapse too.
        game.Pool.Pull(pad);
        pad.InitCommon(false);
        Assert.False(piston.IsPlaying);
        pad.DieByBomb();
        Assert.True(piston.IsPlayingClip(SteampunkLily.PISTON_COLLAPSE_ANIM_NAME));

        game.Pool.StockLilies();
        // Stocking hands the piston back to the pad's Root at the same world position, ready for
        // reuse.
        Assert.Same(pad.Root, piston.Node.Parent);
        Assert.Equal(before, piston.Node.Transform.Position);
    }

    [Fact]
    public void APistonLeftInThePoolGoesWithItsPad()
    {
        using var game = new BoardScene(padTemplate: SteamPad());
        game.Pool.Init(0, 4, 4, ESpecialLevel.None);
        var pad = (SteampunkLily)game.PullCommon(2, 1);

        // By now the piston is a child of the pool, so destroying the pad's node would not take it
        // along through the hierarchy; the pad has to see to it.
        game.Scene.Destroy(pad.Node);
        game.Step();

        Assert.True(pad.pistonAnimation!.Node.IsDestroyed);
    }

    [Fact]
    public void ASteampunkPadInAScreenHidesItsPiston()
    {
        using var game = new BoardScene(padTemplate: SteamPad());
        var pad = game.Scene.Instantiate(SteamPad()).GetComponent<SteampunkLily>()!;

        pad.SetupForUI();

        Assert.False(pad.piston!.ActiveSelf);
    }
}
