using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// The marker under the board that runs to the furthest column the player has reached. It lives under
/// the level node, so it glides with the boards, and keeps its own height on the screen: the line just
/// under the bottom row of the board being played. The first run of a fresh run pulses once and is
/// slower, so the player notices it.
/// </summary>
public sealed class PositionArrow : Component
{
    public const float TIME_INTERVAL = 0.1f;
    public const float TIME_INTERVAL_FIRST = 0.3f;
    public const float MAX_SCALE = 1.5f;
    public const string ARROW_NODE_NAME = "Sprite";

    /// <summary>Authored: the height of the marker's centre below the bottom row's centre, in the board's units.</summary>
    public float depthBelowBoard = 80f;

    private PlayerUnit? playerUnit;
    private Transform? myTransform;
    private Node? arrow;
    private int maxPlayerScore;
    private float timeInterval = TIME_INTERVAL;
    private float time;
    private float targetX;
    private float velocityX;
    private float worldY;
    private Level? level;

    /// <summary>Seconds the run under way takes; 0.3 only for the first run on a zero score.</summary>
    public float TimeInterval => timeInterval;

    public float TargetX => targetX;

    public float VelocityX => velocityX;

    public int MaxPlayerScore => maxPlayerScore;

    /// <summary>The line the marker keeps on the screen, in world units.</summary>
    public float WorldY => worldY;

    private Transform MyTransform => myTransform ??= Transform;

    private Node? Arrow => arrow ??= Node.Find(ARROW_NODE_NAME);

    /// <summary>
    /// Starts following <paramref name="unit"/> from the current score; on a tutorial board the marker
    /// goes away instead. <paramref name="resetPosition"/> puts it back at the board's first column.
    /// </summary>
    public void Init(PlayerUnit? unit, bool resetPosition)
    {
        if (level is { TutorialLevel: true })
        {
            Node.SetActive(false);
            return;
        }
        Node.SetActive(true);
        playerUnit = unit;
        maxPlayerScore = Player.Score;
        time = 0;
        timeInterval = Player.Score == 0 ? TIME_INTERVAL_FIRST : TIME_INTERVAL;
        if (resetPosition)
        {
            MyTransform.LocalPosition = MyTransform.LocalPosition with { X = 0, Y = 0 };
        }
        SetWorldY();
    }

    protected override void Created()
    {
        level = RunUnder(Node);
        if (level != null)
        {
            level.OnLevelStarted += OnLevelStarted;
            level.OnPoolPrepared += OnPoolPrepared;
        }
    }

    private void OnLevelStarted() => Init(level?.PlayerUnit, resetPosition: true);

    private void OnPoolPrepared() => Init(level?.PlayerUnit, resetPosition: false);

    protected override void Destroyed()
    {
        if (level != null)
        {
            level.OnLevelStarted -= OnLevelStarted;
            level.OnPoolPrepared -= OnPoolPrepared;
        }
    }

    protected override void Frame()
    {
        if (level is not { } current || (!current.IsPlaying() && !current.IsSwitchingPools()))
        {
            Arrow?.SetActive(false);
            return;
        }
        Arrow?.SetActive(true);
        var score = Player.Score;
        if (score > maxPlayerScore && playerUnit != null)
        {
            targetX = current.Pool.Transform.LocalPosition.X + current.Pool.MatrixSize.X * playerUnit.Coordinates.x;
            velocityX = (targetX - MyTransform.LocalPosition.X) / timeInterval;
            maxPlayerScore = score;
        }
        if (velocityX > 0)
        {
            Run();
        }
        SetWorldY();
    }

    private void Run()
    {
        var delta = Time.DeltaTime;
        // Only the first run after a fresh start pulses: later runs are all 0.1 s long.
        if (timeInterval > TIME_INTERVAL)
        {
            time += delta;
            var size = time <= timeInterval ? 1 + MathF.Sin(MathF.PI * time / timeInterval) * MAX_SCALE : 1;
            MyTransform.LocalScale = new Vector2(size, size);
        }
        var x = MyTransform.LocalPosition.X + velocityX * delta;
        if (x >= targetX)
        {
            x = targetX;
            timeInterval = TIME_INTERVAL;
            velocityX = 0;
            MyTransform.LocalScale = Vector2.One;
        }
        MyTransform.LocalPosition = MyTransform.LocalPosition with { X = x };
    }

    /// <summary>
    /// Under the bottom row of the board being played once it is framed: while the boards glide the
    /// marker keeps that line instead of gliding up and down with them.
    /// </summary>
    private void SetWorldY()
    {
        if (level is { } current)
        {
            worldY = current.Pool.GetMatrixPosition().Y - depthBelowBoard * current.Pool.MatrixScale;
        }
        var position = MyTransform.Position;
        MyTransform.Position = position with { Y = worldY };
    }

    /// <summary>The marker hangs under the level node: the run it follows is the one it hangs under.</summary>
    private static Level? RunUnder(Node node)
    {
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
        {
            if (parent.GetComponent<Level>() is { } run)
            {
                return run;
            }
        }
        return null;
    }
}
