using Lumbra.Engine.Platform;

namespace Lumbra.Common;

/// <summary>Global constants of the game.</summary>
public static class Config
{
    /// <summary>Depth of the cells of row 0; each row further North lies <see cref="LILY_Z_DISTANCE"/> further back.</summary>
    public const float LILY_Z = 100;
    public const float LILY_Z_DISTANCE = 10;

    // Depths relative to the pad a thing lies on: negative is drawn in front of it.
    public const float RIP_Z = -1;
    public const float LILY_ITEM_Z = -2;
    public const float SPLASH_Z = -3;
    public const float UNIT_Z = -4;

    public const float EXPLOSION_Z = 90;
    public const float POINTS_TEXT_Z = 89;

    public const float MASTER_VOLUME = 0.6f;

    // The gold a continue costs: up to level 4, up to level 9, and from level 10 on.
    public const int EXTRA_LIFE_COST1 = 10;
    public const int EXTRA_LIFE_COST2 = 25;
    public const int EXTRA_LIFE_COST3 = 50;

    // The maker's pages, the only addresses the game ever opens.
    public static readonly WebPage WEB_PAGE = new("web", "https://lumbra.example/");
    public static readonly WebPage COMMUNITY_PAGE = new("community", "https://lumbra.example/community");
    public static readonly WebPage NEWS_PAGE = new("news", "https://lumbra.example/news");
    public static readonly WebPage PRIVACY_POLICY_PAGE = new("privacy policy", "https://lumbra.example/privacy");
}
