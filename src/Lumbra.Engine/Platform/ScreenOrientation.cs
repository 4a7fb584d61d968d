/*
 * Names the two screen shapes; HeadlessPlatform reports a square screen as Landscape.
 */
namespace Lumbra.Engine.Platform;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
