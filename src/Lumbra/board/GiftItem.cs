using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

/// <summary>
/// A rare item worth a random amount of gold. One lies on the board at a time, and a real-time timer
/// that survives restarts paces them: the more gifts the player has collected, the longer the wait.
/// </summary>
public sealed partial class GiftItem : LilyItem
{
    /// <summary>The gold a gift can be worth.</summary>
    public static readonly IReadOnlyList<int> VALUES = [5, 10, 15, 20];

    /// <summary>Authored: the burst shown when the gift is collected.</summary>
    public Template? explosionPrefab;

    public override bool PreferableForEnemy => true;

    /// <summary>The burst, under the level node at the gift's place. The player calls it after <see cref="Pick"/>.</summary>
    public void Explode()
    {
        if (explosionPrefab == null)
        {
            return;
        }
        var node = Scene.Pool.Take(explosionPrefab, Host?.EffectsParent);
        node.Transform.Position = Transform.Position;
        node.Transform.LocalScale = Vector2.One;
    }

    protected override void Enabled() => instances++;

    /// <summary>Collected or lost, the gift's end is remembered: a lost gift may come back soon.</summary>
    protected override void Disabled()
    {
        instances--;
        LastDestroy = Clock();
    }
}
