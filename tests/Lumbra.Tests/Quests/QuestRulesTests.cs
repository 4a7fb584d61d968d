using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Tests.Swimming;
using Lumbra.Tests.Units;
using Lumbra.Units;
using static Lumbra.Tests.Quests.TestQuests;

namespace Lumbra.Tests.Quests;

/// <summary>What each quest type counts, driven by the game's own events on a hand-laid board with a character that wears swim rings.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuestRulesTests : IDisposable
{
    private const int GOAL = 1000;

    private readonly SwimScene swim = new();

    private UnitScene Game => swim.Game;

    public void Dispose() => swim.Dispose();

    public static TheoryData<EQuestType, string, int, int> Rules => new()
    {
        // type, what happens in the run, current progress, best progress
        { EQuestType.GetScore, "score score death", 20, 20 },
        { EQuestType.CollectGold, "gold heart gold", 2, 2 },
        { EQuestType.CollectHearts, "heart gold heart", 2, 2 },
        { EQuestType.MissEnemy, "getAway score getAway", 2, 2 },
        { EQuestType.SurviveExplosions, "explosion explosion score", 2, 2 },
        { EQuestType.SurviveExplosions, "bombHop", 0, 0 },
        { EQuestType.SurviveExplosions, "explosion bombHop", 1, 1 },
        { EQuestType.SurviveExplosions, "bombHop explosion", 1, 1 },
        { EQuestType.SurviveExplosions, "explosion death", 1, 1 },
        { EQuestType.NoHearts, "score gold score", 20, 20 },
        { EQuestType.NoHearts, "score heart score", -1, 10 },
        { EQuestType.NoIslands, "score getAway score", 20, 20 },
        { EQuestType.NoIslands, "score island score", -1, 10 },
        { EQuestType.UseWheels, "wheel score wheel", 2, 2 },
        { EQuestType.NoWheels, "score getAway score", 20, 20 },
        { EQuestType.NoWheels, "score wheel score", -1, 10 },
        { EQuestType.SurviveRounds, "nextLevel score nextLevel", 2, 2 },
        { EQuestType.SurviveRounds, "nextLevel nextLevel death", 0, 2 },
        { EQuestType.SurviveRounds, "nextLevel death nextLevel", 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void EachTypeCountsItsOwnEvents(EQuestType type, string events, int current, int best)
    {
        Game.Scene.Instantiate(Manager(Config(Quest("quest", type, GOAL))));
        var quest = QuestManager.Instance!.ActiveQuests.Single();

        foreach (var happening in events.Split(' '))
        {
            Happen(happening);
            Game.Step();
        }

        Assert.Equal(current, quest.CurrentProgress);
        Assert.Equal(best, quest.Progress);
    }

    [Fact]
    public void AnExplosionThatKillsThePlayerNeverReachesTheGoal_OneItSurvivesDoes()
    {
        Game.Scene.Instantiate(Manager(Config(Quest("quest", EQuestType.SurviveExplosions, 1))));
        var quest = QuestManager.Instance!.ActiveQuests.Single();

        Happen("bombHop");
        Game.Step();
        Assert.Equal(EQuestState.Active, quest.State);
        Assert.Equal(0, quest.Progress);
        Assert.Equal(-1, SyncManager.Instance!.GetInt(PrefKey.QUEST_PROGRESS_PREFIX + quest.Id, -1));

        Happen("explosion");
        Game.Step();
        Assert.Equal(EQuestState.Finished, quest.State);
    }

    private void Happen(string happening)
    {
        switch (happening)
        {
            case "score":
                Player.Score += 10;
                break;
            case "death":
                Game.Player.Die(true, false, false);
                break;
            case "bombDeath":
                Game.Level.KillPlayerUnit(false, false, true);
                break;
            case "getAway":
                GetAway();
                break;
            case "gold":
                TakeItem<GoldItem>();
                break;
            case "heart":
                TakeItem<LifeItem>();
                break;
            case "explosion":
                ExplodeAway();
                break;
            case "bombHop":
                TakeItem<BombItem>();
                Assert.True(Game.Player.IsDead());
                break;
            case "wheel":
                UseWheel();
                break;
            case "island":
                StepOnIsland();
                break;
            case "nextLevel":
                WinLevel();
                break;
            default:
                throw new ArgumentException($"Nothing called '{happening}' can happen.", nameof(happening));
        }
    }

    /// <summary>On a fresh board the player hops onto a pad carrying an item of the kind.</summary>
    private void TakeItem<T>()
        where T : LilyItem, new()
    {
        Game.Board();
        var pad = Game.Pad(1, 0, still: true);
        LayItem<T>(pad);
        Assert.True(Game.Player.Move(pad));
    }

    /// <summary>A bomb goes off out of the player's reach.</summary>
    private void ExplodeAway()
    {
        Game.Board();
        LayItem<BombItem>(Game.Pad(2, 2, still: true)).Explode();
        Assert.False(Game.Player.IsDead());
    }

    /// <summary>The pad's swim-ring slot lays whatever item its template makes.</summary>
    private static T LayItem<T>(Lily pad)
        where T : LilyItem, new()
    {
        pad.wheelPrefab = new Template(typeof(T).Name, node => node.AddComponent<T>());
        pad.PlaceWheel();
        return Assert.IsType<T>(pad.Item);
    }

    /// <summary>A hop that ends next to the enemy, then one that leaves it behind.</summary>
    private void GetAway()
    {
        Game.Board();
        Game.Enemy.Born(Game.Pad(2, 0, still: true));
        Assert.True(Game.Player.Move(Game.Pad(1, 0, still: true)));
        Assert.True(Game.Player.Move(Game.Pad(1, 1, still: true)));
    }

    /// <summary>A fall into the water that the ring turns into a swim; the hop back onto the pad uses the ring up.</summary>
    private void UseWheel()
    {
        Game.Board();
        swim.FallIn();
        Assert.True(Game.Player.Move(Game.Cell(1, 0)));
        Assert.False(Game.Player.HasWheel());
    }

    /// <summary>The tutorial's second way across is made of islands; the player hops onto one.</summary>
    private void StepOnIsland()
    {
        Game.TutorialBoard(ETutorialLevel.IslandHole, new Coordinates(0, 1));
        Game.Pool.CreateTutorialOtherWay(true);
        Game.Run(LilyPoolGrowth);
        Assert.True(Game.Player.Move(Game.Cell(0, 2)));
    }

    /// <summary>The flower is taken; the next board glides in, and the player stands on it alive.</summary>
    private void WinLevel()
    {
        Game.Level.Victory();
        Game.Run(Level.VICTORY_INTERVAL + Level.LEVEL_SWITCH_INTERVAL + 0.1f);
        Assert.False(Game.Player.IsDead());
    }

    private static float LilyPoolGrowth => LilyPool.TUTORIAL_GROWTH_TIME + 0.1f;
}
