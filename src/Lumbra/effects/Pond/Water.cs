using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects.Pond;

/// <summary>The pond's fish: made once, on the water's first frame, as its children.</summary>
public sealed class Water : Component
{
    public Template? fishPrefab;
    public int fishCount = 6;

    protected override void FirstFrame()
    {
        if (fishPrefab == null)
        {
            return;
        }
        for (var i = 0; i < fishCount; i++)
        {
            Scene.Instantiate(fishPrefab, Node);
        }
    }
}
