using Lumbra.Board;
using Lumbra.Levels;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    /// <summary>What the creature does with the item on the pad it lands on; the returned item stays there.</summary>
    public override LilyItem? GrabItem(LilyItem item)
    {
        if (IsFlower(item))
        {
            TakeFlower();
            return null;
        }
        return item;
    }

    /// <summary>The finishing pad carries the flower and nothing else.</summary>
    private static bool IsFlower(LilyItem item) => item.Lily is { Finishing: true };

    /// <summary>Taking the flower wins the level and scores the whole board.</summary>
    private void TakeFlower()
    {
        PlayRandom(victoryClips, 1);
        if (Level.Instance is not { } level)
        {
            return;
        }
        if (!level.TutorialLevel)
        {
            Player.Score = level.LevelIndex * 10 + 10;
        }
        level.Victory();
    }
}
