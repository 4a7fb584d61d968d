using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Progression;

/// <summary>
/// The authored description of one theme: what its boards, creatures and screens are made of. Content
/// sets the values once; the game only reads them.
/// </summary>
public sealed class ThemeConfig
{
    public ETheme ThemeId { get; init; }

    public int Price { get; init; } = 1000;

    public Color TintColor { get; init; } = Color.White;

    public Color ShapeColor { get; init; } = Color.White;

    public AudioClip? AmbientSound { get; init; }

    public bool UseReflections { get; init; }

    public IReadOnlyList<Template> EffectPrefabs { get; init; } = [];

    public Template? LilyPrefab { get; init; }

    public Template? FlowerItemPrefab { get; init; }

    public Template? SplashPrefab { get; init; }

    public Template? PlayerUnitPrefab { get; init; }

    public Template? EnemyUnitPrefab { get; init; }

    public Template? FrogUnitPrefab { get; init; }

    public Template? HolePrefab { get; init; }

    public Template? LargeHoleLily { get; init; }

    public Template? InvisibleHoleLily { get; init; }

    public Template? IslandPrefab { get; init; }

    public Sprite? ButtonSprite { get; init; }

    public Sprite? FadeSprite { get; init; }

    public Sprite? LilySprite { get; init; }

    public Sprite? FlowerSprite { get; init; }
}
