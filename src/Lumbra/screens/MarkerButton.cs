using Lumbra.Engine.SceneGraph;

namespace Lumbra.Screens;

/// <summary>A button with a star marker and a lock marker, both hidden until asked for; either may be absent.</summary>
public class MarkerButton : Component
{
    /// <summary>Set by content.</summary>
    public Node? starMarker;

    /// <summary>Set by content.</summary>
    public Node? lockMarker;

    public void SetStarMarkerActive(bool active) => starMarker?.SetActive(active);

    public void SetLockMarkerActive(bool active) => lockMarker?.SetActive(active);

    protected override void Created()
    {
        SetStarMarkerActive(false);
        SetLockMarkerActive(false);
    }
}
