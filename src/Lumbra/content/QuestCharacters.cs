using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>The characters earned by quests. They all live in and by the water, so they leave the water's rip.</summary>
public static class QuestCharacters
{
    private const string RIP = "effects/rip_water";

    public static Template Toad() => CreatureTemplates.Player("Toad", "toad", RIP);

    public static Template TreeFrog() => CreatureTemplates.Player("TreeFrog", "treefrog", RIP);

    public static Template Newt() => CreatureTemplates.Player("Newt", "newt", RIP);

    public static Template Turtle() => CreatureTemplates.Player("Turtle", "turtle", RIP);

    public static Template Duck() => CreatureTemplates.Player("Duck", "duck", RIP);

    public static Template Crab() => CreatureTemplates.Player("Crab", "crab", RIP);

    public static Template Axolotl() => CreatureTemplates.Player("Axolotl", "axolotl", RIP);

    public static Template Beaver() => CreatureTemplates.Player("Beaver", "beaver", RIP);
}
