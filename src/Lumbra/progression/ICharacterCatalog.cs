using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>Every character by name, and which of them the player has earned: what the theme manager asks of the character screen.</summary>
public interface ICharacterCatalog
{
    /// <summary>The template of that name; none for an empty name or one the catalogue does not hold.</summary>
    Template? GetUnitByName(string characterName);

    /// <summary>An earned character drawn uniformly; none while no character is earned.</summary>
    Template? GetRandomUnlockedUnit();

    /// <summary>True for the stand-in that means "draw one of the earned characters".</summary>
    bool IsRandomUnit(Template template);
}
