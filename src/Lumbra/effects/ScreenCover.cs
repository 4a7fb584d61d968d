using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// Keeps scenery over the whole screen, whatever the window's shape: the node sits at the middle of
/// the screen extent, a sprite on it is stretched over the extent and a particle box fills it, each
/// <see cref="margin"/> units larger on every side.
/// </summary>
public sealed class ScreenCover : Component
{
    public float margin;

    private SpriteRenderer? sprite;
    private ParticleSystem? particles;
    private Rect covered;

    protected override void Created()
    {
        sprite = GetComponent<SpriteRenderer>();
        particles = GetComponent<ParticleSystem>();
        Cover();
    }

    // Late, so it follows a camera shaken during the frame.
    protected override void LateFrame() => Cover();

    private void Cover()
    {
        if (Scene.MainCamera is not { } camera)
        {
            return;
        }
        var extent = GameTools.GetScreenExtent(camera);
        // The screen moves only with a shake or a resize; most frames there is nothing to do.
        if (extent == covered)
        {
            return;
        }
        covered = extent;
        var center = extent.Center;
        Transform.Position = new Vector3(center.X, center.Y, Transform.Position.Z);
        var size = new Vector2(extent.Width + 2 * margin, extent.Height + 2 * margin);
        if (sprite?.Sprite is { } picture)
        {
            var parent = Node.Parent?.Transform.LossyScale ?? Vector2.One;
            Transform.LocalScale = new Vector2(size.X / picture.Width / parent.X, size.Y / picture.Height / parent.Y);
        }
        if (particles != null)
        {
            particles.BoxSize = size;
        }
    }
}
