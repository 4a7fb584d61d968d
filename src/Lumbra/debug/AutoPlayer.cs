using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.LumbraDebug;

/// <summary>
/// A player made of code: it reads the board as a good player does and presses the arrow keys, so its
/// hops go through the controls like anyone's. It heads for the flower over pads with life left, keeps
/// out of the enemy's reach and off deadly pads, and waits when no hop is safe.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>A person's quickest rhythm of hops.</summary>
    public const float DECISION_INTERVAL = 0.15f;

    /// <summary>A pad must last at least this long to be worth a hop.</summary>
    public const float MIN_LIFE = 0.9f;

    /// <summary>Below this the pad under the player is left for any safe one.</summary>
    public const float LEAVE_LIFE = 1.6f;

    private static readonly (Coordinates Step, Key Key)[] Hops =
    [
        (new Coordinates(1, 0), Key.Right),
        (new Coordinates(0, 1), Key.Up),
        (new Coordinates(-1, 0), Key.Left),
        (new Coordinates(0, -1), Key.Down),
    ];

    private float nextDecision;

    protected override void Frame()
    {
        // Until the menu exists, a lost run is followed by the next one as a player pressing Play would.
        if (Level.Instance is { } idle && !idle.IsPlaying())
        {
            idle.Play();
            return;
        }
        if (Time.Time < nextDecision || Level.Instance is not { } level || level.IsWaiting()
            || level.PlayerUnit is not { } player || player.IsDead() || level.FinishingLily is not { } finish)
        {
            return;
        }
        nextDecision = Time.Time + DECISION_INTERVAL;
        var here = player.Coordinates;
        var hereCell = level.Pool.GetLily(here);
        var hereLife = hereCell == null || player.IsSwimming ? 0 : Life(hereCell);
        var hereDanger = hereLife < LEAVE_LIFE || NearEnemy(level, here);
        var hereDistance = here.DistanceTo(finish.Coordinates);

        var bestScore = float.NegativeInfinity;
        var bestKey = Key.None;
        foreach (var (step, key) in Hops)
        {
            var to = here + step;
            if (level.Pool.GetLily(to) is not { } cell || !IsSafe(level, cell))
            {
                continue;
            }
            var distance = to.DistanceTo(finish.Coordinates);
            var score = -10f * distance + MathF.Min(Life(cell), 6f) - (NearEnemy(level, to) ? 25f : 0f);
            if (cell is Lily { Item: { PreferableForEnemy: true } })
            {
                score += 4;
            }
            var worthIt = cell == finish || distance < hereDistance || hereDanger;
            if (worthIt && score > bestScore)
            {
                bestScore = score;
                bestKey = key;
            }
        }
        if (bestKey != Key.None)
        {
            Input.Press(bestKey);
        }
    }

    private static bool IsSafe(Level level, BaseLily cell)
    {
        if (!cell.IsInGame() || !cell.CanHoldUnit || cell.IsDeadly())
        {
            return false;
        }
        if (cell.Unit is { } unit && unit is not PlayerUnit)
        {
            return false;
        }
        return cell == level.FinishingLily || Life(cell) >= MIN_LIFE;
    }

    /// <summary>Seconds the cell will still carry the player; islands and the finish never sink.</summary>
    private static float Life(BaseLily cell) => cell switch
    {
        IslandLily => float.MaxValue,
        Lily pad => pad.GetTimeToDeath(),
        _ => 0,
    };

    private static bool NearEnemy(Level level, Coordinates coords)
    {
        foreach (var enemy in level.EnemyUnits)
        {
            if (!enemy.IsDead() && enemy.Coordinates.DistanceTo(coords) <= 1)
            {
                return true;
            }
        }
        return false;
    }
}
