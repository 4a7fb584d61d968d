using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// The enemy: it chases its target pad by pad at a fixed pace, kills any creature on the cell it steps
/// onto and spoils the items it walks over.
/// </summary>
public sealed partial class EnemyUnit : Unit
{
    public const float UPDATE_INTERVAL = 0.1f;
    public const float MOVE_INTERVAL = 2.0f;
    public const float MIN_BIRTH_DELAY = 0.1f;

    public const string DEATH_AUDIO_FOLDER = "/Death";
    public const string MOVE_AUDIO_FOLDER = "/Move";
    public const string INTRO_AUDIO_FOLDER = "/Intro";
    public const string SPRITE_NODE_NAME = "Sprite";
    public const string REFLECTION_NODE_NAME = "Reflection";
    public const float MOVE_VOLUME = 0.6f;

    /// <summary>Authored: the picture of the enemy's introduction.</summary>
    public Sprite? introSprite;

    /// <summary>Authored: the poo left where the enemy spoils a coin or a swim ring.</summary>
    public Template? pooPrefab;

    /// <summary>Authored: the bomb left where the enemy spoils a heart or a gift.</summary>
    public Template? bombPrefab;

    private IReadOnlyList<AudioClip> deathClips = [];
    private IReadOnlyList<AudioClip> moveClips = [];
    private float nextUpdate;
    private float nextMove;
    private OrientationSprite? sprite;
    private OrientationSprite? reflectionSprite;

    static EnemyUnit() => StaticReset.Register(nameof(EnemyUnit), () => OnPlayerCollision = null);

    /// <summary>The player tried to hop onto the enemy's cell.</summary>
    public static event Action? OnPlayerCollision;

    /// <summary>The creature it chases: the player unit, set by the level controller.</summary>
    public Unit? Target { get; set; }

    public Sprite? IntroSprite => introSprite;

    public string IntroAudioPath => baseAudioPath + INTRO_AUDIO_FOLDER;

    private OrientationSprite? Sprite => sprite ??= Node.Find(SPRITE_NODE_NAME)?.GetComponent<OrientationSprite>();

    private OrientationSprite? ReflectionSprite => reflectionSprite ??= Node.Find(REFLECTION_NODE_NAME)?.GetComponent<OrientationSprite>();

    protected override void Created()
    {
        deathClips = LoadClips(DEATH_AUDIO_FOLDER);
        moveClips = LoadClips(MOVE_AUDIO_FOLDER);
    }

    /// <summary>The enemy keeps its pace while the level controller waits; only its attack waits.</summary>
    protected override void Frame()
    {
        var now = Time.Time;
        if (TutorialLevel || now < nextUpdate || IsDead() || nextMove >= now)
        {
            return;
        }
        if (FindLilyToMove() is { } cell)
        {
            Move(cell);
        }
        else
        {
            Rescue();
        }
        nextUpdate = now + SpeedCoef * UPDATE_INTERVAL;
    }

    public override bool IsEnemy() => true;

    public override void BornSilently(BaseLily lily)
    {
        base.BornSilently(lily);
        nextMove = Time.Time + Random.Range(MIN_BIRTH_DELAY, MOVE_INTERVAL) * SpeedCoef;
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
        nextMove = Time.Time + MOVE_INTERVAL * SpeedCoef;
        return base.Move(toLily);
    }

    public override void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        base.Die(inWater, byEnemy, byBomb);
        PlayRandom(deathClips, 1);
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

    protected override void UpdateSprite()
    {
        Sprite?.SetSprite(Orientation);
        ReflectionSprite?.SetSprite(Orientation);
    }
}
