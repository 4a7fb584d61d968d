using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Board;

/// <summary>
/// One board: a matrix of cells laid out to fit the screen. Every cell's node lies under one of three
/// child nodes: "Active" (cells in play), "Hidden" (pads of this board out of play, in creation order)
/// and "Stock" (pads kept for the next board of the same theme).
/// </summary>
public sealed partial class LilyPool : Component
{
    public const string ACTIVE_NODE_NAME = "Active";
    public const string HIDDEN_NODE_NAME = "Hidden";
    public const string STOCK_NODE_NAME = "Stock";

    public const float GROUND_BORDER = 10;
    public const float MENU_HEIGHT = 60;
    public const float BOTTOM_GAP = 10;
    public const float FIXED_RATIO_BORDER = 80;
    public const float MIN_MATRIX_RATIO = 1.5f;
    public const float MAX_MATRIX_RATIO = 2.4f;

    private Rect screenExtent;
    private float fixedBorder;
    private BaseLily?[,]? matrix;

    /// <summary>The last board's emptied matrix, taken again by a board of the same size so a level start builds none.</summary>
    private BaseLily?[,]? spareMatrix;
    private Node activeNode = null!;
    private Node hiddenNode = null!;
    private Node stockedNode = null!;
    private ThemeConfig? theme;
    private ThemeManager? subscribedManager;
    private bool screenAreaKnown;

    /// <summary>Boards built by this pool in a row without a hole or island from the attempts.</summary>
    internal int noSpecialLilyLevelCount;

    /// <summary>Distance between the centres of neighbouring cells in pool units.</summary>
    public Vector2 MatrixSize { get; private set; }

    /// <summary>The scale the level controller gives the whole board.</summary>
    public float MatrixScale { get; private set; }

    public Vector2 GroundSize { get; private set; }

    public Coordinates Dimensions { get; private set; }

    public ThemeConfig? Theme => theme;

    /// <summary>The run the board is played in; the level controller sets it when it makes the board.</summary>
    public IRunHost? Host { get; set; }

    public Node ActiveNode => activeNode;

    public Node HiddenNode => hiddenNode;

    public Node StockNode => stockedNode;

    /// <summary>A board exists: from <see cref="Init"/> or <see cref="InitTutorial"/> until <see cref="StockLilies"/>.</summary>
    public bool HasBoard => matrix != null;

    /// <summary>The debug setting that keeps the board's proportions fixed; off without a debug manager.</summary>
    public bool StaticLiliesRatio { get; set; }

    /// <summary>The debug setting that imitates a notched phone's safe area; off (autodetect) without a debug manager.</summary>
    public bool SimulateNotch { get; set; }

    protected override void Created()
    {
        activeNode = FindNode(ACTIVE_NODE_NAME);
        hiddenNode = FindNode(HIDDEN_NODE_NAME);
        stockedNode = FindNode(STOCK_NODE_NAME);
    }

    protected override void FirstFrame()
    {
        UpdateMatrix(false);
        var manager = ThemeManager.Instance;
        if (manager == null)
        {
            return;
        }
        manager.OnThemeChange += OnThemeChange;
        subscribedManager = manager;
        // A pool that comes after the manager's first announcement takes the theme it missed.
        if (theme == null && manager.Themes.Count > 0)
        {
            theme = manager.CurrentTheme;
        }
    }

    protected override void Destroyed()
    {
        if (subscribedManager != null)
        {
            subscribedManager.OnThemeChange -= OnThemeChange;
            subscribedManager = null;
        }
    }

    /// <summary>A new theme stocks the board and destroys the stock, so no pad of the old theme is reused.</summary>
    public void OnThemeChange(ThemeConfig newTheme, bool locked, bool initial, bool promote)
    {
        if (newTheme == theme)
        {
            return;
        }
        theme = newTheme;
        StockLilies();
        DestroyLilies();
    }

    private Node FindNode(string name) =>
        Node.Find(name) ?? throw new InvalidOperationException($"The pool '{Node.Name}' has no child node \"{name}\".");
}
