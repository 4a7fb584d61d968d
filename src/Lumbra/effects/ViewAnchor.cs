using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Keeps scenery at a point of the view given as fractions of its width and height (0, 0 the bottom-left
/// corner), so it stays in sight in a wide window and in a tall one. The view is measured around the
/// world's origin, where the camera rests, so a shaking camera shakes the scenery with the world.
/// </summary>
public sealed class ViewAnchor : Component
{
    public Vector2 viewPoint = new(0.5f, 0.5f);

    private Vector2 placedFor;

    protected override void Frame()
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        var view = new Vector2(camera.PixelWidth, camera.PixelHeight);
        if (view == placedFor)
        {
            return;
        }
        placedFor = view;
        var point = (viewPoint - new Vector2(0.5f)) * view;
        Transform.LocalPosition = new Vector3(point, Transform.LocalPosition.Z);
    }
}
