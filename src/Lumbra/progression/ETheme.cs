/*
 * Numbers the selectable themes explicitly; an unset ETheme equals Pond, being 0.
 */
namespace Lumbra.Progression;

public enum ETheme
{
    Pond = 0,
    Lava = 1,
    Steampunk = 2,
}
