using Lumbra.Engine.Rendering;

namespace Lumbra.Progression;

/// <summary>The picture shown beside every quest of one type.</summary>
public sealed class QuestIcon
{
    public EQuestType questType;

    public Sprite? icon;
}
