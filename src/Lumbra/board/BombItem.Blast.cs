using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;

namespace Lumbra.Board;

public sealed partial class BombItem
{
    /// <summary>
    /// Blows up with its sound: the eight cells around and the bomb's own pad. A bomb explodes once;
    /// asking again does nothing, so the blast is never told twice.
    /// </summary>
    public void Explode()
    {
        if (exploded)
        {
            return;
        }
        OnExplode?.Invoke();
        OneShotAudioManager.PlayRandom(blastClips, 1);
        ExplodeSilently();
    }

    /// <summary>The blast without sound or event: how a bomb set off by another one explodes.</summary>
    private void ExplodeSilently()
    {
        if (exploded)
        {
            return;
        }
        exploded = true;
        // The bomb leaves the board with its pad, and a node taken out of the board loses its place.
        var at = Transform.Position;
        var pad = Lily;
        var host = Host;
        if (pad != null)
        {
            DestroyLilies(pad, host);
        }
        ShowExplosion(at, host);
        // A bomb on a pad goes with the pad; any other one, or any without a level controller, takes itself away.
        if (pad == null || (host ?? RunHostFinder.Find(Node)) == null)
        {
            Scene.Destroy(Node);
        }
    }

    /// <summary>
    /// Pads around in play sink, setting off the bombs they carry first; the other cells stay but lose the
    /// creature standing there, and the player swimming there dies in the water. Then the bomb's own pad sinks.
    /// </summary>
    private static void DestroyLilies(Lily pad, IRunHost? level)
    {
        // The eight cells around in the order of the pool's quad neighbours, looked up without a list.
        foreach (var offset in Coordinates.quadNeighbours)
        {
            if (pad.Pool?.GetLily(pad.Coordinates + offset) is not { } cell)
            {
                continue;
            }
            if (cell is Lily neighbour && neighbour.IsInGame() && !neighbour.Finishing)
            {
                if (neighbour.Item is BombItem other)
                {
                    other.ExplodeSilently();
                }
                // The chained blast may have sunk this pad already.
                if (neighbour.IsInGame())
                {
                    neighbour.DieByBomb();
                }
            }
            else
            {
                cell.Unit?.Die(false, false, true);
            }
            if (level != null && level.IsPlayerSwimmingOn(cell.Coordinates))
            {
                level.KillPlayerUnit(true, false, true);
            }
        }
        if (pad.IsInGame())
        {
            pad.DieByBomb();
        }
    }

    /// <summary>The star burst where the bomb was, in front of the board and moving with it; the camera shakes.</summary>
    private void ShowExplosion(Vector3 at, IRunHost? host)
    {
        if (explosionPrefab != null)
        {
            var node = Scene.Pool.Take(explosionPrefab, host?.EffectsParent);
            node.Transform.Position = new Vector3(at.X, at.Y, Config.EXPLOSION_Z);
            node.Transform.LocalRotation = 0;
            node.Transform.LocalScale = Vector2.One;
        }
        Scene.MainCamera?.GetComponent<CameraShake>()?.Shake();
    }
}
