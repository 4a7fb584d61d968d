using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>One authored quest: its rule, its goal and the character it unlocks.</summary>
public sealed class QuestConfig
{
    /// <summary>Unique; also the suffix of the quest's stored keys and the achievement id, so it never changes once released.</summary>
    public string id = "";

    public EQuestType questType;

    /// <summary>True: progress adds up over runs. False: each run counts on its own and the best run is kept.</summary>
    public bool longTerm;

    /// <summary>The goal.</summary>
    public int amount;

    /// <summary>The player character this quest unlocks; the template's name is the character's name.</summary>
    public Template? unitPrefab;

    /// <summary>Taken from the icon of its type when the definitions are first read.</summary>
    public Sprite? icon;
}
