using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

public sealed partial class LilyPool
{
    /// <summary>Islands lie a little further back than the row's other cells.</summary>
    public const float ISLAND_Z_DISTANCE = 11;

    /// <summary>A hidden, full, empty pad at (x, y), taken from stock when there is one.</summary>
    private Lily CreateLily(int x, int y)
    {
        Lily lily;
        if (stockedNode.Children.Count > 0)
        {
            lily = CellOf<Lily>(stockedNode.Children[0], "stocked pad");
            lily.Node.SetParent(hiddenNode);
        }
        else
        {
            // Made under the hidden node, which is active, so the pad is created before it is pushed.
            lily = CellOf<Lily>(Scene.Instantiate(Template(theme?.LilyPrefab, "pad"), hiddenNode), "pad template");
        }
        Place(lily, x, y, Config.LILY_Z_DISTANCE);
        lily.MaxScale();
        lily.ClearWaitInterval();
        Push(lily);
        return lily;
    }

    private HoleLily CreateHole(int x, int y) => CreateInPlay<HoleLily>(theme?.HolePrefab, "hole", x, y, Config.LILY_Z_DISTANCE);

    private HoleLily CreateHoleWithoutRender(int x, int y) =>
        CreateInPlay<HoleLily>(theme?.InvisibleHoleLily, "invisible hole", x, y, Config.LILY_Z_DISTANCE);

    private IslandLily CreateIsland(int x, int y) => CreateInPlay<IslandLily>(theme?.IslandPrefab, "island", x, y, ISLAND_Z_DISTANCE);

    /// <summary>A large hole covering the 2 by 2 block from (x, y); the other three cells are invisible holes.</summary>
    /// <summary>The three cells a large hole covers besides its own, filled anew for each large hole so building one allocates no array.</summary>
    private readonly HoleLily[] largeHoleCover = new HoleLily[3];

    private HoleLily CreateLargeHole(int x, int y, out HoleLily[] emptyLilies)
    {
        var hole = CreateInPlay<HoleLily>(theme?.LargeHoleLily, "large hole", x, y, Config.LILY_Z_DISTANCE);
        largeHoleCover[0] = CreateHoleWithoutRender(x + 1, y);
        largeHoleCover[1] = CreateHoleWithoutRender(x, y + 1);
        largeHoleCover[2] = CreateHoleWithoutRender(x + 1, y + 1);
        emptyLilies = largeHoleCover;
        return hole;
    }

    /// <summary>A pad that never shrinks; an always drowned one never comes into play.</summary>
    private Lily CreateTutorialLily(int x, int y, bool alwaysDrowned)
    {
        var lily = CreateLily(x, y);
        lily.InitTutorial();
        if (alwaysDrowned)
        {
            lily.SetAlwaysDrowned();
        }
        return lily;
    }

    /// <summary>A hole or an island in play at (x, y); the scene's pool gives one back from an earlier board when it has one.</summary>
    private T CreateInPlay<T>(Template? template, string kind, int x, int y, float depthStep)
        where T : BaseLily
    {
        var cell = CellOf<T>(Scene.Pool.Take(Template(template, kind), activeNode), kind + " template");
        Place(cell, x, y, depthStep);
        return cell;
    }

    private void Place(BaseLily cell, int x, int y, float depthStep)
    {
        cell.Transform.LocalPosition = PoolLayout.CellPosition(MatrixSize, x, y, depthStep);
        cell.Transform.LocalScale = System.Numerics.Vector2.One;
        cell.Pool = this;
        cell.Coordinates = new Coordinates(x, y);
    }

    private Template Template(Template? template, string kind) =>
        template ?? throw new InvalidOperationException(
            theme == null ? $"The pool '{Node.Name}' has no theme to make a {kind} from." : $"The theme {theme.ThemeId} has no {kind} template.");

    private static T CellOf<T>(Node node, string what)
        where T : BaseLily =>
        node.GetComponent<T>() ?? throw new InvalidOperationException($"The {what} '{node.Name}' carries no {typeof(T).Name}.");
}
