/*
 * Builds the configuration of each playable theme from a short list of what differs between them.
 * Create passes every theme's price, colour, pad, creatures and scenery to Theme, which derives
 * the rest from one art name: it goes into the sprite paths and the template factories for holes,
 * island, flower and splash. Theme puts the Background template ahead of the scenery in the effect
 * list and takes the ambient sound from FirstClip.
 */
using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Content;

/// <summary>The three themes, in the order they are offered; the free Pond first.</summary>
public static class Themes
{
    /// <summary>
    /// UiPalette lists its per-theme colours in this same order, so reordering or adding a theme
    /// here means checking those arrays too. The art name must match the sprite folder: "lava"
    /// leads to "lava/fade", "lava/lily" and "lava/flower".
    /// </summary>
    public static ThemeConfig[] Create(SpriteCatalog sprites, AudioLibrary sounds) =>
    [
        Theme(ETheme.Pond, "pond", 0, Color.FromRgb(0x0B3A34), sprites, sounds, useReflections: true, BoardTemplates.Pad<WaterLily>("pond", (lily, _) => lily.wavePrefab = BoardTemplates.Wave("pond")),
            new Creatures(CreatureTemplates.Player("Frog", "frog", "effects/rip_water"), CreatureTemplates.Enemy("Snake", "snake", "effects/rip_water", "pond"), CreatureTemplates.Dog("Dog", "dog", "effects/rip_water")), PondScenery.Create()),
        Theme(ETheme.Lava, "lava", 1000, Color.FromRgb(0x2A1712), sprites, sounds, useReflections: false, BoardTemplates.Pad<Lily>("lava"),
            new Creatures(CreatureTemplates.Player("Salamander", "salamander", "effects/rip_lava", "lava"), CreatureTemplates.Enemy("LavaBeetle", "lavabeetle", "effects/rip_lava", "lava"), CreatureTemplates.Dog("Hellhound", "hellhound", "effects/rip_lava")), LavaScenery.Create()),
        Theme(ETheme.Steampunk, "steampunk", 2500, Color.FromRgb(0x2B1D10), sprites, sounds, useReflections: true, BoardTemplates.SteampunkPad("steampunk"),
            new Creatures(CreatureTemplates.Player("Automaton", "automaton", "effects/rip_steam", "steampunk"), CreatureTemplates.Enemy("ClockSpider", "clockspider", "effects/rip_steam", "steampunk"), CreatureTemplates.Dog("RoboDog", "robodog", "effects/rip_steam")), SteamScenery.Create()),
    ];

    // The shape colour fills the quest characters not yet earned: a dark tone of the theme, so they read as shadows.
    private static ThemeConfig Theme(ETheme id, string art, int price, Color shapeColor, SpriteCatalog sprites, AudioLibrary sounds, bool useReflections, Template pad, Creatures creatures, params Template[] scenery) => new()
    {
        ThemeId = id,
        Price = price,
        ShapeColor = shapeColor,
        AmbientSound = FirstClip(sounds, $"Audio/Ambience/{id}"),
        UseReflections = useReflections,
        EffectPrefabs = [Background(art), .. scenery],
        LilyPrefab = pad,
        FlowerItemPrefab = ItemTemplates.Flower(art),
        SplashPrefab = CreatureTemplates.Splash(art),
        PlayerUnitPrefab = creatures.Player,
        EnemyUnitPrefab = creatures.Enemy,
        FrogUnitPrefab = creatures.Dog,
        HolePrefab = BoardTemplates.Hole(art),
        LargeHoleLily = BoardTemplates.LargeHole(art),
        InvisibleHoleLily = BoardTemplates.InvisibleHole(),
        IslandPrefab = BoardTemplates.Island(art),
        FadeSprite = sprites.Get($"{art}/fade"),
        LilySprite = sprites.Get($"{art}/lily"),
        FlowerSprite = sprites.Get($"{art}/flower"),
    };

    /// <summary>The water or lava under the board, tiled far past any window.</summary>
    private static Template Background(string art) => new("Background", node =>
    {
        node.Transform.LocalPosition = new Vector3(0, 0, 1000);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.SortingLayerName = SceneLayers.Ground;
        renderer.Sprite = node.Scene.Sprites.Get($"{art}/background");
        // With no scale set here, this matches the steam's extent, which is 1024 tiled units at
        // scale 8, or 8192 a side.
        renderer.TiledSize = new Vector2(8192, 8192);
    });

    /// <summary>
    /// All three share one type, so swapped arguments would still compile; Theme hands Dog to
    /// FrogUnitPrefab.
    /// </summary>
    private sealed record Creatures(Template Player, Template Enemy, Template Dog);

    /// <summary>
    /// An empty folder gives null, leaving the theme without an ambient sound. The path ends in the
    /// enum member's name, as in "Audio/Ambience/Pond", so renaming a member changes the folder
    /// searched.
    /// </summary>
    private static AudioClip? FirstClip(AudioLibrary sounds, string path)
    {
        var clips = sounds.GetFolder(path);
        return clips.Count > 0 ? clips[0] : null;
    }
}
