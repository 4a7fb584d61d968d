/*
 * Checks that materials keep named values independently of their copies, and that a renderer can
 * change its look without touching a material it shares. Setting, copying and listing are tested
 * on bare materials; the last test puts renderers in a scene to check when a private copy is made
 * and dropped.
 */
using System.Numerics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Fact]
    public void A_copy_holds_every_property_and_changes_apart_from_the_original()
    {
        var bubble = new Sprite("bubble", 8, 8, "");
        var original = new Material("Waves");
        original.SetFloat("_Strength", 0.5f);
        original.SetColor("_Tint", Color.FromRgb(0x336699));
        original.SetTexture("_BumpMap", bubble);
        original.SetTextureOffset("_BumpMap", new Vector2(0.25f, 0));

        var copy = original.Copy();
        copy.SetFloat("_Strength", 1);
        copy.SetTextureOffset("_BumpMap", new Vector2(0.5f, 0));
        copy.SetTexture("_BumpMap", null);

        Assert.Equal(0.5f, original.GetFloat("_Strength"));
        Assert.Same(bubble, original.GetTexture("_BumpMap"));
        Assert.Equal(new Vector2(0.25f, 0), original.GetTextureOffset("_BumpMap"));
        Assert.Equal(Color.FromRgb(0x336699), copy.GetColor("_Tint"));
        Assert.Equal(1f, copy.GetFloat("_Strength"));
        Assert.Null(copy.GetTexture("_BumpMap"));
        // Setting a texture to null clears the value but keeps its name listed.
        Assert.Equal(["_BumpMap"], copy.TextureNames);
    }

    [Fact]
    public void Names_are_listed_once_in_the_order_first_set()
    {
        var material = new Material("Steam");
        material.SetFloat("_Texture2Alpha", 1);
        material.SetFloat("_Texture1Alpha", 1);
        // Setting a name again changes its value, not its place in the list.
        material.SetFloat("_Texture2Alpha", 0);
        // An offset alone is enough to list the texture name, and the null texture after it adds
        // no second entry.
        material.SetTextureOffset("_Layer", Vector2.One);
        material.SetTexture("_Layer", null);

        Assert.Equal(["_Texture2Alpha", "_Texture1Alpha"], material.FloatNames);
        Assert.Equal(["_Layer"], material.TextureNames);
        Assert.False(material.HasFloat("_Missing"));
        Assert.Equal(0f, material.GetFloat("_Missing"));
    }

    [Fact]
    public void A_renderers_own_material_is_copied_once_and_a_new_shared_one_replaces_it()
    {
        var scene = new Scene();
        var shared = new Material("Ripple");
        shared.SetFloat("_RippleStrength", 0.3f);
        var first = scene.CreateNode("a").AddComponent<SpriteRenderer>();
        var second = scene.CreateNode("b").AddComponent<SpriteRenderer>();
        first.Material = shared;
        second.Material = shared;

        // The first read copies the shared material and puts the copy on the renderer, so Material
        // returns it too and later reads make no more copies.
        var own = first.OwnMaterial!;
        own.SetFloat("_RippleStrength", 0.9f);

        Assert.NotSame(shared, own);
        Assert.Same(own, first.OwnMaterial);
        Assert.Same(own, first.Material);
        Assert.Equal(0.3f, second.Material!.GetFloat("_RippleStrength"));
        // Assigning a material drops the private copy, so the next read copies afresh from the
        // shared one.
        first.Material = shared;
        Assert.NotSame(own, first.OwnMaterial);
        // With no material there is nothing to copy, so the result is null.
        Assert.Null(scene.CreateNode("c").AddComponent<SpriteRenderer>().OwnMaterial);
    }
}
