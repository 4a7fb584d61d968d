using Lumbra.Board.Lilies;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;

namespace Lumbra.Units;

/// <summary>
/// A creature that moves on its own at a pace, the enemy and the dog: once its next move is due it steps
/// onto the cell it chooses, or, with nowhere to go, brings a pad into play beside it, and then looks again
/// a little later. It keeps its pace while the level controller waits; tutorial boards hold it still.
/// </summary>
public abstract class RoamingUnit : Unit
{
    public const float UPDATE_INTERVAL = 0.1f;
    public const float MIN_BIRTH_DELAY = 0.1f;

    public const string DEATH_AUDIO_FOLDER = "/Death";
    public const string INTRO_AUDIO_FOLDER = "/Intro";
    public const string SPRITE_NODE_NAME = "Sprite";
    public const string REFLECTION_NODE_NAME = "Reflection";

    /// <summary>Authored: the picture of the creature's introduction.</summary>
    public Sprite? introSprite;

    private IReadOnlyList<AudioClip> deathClips = [];
    private OrientationSprite? sprite;
    private OrientationSprite? reflectionSprite;
    private float nextUpdate;
    private float nextMove;

    public Sprite? IntroSprite => introSprite;

    public string IntroAudioPath => baseAudioPath + INTRO_AUDIO_FOLDER;

    /// <summary>Seconds between two moves at speed coefficient 1.</summary>
    protected abstract float MoveInterval { get; }

    private OrientationSprite? Sprite => sprite ??= Node.Find(SPRITE_NODE_NAME)?.GetComponent<OrientationSprite>();

    private OrientationSprite? ReflectionSprite => reflectionSprite ??= Node.Find(REFLECTION_NODE_NAME)?.GetComponent<OrientationSprite>();

    /// <summary>The cell the creature would move onto now, or none.</summary>
    public abstract BaseLily? FindLilyToMove();

    protected override void Created() => deathClips = LoadClips(DEATH_AUDIO_FOLDER);

    protected override void Reused()
    {
        base.Reused();
        nextUpdate = 0;
        nextMove = 0;
    }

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

    /// <summary>A new creature waits a random part of its move interval before its first move.</summary>
    public override void BornSilently(BaseLily lily)
    {
        base.BornSilently(lily);
        nextMove = Time.Time + Random.Range(MIN_BIRTH_DELAY, MoveInterval) * SpeedCoef;
    }

    public override void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        base.Die(inWater, byEnemy, byBomb);
        PlayRandom(deathClips, 1);
    }

    /// <summary>Called by a move: the next one waits a whole interval.</summary>
    protected void WaitForNextMove() => nextMove = Time.Time + MoveInterval * SpeedCoef;

    protected override void UpdateSprite()
    {
        Sprite?.SetSprite(Orientation);
        ReflectionSprite?.SetSprite(Orientation);
    }
}
