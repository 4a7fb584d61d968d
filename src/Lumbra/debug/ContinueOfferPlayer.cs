using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Units;

namespace Lumbra.LumbraDebug;

/// <summary>
/// The autoplayer's hands on the continue offer, with the keys as a player would: it continues for
/// gold when it has enough, else tries one video when videos are on, and otherwise lets the run end.
/// It looks at the offer for a moment before each press, moves the focus to the button it wants and
/// presses "Submit"; a video or a wait for one is watched to its end.
/// </summary>
public sealed class ContinueOfferPlayer : Component
{
    private Level? level;
    private ExtraLifeUI? offer;
    private VideoCardUI? card;
    private float nextPress;
    private bool triedVideo;

    protected override void FirstFrame() => level = Scene.FindComponent<Level>();

    protected override void Frame()
    {
        if (level is not { State: ERunState.ContinueOffer })
        {
            offer = null;
            triedVideo = false;
            return;
        }
        if (offer == null)
        {
            offer = Scene.FindComponent<ExtraLifeUI>();
            card ??= FindCard();
            nextPress = Time.UnscaledTime + AutoPlayer.SUBMIT_INTERVAL;
        }
        if (offer?.buttonManager is not { } keys || offer.IsWaitingForVideo || card?.IsVisible() == true
            || Time.UnscaledTime < nextPress)
        {
            return;
        }
        nextPress = Time.UnscaledTime + AutoPlayer.SUBMIT_INTERVAL / 2;
        var wanted = Player.Gold >= offer.LifePrice ? offer.purchaseButton
            : !triedVideo && AdManager.Instance is { ENABLED: true } ? offer.videoButton
            : offer.gameOverButton;
        var target = Array.IndexOf(keys.managedButtons, wanted);
        if (target < 0)
        {
            return;
        }
        if (keys.CurrentButtonIndex == target)
        {
            triedVideo |= wanted == offer.videoButton;
            Input.PressButton(KeyBindings.SUBMIT);
        }
        else
        {
            Input.PressButton(keys.CurrentButtonIndex < target ? KeyBindings.DOWN : KeyBindings.UP);
        }
    }

    private VideoCardUI? FindCard()
    {
        var cards = new List<VideoCardUI>();
        Scene.FindComponents(cards, includeInactive: true);
        return cards.Count > 0 ? cards[0] : null;
    }
}
