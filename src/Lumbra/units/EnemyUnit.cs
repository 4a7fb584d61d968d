using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// The enemy: it chases its target pad by pad at a fixed pace, kills any creature on the cell it steps
/// onto and spoils the items it walks over.
/// </summary>
public sealed partial class EnemyUnit : RoamingUnit
{
    public const float MOVE_INTERVAL = 2.0f;

    public const string MOVE_AUDIO_FOLDER = "/Move";
    public const float MOVE_VOLUME = 0.6f;

    /// <summary>Authored: the poo left where the enemy spoils a coin or a swim ring.</summary>
    public Template? pooPrefab;

    /// <summary>Authored: the bomb left where the enemy spoils a heart or a gift.</summary>
    public Template? bombPrefab;

    private IReadOnlyList<AudioClip> moveClips = [];

    static EnemyUnit() => StaticReset.Register(nameof(EnemyUnit), () => OnPlayerCollision = null);

    /// <summary>The player tried to hop onto the enemy's cell.</summary>
    public static event Action? OnPlayerCollision;

    /// <summary>The creature it chases: the player unit, set by the level controller.</summary>
    public Unit? Target { get; set; }

    protected override float MoveInterval => MOVE_INTERVAL;

    protected override void Created()
    {
        base.Created();
        moveClips = LoadClips(MOVE_AUDIO_FOLDER);
    }

    /// <summary>A creature on the cell is blown up first; then the enemy takes the cell.</summary>
    public override bool Move(BaseLily? toLily)
    {
        if (toLily == null || toLily == Lily || !toLily.CanHoldUnit)
        {
            return false;
        }
        if (toLily.Unit is { } victim)
        {
            victim.Explode();
            victim.Die(false, true, false);
        }
        PlayRandom(moveClips, MOVE_VOLUME);
        WaitForNextMove();
        return base.Move(toLily);
    }

    /// <summary>The enemy turns toward the player and lets the hop go on, which kills the player.</summary>
    public override bool CanCollideWithPlayer(Orientation orientation)
    {
        OnPlayerCollision?.Invoke();
        Orientation = orientation;
        return true;
    }

    /// <summary>Coins and swim rings turn into poo, hearts and gifts into bombs; poo, bombs and the flower stay as they are.</summary>
    public override LilyItem? GrabItem(LilyItem item) => item switch
    {
        GoldItem or WheelItem => Spoil<PooItem>(item, pooPrefab),
        LifeItem or GiftItem => Spoil<BombItem>(item, bombPrefab),
        _ => item,
    };

    /// <summary>An item of the template where the old one lies, kept from an earlier life if there is one; without a template the old one stays.</summary>
    private LilyItem Spoil<T>(LilyItem item, Template? template)
        where T : LilyItem, new()
    {
        if (template == null)
        {
            return item;
        }
        var node = Scene.Pool.Take(template, item.Node.Parent);
        return node.GetComponent<LilyItem>() ?? node.AddComponent<T>();
    }
}
