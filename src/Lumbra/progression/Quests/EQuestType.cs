namespace Lumbra.Progression;

/// <summary>The rule by which an active quest counts its progress. Stored data does not depend on the values.</summary>
public enum EQuestType
{
    /// <summary>Every increase of the score.</summary>
    GetScore = 0,

    /// <summary>The gold of each collected coin; gold from gifts does not count.</summary>
    CollectGold = 1,

    CollectHearts = 2,

    /// <summary>Swim rings that saved the player from drowning.</summary>
    UseWheels = 3,

    /// <summary>Hops that take the player away from an enemy or a dog next to it.</summary>
    MissEnemy = 4,

    /// <summary>Bomb explosions, less those that killed the player.</summary>
    SurviveExplosions = 5,

    /// <summary>The score, until a swim ring is used.</summary>
    NoWheels = 6,

    /// <summary>The score, until a heart is collected.</summary>
    NoHearts = 7,

    /// <summary>The score, until the player steps on an island.</summary>
    NoIslands = 8,

    /// <summary>Levels won in a row; a death starts the count again.</summary>
    SurviveRounds = 9,
}
