using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.UI;

/// <summary>
/// Marks a node as the root of one screen of the interface, under <see cref="ScreenName"/> (the class
/// name by default, so a derived screen class is listed by its own name). A screen is shown while its
/// node is active. Widgets are found by their path from this node.
/// <code>
/// var menu = RectTransform.Create(canvas.Node, "Menu").Stretch().Node.AddComponent&lt;ScreenRoot&gt;();
/// menu.ScreenName = "MenuUI";
/// var play = menu.FindWidget&lt;Button&gt;("Panel/Play");
/// </code>
/// </summary>
public class ScreenRoot : Component
{
    public ScreenRoot() => ScreenName = GetType().Name;

    public string ScreenName { get; set; }

    public bool IsVisible => Node.ActiveInHierarchy && IsEnabled;

    /// <summary>The component on the node at the path below this screen's node, hidden or not.</summary>
    public T? FindWidget<T>(string path)
        where T : class => Node.Find(path)?.GetComponent<T>();

    /// <summary>Any screen of the scene by its name, shown or hidden.</summary>
    public static ScreenRoot? Find(Scene scene, string screenName)
    {
        var screens = new List<ScreenRoot>();
        scene.FindComponents(screens, includeInactive: true);
        return screens.Find(s => s.ScreenName == screenName);
    }
}
