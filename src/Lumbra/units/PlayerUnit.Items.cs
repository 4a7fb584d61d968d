using Lumbra.Board;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Mathematics;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    /// <summary>The heart sounds of the character; a gift sounds the same, softer.</summary>
    public const string LIFE_AUDIO_FOLDER = "/Life";
    public const string GOLD_AUDIO_FOLDER = "Audio/Items/Gold";
    public const string POO_AUDIO_FOLDER = "Audio/Items/Poo";

    public const float GOLD_VOLUME = 0.5f;
    public const float LIFE_VOLUME = 0.8f;
    public const float GIFT_VOLUME = 0.5f;
    public const float POO_VOLUME = 0.7f;

    // Read on first use: the creature's creation hook belongs to the rest of the creature.
    private IReadOnlyList<AudioClip>? goldClips;
    private IReadOnlyList<AudioClip>? lifeClips;
    private IReadOnlyList<AudioClip>? pooClips;

    /// <summary>A coin is taken, raised with its worth before the gold is added.</summary>
    public static event Action<int>? OnCollectGold;

    /// <summary>A heart is taken.</summary>
    public static event Action? OnCollectHeart;

    /// <summary>Poo is taken.</summary>
    public static event Action? OnCollectPoo;

    private IReadOnlyList<AudioClip> GoldClips => goldClips ??= Audio.Library.GetFolder(GOLD_AUDIO_FOLDER);

    private IReadOnlyList<AudioClip> LifeClips => lifeClips ??= LoadClips(LIFE_AUDIO_FOLDER);

    private IReadOnlyList<AudioClip> PooClips => pooClips ??= Audio.Library.GetFolder(POO_AUDIO_FOLDER);

    /// <summary>What the creature does with the item on the pad it lands on; the returned item stays there.</summary>
    public override LilyItem? GrabItem(LilyItem item)
    {
        switch (item)
        {
            case GoldItem gold:
                TakeGold(gold);
                return null;
            case GiftItem gift:
                TakeGift(gift);
                return null;
            case PooItem poo:
                TakePoo(poo);
                return null;
            case LifeItem heart:
                TakeHeart(heart);
                return null;
            case BombItem bomb:
                // The blast sinks the pad, which takes the bomb away.
                bomb.Explode();
                return null;
            case WheelItem:
                return TakeWheel() ? null : item;
            case FlowerItem flower:
                TakeFlower(flower);
                return null;
            default:
                return item;
        }
    }

    /// <summary>Clears the item events with the rest of the creature's static state.</summary>
    private static void ClearItemEvents()
    {
        OnCollectGold = null;
        OnCollectHeart = null;
        OnCollectPoo = null;
    }

    private void TakeGold(GoldItem gold)
    {
        OnCollectGold?.Invoke(1);
        PlayRandom(GoldClips, GOLD_VOLUME);
        PopPoints(gold, 1);
        Player.IncGold(1);
        GoldItem.GrabbedCount++;
    }

    /// <summary>
    /// The gift's worth for a uniform <paramref name="r"/> in [0, 1]: halves round to the even index, so
    /// the middle values are twice as likely as the two ends.
    /// </summary>
    internal static int GiftValue(float r) => GiftItem.VALUES[Rounding.RoundToInt(r * (GiftItem.VALUES.Count - 1))];

    private void TakeGift(GiftItem gift)
    {
        var amount = GiftValue(Random.Value);
        PlayRandom(LifeClips, GIFT_VOLUME);
        PopPoints(gift, amount);
        Player.IncGold(amount);
        GiftItem.Pick();
        gift.Explode();
    }

    private void TakePoo(PooItem poo)
    {
        PlayRandom(PooClips, POO_VOLUME);
        PopPoints(poo, -1);
        OnCollectPoo?.Invoke();
        Player.IncGold(-1);
    }

    private void TakeHeart(LifeItem heart)
    {
        OnCollectHeart?.Invoke();
        PlayRandom(LifeClips, LIFE_VOLUME);
        PopPoints(heart, 1);
        Player.IncLives();
        LifeItem.GrabbedCount++;
    }

    /// <summary>Taking the flower wins the level and scores the whole board.</summary>
    private void TakeFlower(FlowerItem flower)
    {
        PlayRandom(victoryClips, 1);
        var level = Host;
        if (level is { TutorialLevel: false })
        {
            Player.Score = level.LevelIndex * 10 + 10;
        }
        flower.Explode();
        level?.Victory();
    }

    /// <summary>The value rises from the pad in the item's colour, as large as the board is.</summary>
    private static void PopPoints(LilyItem item, int value)
    {
        if (PointsTextEmitter.Instance is not { } emitter)
        {
            return;
        }
        var pad = item.Lily;
        emitter.Emit(pad?.Transform.Position ?? item.Transform.Position, value, item.PointsColor, pad?.Pool?.MatrixScale ?? 1);
    }
}
