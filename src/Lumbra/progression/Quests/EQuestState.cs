namespace Lumbra.Progression;

public enum EQuestState
{
    Inactive = 0,

    /// <summary>Listening to the events of its type.</summary>
    Active = 1,

    /// <summary>For good: the flag is stored.</summary>
    Finished = 2,
}
