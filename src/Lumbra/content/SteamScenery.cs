using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content;

/// <summary>The Steampunk's steam: a thicker haze on the water under the pads and a faint veil drifting over the board.</summary>
public static class SteamScenery
{
    public const string STEAM_SHADER = "Steam";
    public const string STEAM_SPRITE = "steampunk/steam_";
    public const int LAYERS = 3;

    /// <summary>Every effect object of the Steampunk theme, besides its water.</summary>
    public static Template[] Create() =>
    [
        Steam("SteamOnWater", SceneLayers.UnderBoard, tiling: 820, drift: 1, minAlpha: 0.1f, peak: new Vector2(0.35f, 0.6f), Color.FromRgb(0xE8E2D4)),
        // Over the board the steam stays faint, so the pads and creatures read through it.
        Steam("SteamOverBoard", SceneLayers.OverBoard, tiling: 1300, drift: 1.6f, minAlpha: 0, peak: new Vector2(0.1f, 0.22f), Color.FromRgb(0xF4F0E8)),
    ];

    /// <summary>Three layers of steam over the whole view, each breathing in its own rhythm.</summary>
    public static Template Steam(string name, string layer, float tiling, float drift, float minAlpha, Vector2 peak, Color tint) => new(name, node =>
    {
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = node.Scene.Sprites.Get(STEAM_SPRITE + 1);
        renderer.SortingLayerName = layer;
        // Drawn plainly, where the card has no steam pass, the first layer shows as a faint mist.
        renderer.Color = tint.WithAlpha(0.15f);
        node.Transform.LocalScale = new Vector2(8, 8);
        renderer.TiledSize = new Vector2(1024, 1024);
        var material = new Material(STEAM_SHADER);
        material.SetFloat("_Tiling", tiling);
        material.SetFloat("_Drift", drift);
        var steam = node.AddComponent<SteamEffectControl>();
        steam.textureCount = LAYERS;
        for (var i = 1; i <= LAYERS; i++)
        {
            var texture = "_Texture" + i;
            material.SetTexture(texture, node.Scene.Sprites.Get(STEAM_SPRITE + i));
            material.SetTextureOffset(texture, new Vector2(0.31f * i, 0.17f * i));
            material.SetFloat(SteamEffectControl.AlphaPropertyName(i), minAlpha);
            steam.minAlphas.Add(minAlpha);
            steam.alphaRanges.Add(peak * (1 - 0.15f * (i - 1)));
            steam.durationRanges.Add(new Vector2(5 + 2 * i, 9 + 3 * i));
        }
        renderer.Material = material;
    });
}
