using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Levels;
using Lumbra.Units;

namespace Lumbra.Progression;

public sealed partial class Quest
{
    /// <summary>Starts listening to the events of its type; an active quest is left as it is.</summary>
    public void Activate()
    {
        if (State == EQuestState.Active)
        {
            return;
        }
        Subscribe();
        State = EQuestState.Active;
    }

    /// <summary>Every handler added here is removed again through <see cref="OnDeactivate"/>.</summary>
    private void Subscribe()
    {
        switch (QuestType)
        {
            case EQuestType.GetScore:
                CountScore();
                break;
            case EQuestType.CollectGold:
                PlayerUnit.OnCollectGold += AddProgress;
                OnDeactivate += () => PlayerUnit.OnCollectGold -= AddProgress;
                break;
            case EQuestType.CollectHearts:
                PlayerUnit.OnCollectHeart += IncProgress;
                OnDeactivate += () => PlayerUnit.OnCollectHeart -= IncProgress;
                break;
            case EQuestType.UseWheels:
                PlayerUnit.OnUseWheel += IncProgress;
                OnDeactivate += () => PlayerUnit.OnUseWheel -= IncProgress;
                break;
            case EQuestType.MissEnemy:
                PlayerUnit.OnMoveNextToEnemy += IncProgress;
                OnDeactivate += () => PlayerUnit.OnMoveNextToEnemy -= IncProgress;
                break;
            case EQuestType.SurviveExplosions:
                BombItem.OnExplode += CountExplosion;
                PlayerUnit.OnDeathByBomb += CountDeathByBomb;
                OnDeactivate += () =>
                {
                    BombItem.OnExplode -= CountExplosion;
                    PlayerUnit.OnDeathByBomb -= CountDeathByBomb;
                    blastBalance = 0;
                };
                break;
            case EQuestType.NoWheels:
                CountScore();
                PlayerUnit.OnUseWheel += CancelProgress;
                OnDeactivate += () => PlayerUnit.OnUseWheel -= CancelProgress;
                break;
            case EQuestType.NoHearts:
                CountScore();
                PlayerUnit.OnCollectHeart += CancelProgress;
                OnDeactivate += () => PlayerUnit.OnCollectHeart -= CancelProgress;
                break;
            case EQuestType.NoIslands:
                CountScore();
                IslandLily.OnPlayerStepsOn += CancelProgress;
                OnDeactivate += () => IslandLily.OnPlayerStepsOn -= CancelProgress;
                break;
            case EQuestType.SurviveRounds:
                Level.OnNextLevel += IncProgress;
                PlayerUnit.OnDeath += ResetProgress;
                OnDeactivate += () =>
                {
                    Level.OnNextLevel -= IncProgress;
                    PlayerUnit.OnDeath -= ResetProgress;
                };
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(QuestType), QuestType, $"The quest '{Id}' has no rule for its type.");
        }
    }

    /// <summary>
    /// Counts the blasts gone off since the last call: each explosion adds 1 and a death by bomb removes 1,
    /// together, so an explosion that kills the player never counts, not even as a best progress.
    /// </summary>
    public void EndBlast()
    {
        if (blastBalance == 0)
        {
            return;
        }
        var balance = blastBalance;
        blastBalance = 0;
        AddProgress(balance);
    }

    // The player's death comes in the middle of the blast, after the explosion was announced.
    private void CountExplosion() => blastBalance++;

    private void CountDeathByBomb() => blastBalance--;

    private void CountScore()
    {
        Player.OnAddScore += AddProgress;
        OnDeactivate += () => Player.OnAddScore -= AddProgress;
    }
}
