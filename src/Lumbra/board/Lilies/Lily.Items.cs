using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Board.Lilies;

public partial class Lily
{
    // Item templates the pad can be given; authored per pad template.
    public Template? goldPrefab;
    public Template? wheelPrefab;
    public Template? lifePrefab;
    public Template? pooPrefab;
    public Template? giftPrefab;
    public Template? bombPrefab;

    private LilyItem? item;

    /// <summary>The item lying on the pad. A replaced item is destroyed; a new one hangs under the root.</summary>
    public LilyItem? Item
    {
        get => item;
        private set
        {
            if (value == item)
            {
                return;
            }
            if (item != null)
            {
                BoardNodes.Remove(item.Node);
            }
            item = value;
            if (value != null)
            {
                value.Lily = this;
                AdjustObjectTransform(value.Node, true, Config.LILY_ITEM_Z);
            }
        }
    }

    public override bool PreferableForEnemy => item != null && item.PreferableForEnemy;

    public override bool IsDeadly() => item != null && item.IsDeadly;

    /// <summary>The unit standing here takes what it wants of the item; the pad keeps what it hands back.</summary>
    public override void GrabItem()
    {
        if (item != null && Unit != null)
        {
            Item = Unit.GrabItem(item);
        }
    }

    public void PlaceWheel() => CreateLilyItem(wheelPrefab);

    public override void CleanReferences()
    {
        base.CleanReferences();
        Item = null;
    }

    /// <summary>Makes a new item from the template and lays it on the pad in place of any other.</summary>
    private void CreateLilyItem(Template? template)
    {
        if (template == null)
        {
            return;
        }
        var node = Scene.Instantiate(template, root);
        // A template without an item component of its own still lies on the pad as a plain item.
        Item = node.GetComponent<LilyItem>() ?? node.AddComponent<LilyItem>();
    }

    private ThemeConfig? CurrentTheme() =>
        ThemeManager.Instance is { Themes.Count: > 0 } manager ? manager.CurrentTheme : Pool?.Theme;
}
