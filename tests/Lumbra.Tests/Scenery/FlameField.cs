/*
 * Builds a level node with a BoardHost and a LavaFlameSpawner whose flames have a chosen duration
 * and spawn gap, all in one seeded EffectScene. Tests set the board through Host, raise its
 * events, step Game and then read Spawner. Corners computes the expected grid independently, from
 * the same position and scale the level node was given.
 */
using System.Numerics;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Effects;

namespace Lumbra.Tests.Scenery;

/// <summary>A flame spawner over a board laid by a <see cref="BoardHost"/>, in a bare scene stepped by hand.</summary>
internal sealed class FlameField
{
    /// <summary>
    /// An offset and a scale other than one make a grid left in board units differ from one in
    /// world units.
    /// </summary>
    public static readonly Vector3 BoardPosition = new(-450, -225, 0);
    public const float BoardScale = 0.8f;

    public FlameField(float flameDuration, Vector2 spawnSpan, int seed = 1, bool playing = false)
    {
        Game = new EffectScene(seed);
        var level = Game.Scene.CreateNode("Level");
        level.Transform.LocalPosition = BoardPosition;
        level.Transform.LocalScale = new Vector2(BoardScale, BoardScale);
        Host = level.AddComponent<BoardHost>();
        Host.Playing = playing;
        var flame = new Template("Flame", node =>
        {
            node.AddComponent<LavaFlame>().animDuration = flameDuration;
            node.AddChild("Sprite").AddComponent<SpriteRenderer>().Sprite = EffectScene.Picture("flame");
        });
        Spawner = Game.Scene.Instantiate(new Template("Flames", node =>
        {
            var spawner = node.AddComponent<LavaFlameSpawner>();
            spawner.lavaFlamePrefab = flame;
            spawner.randomSpawnTimeSpan = spawnSpan;
        })).GetComponent<LavaFlameSpawner>()!;
    }

    public EffectScene Game { get; }

    public BoardHost Host { get; }

    public LavaFlameSpawner Spawner { get; }

    /// <summary>
    /// Flames also holds idle ones, whose nodes are inactive, so only active nodes count as
    /// burning.
    /// </summary>
    public List<LavaFlame> Burning() => Spawner.Flames.Where(f => f.Node.ActiveSelf).ToList();

    /// <summary>Every corner of a board of the given size, in the world, as the level node places it.</summary>
    public List<Vector3> Corners(int columns, int rows, Vector2 cell)
    {
        var corners = new List<Vector3>();
        for (var c = 0; c <= columns; c++)
        {
            for (var r = 0; r <= rows; r++)
            {
                // Cell centres lie on whole coordinates, so corners are half a cell off, and the
                // inclusive loops give one more corner than cells each way. For cells of 280 by
                // 140, corner (0, 0) is -450 - 140 * 0.8 = -562 and -225 - 70 * 0.8 = -281.
                corners.Add(BoardPosition + new Vector3((c - 0.5f) * cell.X, (r - 0.5f) * cell.Y, 0) * BoardScale);
            }
        }
        return corners;
    }
}
