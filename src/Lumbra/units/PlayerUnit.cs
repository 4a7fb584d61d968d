using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Engine.Lifetime;

namespace Lumbra.Units;

/// <summary>
/// The player's creature. It hops at the player's command, refuses impossible hops with a shake, takes
/// the items lying on pads, keeps the score and dies in several ways. Every character is one template
/// of this class with its own art and sounds.
/// </summary>
public sealed partial class PlayerUnit : Unit
{
    public const float RESCUE_TIME_BEFORE_DEATH = 1.0f;
    public const float RESCUE_BOOST_LEVELS = 10.0f;
    public const float MIN_SWIMMING_INTERVAL = 3.0f;

    public const string READY_AUDIO_FOLDER = "/Ready";
    public const string VICTORY_AUDIO_FOLDER = "/Victory";
    public const string DEATH_AUDIO_FOLDER = "/Death";
    public const string HOP_AUDIO_FOLDER = "/Hop";

    /// <summary>The push-off sits under the item and enemy sounds of the same hop by its recipe's loudness, so it plays at full volume.</summary>
    public const float HOP_VOLUME = 1f;

    /// <summary>Authored: the size of the swim ring for this character.</summary>
    public float wheelScale = 1;

    /// <summary>Authored: this template stands for the random character in the carousel.</summary>
    public bool randomUnit;

    private bool nextToEnemy;
    private IReadOnlyList<AudioClip> readyClips = [];
    private IReadOnlyList<AudioClip> victoryClips = [];
    private IReadOnlyList<AudioClip> deathClips = [];
    private IReadOnlyList<AudioClip> hopClips = [];
    private AudioSource? selfAudio;
    private Action<TapGesture>? onTap;

    static PlayerUnit() => StaticReset.Register(nameof(PlayerUnit), ClearEvents);

    /// <summary>The creature dies on a normal board; tutorial deaths are not told.</summary>
    public static event Action? OnDeath;

    /// <summary>Every hop attempt onto another cell of the board, before any check.</summary>
    public static event Action<Orientation>? OnMoveStart;

    /// <summary>The creature dies by a bomb on a normal board, just before <see cref="OnDeath"/>.</summary>
    public static event Action? OnDeathByBomb;

    /// <summary>The player got away: a hop ends clear of enemies and dogs after one that ended next to one.</summary>
    public static event Action? OnMoveNextToEnemy;

    /// <summary>A hop is attempted onto a visible hole.</summary>
    public static event Action? OnHoleInteraction;

    public float WheelScale => wheelScale;

    /// <summary>The creature's own voice; added on first use when the template has none, never while the node is being set up.</summary>
    private AudioSource SelfAudio => selfAudio ??= GetComponent<AudioSource>() ?? Node.AddComponent<AudioSource>();

    public bool RandomUnit => randomUnit;

    protected override void Created()
    {
        readyClips = LoadClips(READY_AUDIO_FOLDER);
        victoryClips = LoadClips(VICTORY_AUDIO_FOLDER);
        deathClips = LoadClips(DEATH_AUDIO_FOLDER);
        hopClips = LoadClips(HOP_AUDIO_FOLDER);
        LoadWheelClips();
        playerMaterial = StaySprite?.SpriteRenderer?.Material;
    }

    // One delegate for the creature's whole life: it is born again and again, and each birth subscribes.
    protected override void Enabled() => Scene.Gestures.Tap += onTap ??= OnTap;

    protected override void Disabled() => Scene.Gestures.Tap -= onTap;

    protected override void FirstFrame() => UpdateSprite();

    protected override void Frame() => CheckRescue();

    public override bool IsEnemy() => false;

    /// <summary>Plays one clip of the character's ready set.</summary>
    public void PlayReady() => PlayRandom(readyClips, 1);

    public override void BornSilently(BaseLily lily)
    {
        base.BornSilently(lily);
        HideCountdown();
        minSwimmingTime = 0;
        FitWheelToBoard();
        ResetBody();
        UpdateSprite();
    }

    /// <summary>
    /// Every death brings the creature back on the starting pad after a while, or ends the run. The ring
    /// is lost on a normal board; a tutorial death costs nothing.
    /// </summary>
    public override void Die(bool inWater, bool byEnemy, bool byBomb)
    {
        LeaveWater();
        base.Die(inWater, byEnemy, byBomb);
        if (!TutorialLevel)
        {
            if (byBomb)
            {
                OnDeathByBomb?.Invoke();
            }
            OnDeath?.Invoke();
        }
        PlayRandom(deathClips, 1);
        if (!TutorialLevel)
        {
            HideWheel();
        }
        Host?.StartAgain(IUnitHost.DEAD_INTERVAL);
        ShowCountdown();
    }

    /// <summary>A double tap on the creature says it is ready, unless it is speaking already.</summary>
    private void OnTap(TapGesture tap)
    {
        if (!tap.IsDoubleTap || SelfAudio.IsPlaying || LevelWaiting || !IsUnder(tap.Position) || readyClips.Count == 0)
        {
            return;
        }
        SelfAudio.Clip = readyClips[Random.Range(0, readyClips.Count)];
        SelfAudio.Play();
    }

    private static void ClearEvents()
    {
        OnDeath = null;
        OnMoveStart = null;
        OnDeathByBomb = null;
        OnMoveNextToEnemy = null;
        OnHoleInteraction = null;
        OnUseWheel = null;
        ClearItemEvents();
    }
}
