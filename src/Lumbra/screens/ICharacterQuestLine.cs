using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The line under the centred character that tells the quest unlocking it.</summary>
public interface ICharacterQuestLine
{
    Node Node { get; }

    /// <summary>Shows the quest; <paramref name="init"/> false lets the line run its progress up from what it last showed.</summary>
    void SetQuest(Quest quest, bool init);
}
