using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>Gives its sprite a ripple material of its own, with the ripple strength it had.</summary>
public sealed class RippleMaterialFix : Component
{
    protected override void FirstFrame()
    {
        if (GetComponent<Renderer>()?.OwnMaterial is { } own)
        {
            own.SetFloat(SceneShaderNames.RippleStrength, own.GetFloat(SceneShaderNames.RippleStrength));
        }
    }
}
