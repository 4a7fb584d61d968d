using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.LumbraDebug;

/// <summary>
/// The autoplayer's choice of hop, read off the board as a good player reads it. It takes the shortest
/// way to the flower over pads that will still be there when it lands, away from the enemy and off
/// deadly pads. Without one it waits on a safe pad, but not for ever: once waiting has brought it no
/// nearer the flower for a while, it goes to wait on the pad nearest the flower it can reach, and the
/// longer it has waited, the shorter a pad it accepts there. Off a dying pad or out of the enemy's
/// reach it heads for the pad within reach best to wait on, rather than the next neighbour, so it does not
/// hop to and fro between two dying pads, and it keeps out of dead ends while the enemy hunts.
/// </summary>
public sealed class AutoPlayerPlanner
{
    /// <summary>A person's quickest rhythm of hops.</summary>
    public const float DECISION_INTERVAL = 0.15f;

    /// <summary>What a pad must still have left when the player would land on it.</summary>
    public const float LANDING_MARGIN = 0.6f;

    /// <summary>Below this the pad under the player is left for the best neighbour there is.</summary>
    public const float LEAVE_LIFE = 1.2f;

    /// <summary>Seconds of getting no nearer the flower before it goes to wait nearer it.</summary>
    public const float PATIENCE = 3f;

    /// <summary>Seconds after <see cref="PATIENCE"/> over which its demands on a pad to wait on fall from careful to bold.</summary>
    public const float BOLDNESS_RAMP = 20f;

    /// <summary>
    /// Life a pad to wait on must keep beyond <see cref="LEAVE_LIFE"/> when it is landed on, careful and
    /// bold, in the level's speed coefficient: a pad lives 6 to 10 of those.
    /// </summary>
    public const float CAREFUL_WAIT = 3f;

    /// <inheritdoc cref="CAREFUL_WAIT"/>
    public const float BOLD_WAIT = 0.3f;

    /// <summary>Steps a pad to wait on keeps from the enemy, careful and bold; the enemy hunts a player who stays.</summary>
    public const int CAREFUL_ENEMY_GAP = 3;

    /// <inheritdoc cref="CAREFUL_ENEMY_GAP"/>
    public const int BOLD_ENEMY_GAP = 2;

    /// <summary>What one more hop from the flower costs a refuge, in seconds of its life.</summary>
    public const float REFUGE_STEP_COST = 0.05f;

    private const int UNREACHABLE = int.MaxValue;

    // Cells with no way to the flower count as this far from it.
    private const int UNREACHABLE_STEPS = 99;

    private static readonly (Coordinates Step, Key Key)[] Hops =
    [
        (new Coordinates(1, 0), Key.Right),
        (new Coordinates(0, 1), Key.Up),
        (new Coordinates(-1, 0), Key.Left),
        (new Coordinates(0, -1), Key.Down),
    ];

    private readonly Queue<Coordinates> frontier = new();
    private readonly Dictionary<Coordinates, (Key First, int Depth)> reached = [];
    private int[] steps = [];
    private Coordinates size;
    private int levelIndex = -1;
    private LilyPool? board;
    private int nearest;
    private float nearestSince;
    private float now;

    /// <summary>0 while it waits with patience, rising to 1 as waiting keeps bringing it no nearer the flower.</summary>
    public float Boldness { get; private set; }

    /// <summary>The key of the next hop, or <see cref="Key.None"/> to stay; <paramref name="now"/> is the game time.</summary>
    public Key Next(Level level, PlayerUnit player, BaseLily finish, float now)
    {
        this.now = now;
        MeasureSteps(level, finish.Coordinates);
        var here = StepsFrom(player.Coordinates);
        if (level.LevelIndex != levelIndex || level.Pool != board)
        {
            levelIndex = level.LevelIndex;
            board = level.Pool;
            nearest = here;
            nearestSince = now;
        }
        else if (here < nearest)
        {
            nearest = here;
            nearestSince = now;
        }
        var waited = now - nearestSince;
        Boldness = Math.Clamp((waited - PATIENCE) / BOLDNESS_RAMP, 0f, 1f);
        var key = Search(level, player.Coordinates, finish.Coordinates);
        if (key == Key.None && waited >= PATIENCE)
        {
            key = WayNearer(level, here);
        }
        if (key == Key.None && !IsSafeToStay(level, player))
        {
            key = WayToRefuge(level);
            if (key == Key.None)
            {
                key = WayOut(level, player.Coordinates);
            }
        }
        return key;
    }

    /// <summary>
    /// Walks the pads reachable now, each still there on landing and away from the enemy, and gives the
    /// first hop of the shortest way to the flower, or none; what it reached stays for the choices after it.
    /// </summary>
    private Key Search(Level level, Coordinates from, Coordinates finish)
    {
        frontier.Clear();
        reached.Clear();
        frontier.Enqueue(from);
        reached[from] = (Key.None, 0);
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            var (first, depth) = reached[at];
            foreach (var (step, key) in Hops)
            {
                var to = at + step;
                if (reached.ContainsKey(to) || level.Pool.GetLily(to) is not { } cell)
                {
                    continue;
                }
                var arrival = (depth + 1) * DECISION_INTERVAL;
                if (!CanLand(level, cell, arrival + LANDING_MARGIN) || EnemyGap(level, to) <= 1)
                {
                    continue;
                }
                var hop = depth == 0 ? key : first;
                if (to == finish)
                {
                    return hop;
                }
                reached[to] = (hop, depth + 1);
                frontier.Enqueue(to);
            }
        }
        return Key.None;
    }

    /// <summary>
    /// The first hop towards the reached pad nearest the flower, nearer than <paramref name="here"/>, that
    /// lasts long enough and lies far enough from the enemy to wait on at the current boldness; ties go to
    /// the pad that lasts longer.
    /// </summary>
    private Key WayNearer(Level level, int here)
    {
        var wait = LEAVE_LIFE + (CAREFUL_WAIT + (BOLD_WAIT - CAREFUL_WAIT) * Boldness) * level.SpeedCoef;
        var gap = Boldness < 1 ? CAREFUL_ENEMY_GAP : BOLD_ENEMY_GAP;
        var best = Key.None;
        var bestSteps = here;
        var bestSpare = float.NegativeInfinity;
        foreach (var (at, (first, depth)) in reached)
        {
            var toFlower = StepsFrom(at);
            if (depth == 0 || toFlower > bestSteps || level.Pool.GetLily(at) is not { } cell)
            {
                continue;
            }
            var spare = Life(cell) - depth * DECISION_INTERVAL;
            if (spare < wait || EnemyGap(level, at) < gap || IsTrap(level, at) || (toFlower == bestSteps && spare <= bestSpare))
            {
                continue;
            }
            best = first;
            bestSteps = toFlower;
            bestSpare = spare;
        }
        return bestSteps < here ? best : Key.None;
    }

    /// <summary>
    /// Off a dying pad or out of the enemy's reach: the first hop towards the reached pad best to wait on.
    /// Every pad that lasts long enough is as good as another, then it keeps away from the enemy, out of
    /// dead ends while the enemy hunts, and nearer the flower.
    /// </summary>
    private Key WayToRefuge(Level level)
    {
        var enough = LEAVE_LIFE + CAREFUL_WAIT * level.SpeedCoef;
        var best = Key.None;
        var bestScore = float.NegativeInfinity;
        foreach (var (at, (first, depth)) in reached)
        {
            if (depth == 0 || level.Pool.GetLily(at) is not { } cell)
            {
                continue;
            }
            var spare = Life(cell) - depth * DECISION_INTERVAL;
            if (spare <= LEAVE_LIFE)
            {
                continue;
            }
            var score = MathF.Min(spare, enough) - REFUGE_STEP_COST * Math.Min(StepsFrom(at), UNREACHABLE_STEPS);
            if (EnemyGap(level, at) < CAREFUL_ENEMY_GAP)
            {
                score -= enough;
            }
            if (IsTrap(level, at))
            {
                score -= 2 * enough;
            }
            if (score > bestScore)
            {
                bestScore = score;
                best = first;
            }
        }
        return best;
    }

    /// <summary>The last way out: the neighbour that lasts longest, the enemy's reach last.</summary>
    private Key WayOut(Level level, Coordinates from)
    {
        var best = Key.None;
        var bestScore = float.NegativeInfinity;
        foreach (var (step, key) in Hops)
        {
            var to = from + step;
            if (level.Pool.GetLily(to) is not { } cell || !CanLand(level, cell, 0))
            {
                continue;
            }
            var score = MathF.Min(Life(cell), 10f) - (EnemyGap(level, to) <= 1 ? 20f : 0f);
            if (score > bestScore)
            {
                bestScore = score;
                best = key;
            }
        }
        return best;
    }

    /// <summary>Hops from every cell to the flower over cells that can hold a creature, pads in play or not; creatures ignored.</summary>
    private void MeasureSteps(Level level, Coordinates finish)
    {
        size = level.Pool.Dimensions;
        var count = size.x * size.y;
        if (steps.Length < count)
        {
            steps = new int[count];
        }
        Array.Fill(steps, UNREACHABLE, 0, count);
        frontier.Clear();
        steps[finish.x + finish.y * size.x] = 0;
        frontier.Enqueue(finish);
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            var next = steps[at.x + at.y * size.x] + 1;
            foreach (var (step, _) in Hops)
            {
                var to = at + step;
                if (level.Pool.GetLily(to) is not { CanHoldUnit: true } || steps[to.x + to.y * size.x] != UNREACHABLE)
                {
                    continue;
                }
                steps[to.x + to.y * size.x] = next;
                frontier.Enqueue(to);
            }
        }
    }

    private int StepsFrom(Coordinates at) =>
        at.x >= 0 && at.y >= 0 && at.x < size.x && at.y < size.y ? steps[at.x + at.y * size.x] : UNREACHABLE;

    /// <summary>A cell with one way in and out while an enemy hunts: the enemy comes in by it.</summary>
    private static bool IsTrap(Level level, Coordinates at)
    {
        if (EnemyGap(level, at) == UNREACHABLE)
        {
            return false;
        }
        var ways = 0;
        foreach (var (step, _) in Hops)
        {
            if (level.Pool.GetLily(at + step) is { CanHoldUnit: true } && ++ways > 1)
            {
                return false;
            }
        }
        return true;
    }

    private bool IsSafeToStay(Level level, PlayerUnit player)
    {
        if (player.IsSwimming || level.Pool.GetLily(player.Coordinates) is not { } cell)
        {
            return false;
        }
        return Life(cell) > LEAVE_LIFE && EnemyGap(level, player.Coordinates) > 1;
    }

    private bool CanLand(Level level, BaseLily cell, float needed)
    {
        if (!cell.IsInGame() || !cell.CanHoldUnit || cell.IsDeadly())
        {
            return false;
        }
        if (cell.Unit is { } unit && unit is not PlayerUnit)
        {
            return false;
        }
        return cell == level.FinishingLily || Life(cell) > needed;
    }

    /// <summary>Seconds the cell will still carry the player: until it sinks or a bomb beside it blows; islands never sink.</summary>
    private float Life(BaseLily cell)
    {
        var life = cell switch
        {
            IslandLily => float.MaxValue,
            Lily pad => pad.GetTimeToDeath(),
            _ => 0,
        };
        foreach (var offset in Coordinates.quadNeighbours)
        {
            if (cell.Pool?.GetLily(cell.Coordinates + offset) is Lily { Item: BombItem bomb } near && near.IsInGame())
            {
                life = MathF.Min(life, bomb.ExplosionTime > 0 ? bomb.ExplosionTime - now : BombItem.BLAST_INTERVAL);
            }
        }
        return life;
    }

    /// <summary>Steps from <paramref name="coords"/> to the nearest living enemy; a large number with none.</summary>
    private static int EnemyGap(Level level, Coordinates coords)
    {
        // By index: a list seen through its interface would box an enumerator on every look.
        var enemies = level.EnemyUnits;
        var gap = UNREACHABLE;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsDead())
            {
                gap = Math.Min(gap, enemy.Coordinates.DistanceTo(coords));
            }
        }
        return gap;
    }
}
