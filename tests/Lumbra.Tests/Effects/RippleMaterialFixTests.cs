/*
 * Checks that RippleMaterialFix gives its sprite a separate material with the same shader and
 * ripple strength. Two sprites start with one shared material and only the first has the
 * component, so the second shows that others keep the shared one.
 */
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Effects;

public sealed class RippleMaterialFixTests
{
    [Fact]
    public void ASpriteGetsARippleMaterialOfItsOwnWithTheStrengthItHad()
    {
        var scene = new EffectScene();
        var shared = new Material(SceneShaderNames.Ripple);
        shared.SetFloat(SceneShaderNames.RippleStrength, 0.03f);
        var fixedOne = scene.Scene.CreateNode("Fixed").AddComponent<SpriteRenderer>();
        fixedOne.Material = shared;
        fixedOne.Node.AddComponent<RippleMaterialFix>();
        var other = scene.Scene.CreateNode("Other").AddComponent<SpriteRenderer>();
        other.Material = shared;

        scene.Step();
        Assert.Equal(0.03f, fixedOne.Material!.GetFloat(SceneShaderNames.RippleStrength));
        // Writes a different strength to the sprite's own material; if it were still the shared
        // one, the last check would read 0.5 instead of 0.03.
        fixedOne.Material.SetFloat(SceneShaderNames.RippleStrength, 0.5f);

        Assert.NotSame(shared, fixedOne.Material);
        Assert.Equal(SceneShaderNames.Ripple, fixedOne.Material.ShaderName);
        Assert.Same(shared, other.Material);
        Assert.Equal(0.03f, shared.GetFloat(SceneShaderNames.RippleStrength));
    }
}
