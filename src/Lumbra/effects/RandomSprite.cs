using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>Shows one picture drawn at random from a set, on the reflection too when there is one.</summary>
public sealed class RandomSprite : Component
{
    public Sprite[] sprites = [];

    /// <summary>The reflection's renderer, when the picture has one.</summary>
    public SpriteRenderer? reflectionSpriteRenderer;

    /// <summary>The authored name of the picture set; nothing reads it.</summary>
    public string spriteName = "";

    private SpriteRenderer? spriteRenderer;
    private bool hasReflection;

    protected override void Created()
    {
        spriteRenderer = Node.GetComponent<SpriteRenderer>();
        hasReflection = reflectionSpriteRenderer != null;
        SetRandomSprite();
    }

    public void SetRandomSprite()
    {
        if (sprites.Length == 0)
        {
            return;
        }
        var sprite = sprites[Random.Range(0, sprites.Length)];
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = sprite;
        }
        if (hasReflection && reflectionSpriteRenderer is { } reflection)
        {
            reflection.Sprite = sprite;
        }
    }
}
