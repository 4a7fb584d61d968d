using Lumbra.Board.Lilies;
using Lumbra.Common;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    /// <summary>The hop the player asked for; returns whether the creature moved.</summary>
    public override bool Move(BaseLily? toLily)
    {
        if (toLily == null || toLily == Lily)
        {
            return false;
        }
        var o = Coordinates.OrientationTo(toLily.Coordinates);
        OnMoveStart?.Invoke(o);
        if (!toLily.CanHoldUnit)
        {
            if (!toLily.InvisibleHole)
            {
                OnHoleInteraction?.Invoke();
            }
            Shake(o);
            return false;
        }
        if (toLily.Unit is { } standing && !standing.CanCollideWithPlayer(o.Opposite()))
        {
            Shake(o);
            return false;
        }
        if (IsSwimming)
        {
            if (!toLily.IsInGame())
            {
                Shake(o);
                return false;
            }
            StopSwimming();
        }
        Player.IncMoves();
        PlayRandom(hopClips, HOP_VOLUME);
        if (toLily.Unit is { } enemy)
        {
            HopOntoEnemy(toLily, enemy, o);
            return true;
        }
        FollowEnemyNearness(toLily);
        var moved = base.Move(toLily);
        if (Lily is { Finishing: true })
        {
            Orientation = Orientation.South;
        }
        UpdateScore();
        return moved;
    }

    /// <summary>Turns toward <paramref name="orientation"/> and shakes the pad underfoot, but not the water of a swimmer.</summary>
    public void Shake(Orientation orientation)
    {
        if (orientation == Orientation.None || Lily == null)
        {
            return;
        }
        Orientation = orientation;
        if (!IsSwimming)
        {
            Lily.PlayShakeAnimation();
        }
    }

    /// <summary>The creature lands on the enemy's pad without taking it and is killed there.</summary>
    private void HopOntoEnemy(BaseLily target, Unit enemy, Orientation o)
    {
        enemy.Orientation = o.Opposite();
        target.PlayShakeAnimation(o);
        target.AdjustObjectTransform(Node, false, Config.UNIT_Z);
        Coordinates = target.Coordinates;
        Explode();
        Die(false, true, false);
    }

    private void FollowEnemyNearness(BaseLily target)
    {
        if (target.IsEnemyOnNeighbour())
        {
            nextToEnemy = true;
        }
        else if (nextToEnemy)
        {
            OnMoveNextToEnemy?.Invoke();
            nextToEnemy = false;
        }
    }

    /// <summary>Ten points per level plus the furthest column reached; the score never falls within a run.</summary>
    private void UpdateScore()
    {
        if (IsDead() || Host is not { TutorialLevel: false } level)
        {
            return;
        }
        var score = Coordinates.x + level.LevelIndex * 10;
        if (score > Player.Score)
        {
            Player.Score = score;
        }
    }
}
