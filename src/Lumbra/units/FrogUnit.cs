using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Rendering;
using Lumbra.Levels;

namespace Lumbra.Units;

/// <summary>
/// The dog: a wandering obstacle that hops about the board, preferring big free pads away from the
/// player, and makes every pad it lands on sink. The player cannot hop onto it; it eats what it steps on.
/// </summary>
public sealed partial class FrogUnit : Unit
{
    public const float UPDATE_INTERVAL = 0.1f;
    public const float MOVE_INTERVAL = 0.7f;
    public const float MIN_BIRTH_DELAY = 0.1f;

    public const string DEATH_AUDIO_FOLDER = "/Death";
    public const string COLLISION_AUDIO_FOLDER = "/Collision";
    public const string INTRO_AUDIO_FOLDER = "/Intro";
    public const string COLLISION_ANIMATION = "FrogCollision";
    public const string SPRITE_NODE_NAME = "Sprite";
    public const string REFLECTION_NODE_NAME = "Reflection";
    public const string SHADOW_NODE_NAME = "Shadow";

    /// <summary>Authored: the picture of the dog's introduction.</summary>
    public Sprite? introSprite;

    private IReadOnlyList<AudioClip> deathClips = [];
    private IReadOnlyList<AudioClip> collisionClips = [];
    private OrientationSprite? sprite;
    private OrientationSprite? reflectionSprite;
    private MultiShadow? shadow;
    private float nextUpdate;
    private float nextMove;

    static FrogUnit() => StaticReset.Register(nameof(FrogUnit), () => OnPlayerCollision = null);

    /// <summary>The player tried to hop onto the dog's cell.</summary>
    public static event Action? OnPlayerCollision;

    public Sprite? IntroSprite => introSprite;

    public string IntroAudioPath => baseAudioPath + INTRO_AUDIO_FOLDER;

    private OrientationSprite? Sprite => sprite ??= Node.Find(SPRITE_NODE_NAME)?.GetComponent<OrientationSprite>();

    private OrientationSprite? ReflectionSprite => reflectionSprite ??= Node.Find(REFLECTION_NODE_NAME)?.GetComponent<OrientationSprite>();

    private MultiShadow? Shadow => shadow ??= Node.Find(SHADOW_NODE_NAME)?.GetComponent<MultiShadow>();

    /// <summary>Pads sink under the dog except in the special levels that switch sinking off.</summary>
    private static bool Sinking => !Level.modifications.noSinking;

    protected override void Created()
    {
        deathClips = LoadClips(DEATH_AUDIO_FOLDER);
        collisionClips = LoadClips(COLLISION_AUDIO_FOLDER);
    }

    /// <summary>The dog keeps its pace while the level controller waits.</summary>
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

    /// <summary>Placed by the level controller: the pad starts sinking and whatever lay on it is gone.</summary>
    public override void Born(BaseLily lily)
    {
        BornSilently(lily);
        if (lily is Lily pad && Sinking && !TutorialLevel)
        {
            pad.Sink();
        }
        lily.GrabItem();
    }

    /// <summary>The pad it lands on starts sinking and loses its item.</summary>
    public override bool Move(BaseLily? toLily)
    {
        if (toLily == null || toLily == Lily)
        {
            return false;
        }
        if (toLily is Lily pad && Sinking)
        {
            pad.Sink();
        }
        nextMove = Time.Time + SpeedCoef * MOVE_INTERVAL;
        return base.Move(toLily);
    }

    public override void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        base.Die(inWater, byEnemy, byBomb);
        PlayRandom(deathClips, 1);
    }

    /// <summary>The dog turns to the player and barks; the player's hop is refused.</summary>
    public override bool CanCollideWithPlayer(Orientation orientation)
    {
        OnPlayerCollision?.Invoke();
        Orientation = orientation;
        PlayRandom(collisionClips, 1);
        GetComponentInChildren<ClipPlayer>(true)?.Play(COLLISION_ANIMATION);
        return false;
    }

    /// <summary>The dog eats every item.</summary>
    public override LilyItem? GrabItem(LilyItem item) => null;

    protected override void UpdateSprite()
    {
        Sprite?.SetSprite(Orientation);
        ReflectionSprite?.SetSprite(Orientation);
        if (Shadow is { } multiShadow)
        {
            multiShadow.Orientation = Orientation;
        }
    }
}
