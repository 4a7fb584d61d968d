using Lumbra.Engine.SceneGraph;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>True when the player creature is the character of that template (a template is named after its character).</summary>
    public bool IsPlayerUnitSame(Template template) => playerUnit != null && playerUnit.UnitName == template.Name;
}
