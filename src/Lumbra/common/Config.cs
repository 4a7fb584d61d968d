namespace Lumbra.Common;

/// <summary>Global constants of the game.</summary>
public static class Config
{
    public const float MASTER_VOLUME = 0.6f;
}
