using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Board.Lilies;

public partial class Lily
{
    public const float GOLD_PROBABILITY = 0.05f;
    public const float LIFE_PROBABILITY = 0.005f;
    public const float WHEEL_PROBABILITY = 0.02f;

    /// <summary>The swim-ring chance in levels with many rings.</summary>
    public const float MANY_WHEELS_PROBABILITY = 0.3f;

    public const float POO_PROBABILITY = 0.02f;
    public const float BOMB_PROBABILITY = 0.003f;

    /// <summary>The chance of an item whose test switch is on, whatever its usual rule says.</summary>
    public const float TEST_ITEM_PROBABILITY = 0.2f;

    public const int MAX_GOLD_IN_LOW_LEVEL = 3;
    public const int MAX_GOLD_IN_LEVEL = 5;
    public const int MAX_GOLD_LEVEL_THRESHOLD = 5;
    public const int MAX_LIVES_IN_LEVEL = 3;
    public const int MAX_LIVES_TOGETHER = 5;

    /// <summary>Seconds, times the speed coefficient, after which a heart is due.</summary>
    public const float MAX_LIFE_INTERVAL = 60;

    public const int MAX_BOMBS_COUNT = 3;
    public const int MAX_BOMBS_COUNT_SPECIAL = 4;
    public const int MIN_BOMB_DISTANCE_FROM_START = 2;

    /// <summary>Seconds, times the speed coefficient, after which a bomb is due; the second in a bomb round.</summary>
    public const float MAX_BOMB_INTERVAL = 45;
    public const float MAX_BOMB_INTERVAL_SPECIAL = 2;

    // Item templates the pad can be given; authored per pad template.
    public Template? goldPrefab;
    public Template? wheelPrefab;
    public Template? lifePrefab;
    public Template? pooPrefab;
    public Template? giftPrefab;
    public Template? bombPrefab;

    private LilyItem? item;

    /// <summary>The item lying on the pad. A replaced item leaves the board at once; a new one hangs under the root.</summary>
    public LilyItem? Item
    {
        get => item;
        private set
        {
            if (value == item)
            {
                return;
            }
            if (item != null)
            {
                BoardNodes.Remove(item.Node);
            }
            item = value;
            if (value != null)
            {
                value.Lily = this;
                AdjustObjectTransform(value.Node, true, Config.LILY_ITEM_Z);
            }
        }
    }

    public override bool PreferableForEnemy => item != null && item.PreferableForEnemy;

    public override bool IsDeadly() => item != null && item.IsDeadly;

    /// <summary>
    /// A new life, and outside tutorials maybe an item: the rules are tried in a fixed order, gold, heart,
    /// swim ring, poo, gift, bomb, and the first that holds decides.
    /// </summary>
    public override void InitCommon(bool initialSet)
    {
        Init(initialSet);
        var level = Host;
        if (level is { TutorialLevel: true })
        {
            return;
        }
        var cheats = Cheats.Instance;
        var levelIndex = level?.LevelIndex ?? 0;
        if (GoldRuleHolds(cheats, levelIndex))
        {
            CreateLilyItem<GoldItem>(goldPrefab);
        }
        else if (LifeRuleHolds(cheats))
        {
            CreateLilyItem<LifeItem>(lifePrefab);
        }
        else if (WheelRuleHolds(cheats, levelIndex))
        {
            CreateLilyItem<WheelItem>(wheelPrefab);
        }
        else if (PooRuleHolds(cheats, levelIndex))
        {
            LayLongLived<PooItem>(pooPrefab);
        }
        else if (GiftRuleHolds(cheats, levelIndex))
        {
            LayLongLived<GiftItem>(giftPrefab);
        }
        else if (!IsBombFreeCell() && BombRuleHolds(cheats, levelIndex))
        {
            CreateLilyItem<BombItem>(bombPrefab);
        }
    }

    /// <summary>The unit standing here takes what it wants of the item; the pad keeps what it hands back.</summary>
    public override void GrabItem()
    {
        if (item != null && Unit != null)
        {
            Item = Unit.GrabItem(item);
        }
    }

    public void PlaceWheel() => CreateLilyItem<WheelItem>(wheelPrefab);

    public override void CleanReferences()
    {
        base.CleanReferences();
        Item = null;
    }

    /// <summary>The theme the pad is shown in: the theme manager's, or its pool's without one.</summary>
    internal ThemeConfig? CurrentTheme() =>
        ThemeManager.Instance is { Themes.Count: > 0 } manager ? manager.CurrentTheme : Pool?.Theme;

    /// <summary>One uniform number in [0, 1] for the item rules.</summary>
    protected virtual float ItemDraw() => Random.Value;

    /// <summary>The longest ordinary life, before the item's own coefficient.</summary>
    private float MinimalSpeed() => LIFE_SPAN / (SpeedCoef * MAX_LIVE_TIME);

    private bool TestRuleHolds() => ItemDraw() < TEST_ITEM_PROBABILITY;

    /// <summary>Up to 3 coins a level, counting collected and lying ones; 5 from level index 5.</summary>
    private bool GoldRuleHolds(Cheats? cheats, int levelIndex)
    {
        if (cheats is { goldTest: true })
        {
            return TestRuleHolds();
        }
        var cap = levelIndex < MAX_GOLD_LEVEL_THRESHOLD ? MAX_GOLD_IN_LOW_LEVEL : MAX_GOLD_IN_LEVEL;
        return GoldItem.Count < cap && ItemDraw() < GOLD_PROBABILITY;
    }

    /// <summary>Never more than 3 hearts a level nor 5 lives and hearts together; due a minute after the last one.</summary>
    private bool LifeRuleHolds(Cheats? cheats)
    {
        if (cheats is { lifeTest: true })
        {
            return TestRuleHolds();
        }
        if (LifeItem.Count >= MAX_LIVES_IN_LEVEL || Player.Lives + LifeItem.InstancesCount >= MAX_LIVES_TOGETHER)
        {
            return false;
        }
        return Time.Time > LifeItem.LastCreationTime + MAX_LIFE_INTERVAL * SpeedCoef || ItemDraw() < LIFE_PROBABILITY;
    }

    private bool WheelRuleHolds(Cheats? cheats, int levelIndex)
    {
        if (cheats is { wheelTest: true })
        {
            return TestRuleHolds();
        }
        if (levelIndex < LevelThresholds.WHEEL_START_LEVEL_INDEX)
        {
            return false;
        }
        return ItemDraw() < (Host?.Modifications.manyWheels == true ? MANY_WHEELS_PROBABILITY : WHEEL_PROBABILITY);
    }

    private bool PooRuleHolds(Cheats? cheats, int levelIndex)
    {
        if (cheats is { pooTest: true })
        {
            return TestRuleHolds();
        }
        return levelIndex >= LevelThresholds.POO_START_LEVEL_INDEX && ItemDraw() < POO_PROBABILITY;
    }

    private bool GiftRuleHolds(Cheats? cheats, int levelIndex) =>
        cheats is { giftTest: true } ? TestRuleHolds() : GiftItem.IsDue(levelIndex);

    /// <summary>The starting corner and the finishing corner never get a bomb.</summary>
    private bool IsBombFreeCell()
    {
        var at = Coordinates;
        if (at.x <= 1 && at.y <= 1)
        {
            return true;
        }
        return Pool != null && at.x >= Pool.Dimensions.x - 1 && at.y >= Pool.Dimensions.y - 1;
    }

    /// <summary>
    /// From level index 8, away from the start, never more than 3 at once (4 in a bomb round): rarely at
    /// random, and surely once 45 seconds times the speed coefficient have passed since the last bomb (2 in a bomb round).
    /// </summary>
    private bool BombRuleHolds(Cheats? cheats, int levelIndex)
    {
        if (cheats is { bombTest: true })
        {
            return TestRuleHolds();
        }
        var modifications = Host?.Modifications;
        var bombRound = modifications?.bombRound == true;
        var cap = bombRound ? MAX_BOMBS_COUNT_SPECIAL : MAX_BOMBS_COUNT;
        if (levelIndex < LevelThresholds.BOMB_START_LEVEL_INDEX || modifications?.disableBombs == true || BombItem.GetCount() >= cap
            || gapToStart < MIN_BOMB_DISTANCE_FROM_START)
        {
            return false;
        }
        if (ItemDraw() < BOMB_PROBABILITY)
        {
            return true;
        }
        var interval = bombRound ? MAX_BOMB_INTERVAL_SPECIAL : MAX_BOMB_INTERVAL;
        return Time.Time > BombItem.GetLastCreationTime() + interval * SpeedCoef;
    }

    /// <summary>Lays an item of the template on the pad in place of any other, one kept from an earlier life if there is one; false without a template.</summary>
    private bool CreateLilyItem<T>(Template? template)
        where T : LilyItem, new()
    {
        if (template == null)
        {
            return false;
        }
        var node = Scene.Pool.Take(template, root);
        // A template without an item component of its own lies on the pad as the kind asked for.
        Item = node.GetComponent<LilyItem>() ?? node.AddComponent<T>();
        return true;
    }

    /// <summary>Poo and gifts: the pad carrying one lives the longest ordinary life.</summary>
    private void LayLongLived<T>(Template? template)
        where T : LilyItem, new()
    {
        if (CreateLilyItem<T>(template))
        {
            speed = MinimalSpeed();
        }
    }
}
