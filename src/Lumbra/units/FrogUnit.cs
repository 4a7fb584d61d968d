using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;

namespace Lumbra.Units;

/// <summary>
/// The dog: a wandering obstacle that hops about the board, preferring big free pads away from the
/// player, and makes every pad it lands on sink. The player cannot hop onto it; it eats what it steps on.
/// </summary>
public sealed partial class FrogUnit : RoamingUnit
{
    public const float MOVE_INTERVAL = 0.7f;

    public const string COLLISION_AUDIO_FOLDER = "/Collision";
    public const string COLLISION_ANIMATION = "FrogCollision";
    public const string SHADOW_NODE_NAME = "Shadow";

    private IReadOnlyList<AudioClip> collisionClips = [];
    private MultiShadow? shadow;

    static FrogUnit() => StaticReset.Register(nameof(FrogUnit), () => OnPlayerCollision = null);

    /// <summary>The player tried to hop onto the dog's cell.</summary>
    public static event Action? OnPlayerCollision;

    protected override float MoveInterval => MOVE_INTERVAL;

    private MultiShadow? Shadow => shadow ??= Node.Find(SHADOW_NODE_NAME)?.GetComponent<MultiShadow>();

    /// <summary>Pads sink under the dog except in the special levels that switch sinking off.</summary>
    private bool Sinking => Host?.Modifications.noSinking != true;

    protected override void Created()
    {
        base.Created();
        collisionClips = LoadClips(COLLISION_AUDIO_FOLDER);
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
        WaitForNextMove();
        return base.Move(toLily);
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

    /// <summary>The shadow falls the way the dog faces.</summary>
    protected override void UpdateSprite()
    {
        base.UpdateSprite();
        if (Shadow is { } multiShadow)
        {
            multiShadow.Orientation = Orientation;
        }
    }
}
