/*
 * Builds the continue offer and the video card as two templates and puts both on the canvas, the
 * card holding a link to the offer. Each template creates its nodes in code, stores those that
 * change later in the fields of its screen component, ExtraLifeUI or VideoCardUI, and connects the
 * buttons to that component's handlers. The animation clips find their targets by node path and
 * move them in the same units the layout uses, so names and positions in the templates and in the
 * clips have to change together. Skin gives the themed images their sprites.
 */
using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The continue offer and, over it, the local video's card. The offer is a large panel under a ribbon:
/// the player's gold, the continue for gold with its price, the video with its waiting spinner and its
/// error line, and "Not now". The card is a sunny pond where the creature hops from pad to pad past a
/// bouncing coin and a pulsing heart, a bar filling under it and a skip button.
/// </summary>
public static class ExtraLifeScreen
{
    public const string PANEL_NODE_NAME = "Panel";
    public const string PURCHASE_NODE_NAME = "Purchase";
    public const string VIDEO_NODE_NAME = "Video";
    public const string GAME_OVER_NODE_NAME = "GameOver";
    public const string SKIP_NODE_NAME = "Skip";
    public const string REWARD_AUDIO_FOLDER = "Audio/UI/Reward";
    public const string SPIN_ANIMATION = "Spin";
    public const string CARD_ANIMATION = "Play";

    public const float PORTRAIT_ZOOM = 1.3f;
    public const float CARD_PORTRAIT_ZOOM = 1.15f;

    /// <summary>The error line's warm colour, readable on every theme's panel.</summary>
    private static readonly Color ErrorColor = Color.FromRgb(0xFFC0A0);

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 PanelSize = new(600, 580);
    private static readonly Vector2 OfferButtonSize = new(420, 124);
    private static readonly Vector2 CardSize = new(640, 360);

    /// <summary>
    /// The offer is instantiated first so that the card, added to the canvas after it, lies on top.
    /// Both lookups count on UiKit.Screen having put the component on the template's root node.
    /// </summary>
    public static void Build(Node canvas)
    {
        var offer = canvas.Scene.Instantiate(Template(), canvas).GetComponent<ExtraLifeUI>()!;
        var card = canvas.Scene.Instantiate(CardTemplate(), canvas).GetComponent<VideoCardUI>()!;
        card.parentUi = offer;
    }

    public static Template Template() => new("ExtraLifeUI", node =>
    {
        var screen = UiKit.Screen<ExtraLifeUI>(node);
        // The holder is 80 taller than the panel to take in the ribbon. From the holder's centre,
        // the ribbon hangs from 330 down to 218 and the panel's top is at 254, so they overlap by
        // 36. The zoom sits on the holder to make both grow as one.
        var holder = RectTransform.Create(node, "Holder").Place(Centre, Centre, Vector2.Zero, PanelSize + new Vector2(0, 80));
        holder.Node.AddComponent<PortraitZoom>().maxZoom = PORTRAIT_ZOOM;
        var panel = UiKit.Panel(holder.Node, PANEL_NODE_NAME, PanelSize);
        panel.RectTransform.Place(Centre, Centre, new(0, -36), PanelSize);
        var content = panel.Node;

        var ribbon = RectTransform.Create(holder.Node, "Ribbon").Place(new(0.5f, 1), new(0.5f, 1), new(0, 0), new(560, 112)).Node.AddComponent<Image>();
        ribbon.Type = ImageType.Sliced;
        // The borders keep the ribbon's ends unstretched: 144 of its 560 width and 72 of its 112
        // height stay fixed, and only the middle gives.
        ribbon.Border = new SliceBorder(72, 32, 72, 40);
        ribbon.RaycastTarget = false;
        Skin(ribbon, "ui/{0}/ribbon");
        var title = UiKit.Label(ribbon.Node, "Title", "Menu_DontGiveUp", 46);
        title.RectTransform.Span(new(0, 0.12f), new(1, 0.86f), new(70, 0), new(-70, 0));
        title.ShrinkToFit = true;
        title.Wrap = false;

        var gold = UiKit.Counter(content, "Gold", "ui/icons/gold", 40);
        RectTransform.Of(gold.Node.Parent!).Place(new(0.5f, 1), new(0.5f, 1), new(0, -76), new(200, 56));
        screen.playerGoldText = gold;

        var purchase = UiKit.PrimaryButton(content, PURCHASE_NODE_NAME, "Menu_Button_ContinueFor").At(Centre, new(0, 90));
        purchase.Rect.SizeDelta = OfferButtonSize;
        // Words and price share the button's height, the words above 0.56 and the price below it,
        // so a change to one boundary needs the same change in the other.
        purchase.Label!.RectTransform.Span(new(0.08f, 0.56f), new(0.92f, 0.94f), Vector2.Zero, Vector2.Zero);
        var price = UiKit.PlainText(purchase.Node.Find("Content")!, "Price", "", 34);
        price.RectTransform.Span(new(0.08f, 0.17f), new(0.92f, 0.56f), new(40, 0), Vector2.Zero);
        price.Wrap = false;
        price.ShrinkToFit = true;
        // Pivoted on its right edge, the coin ends 4 left of the price's rectangle and reaches 44
        // out; the 40 inset of the price makes most of that room.
        UiKit.Icon(price.Node, "Coin", "ui/icons/gold").RectTransform.Place(new(0, 0.5f), new(1, 0.5f), new(-4, 0), new(40, 40));
        purchase.OnClick(screen.OnPurchaseLifeClick);
        screen.priceGoldText = price;
        screen.purchaseButton = purchase.Transitions;

        var video = UiKit.PrimaryButton(content, VIDEO_NODE_NAME, "Menu_Button_WatchVIdeoAd").At(Centre, new(0, -50));
        video.Rect.SizeDelta = OfferButtonSize;
        video.Label!.RectTransform.Span(new(0.24f, 0.17f), new(0.94f, 0.98f), Vector2.Zero, Vector2.Zero);
        // The icon is a child of the label, so the node kept in videoButtonText carries both the
        // words and the picture.
        UiKit.Icon(video.Label.Node, "Icon", "ui/icons/video").RectTransform.Place(new(0, 0.5f), new(1, 0.5f), new(-6, 4), new(76, 76));
        var waiting = RectTransform.Create(video.Node.Find("Content")!, "Waiting").Span(new(0.06f, 0.17f), new(0.94f, 0.98f), Vector2.Zero, Vector2.Zero).Node;
        var spinner = UiKit.Icon(waiting, "Spinner", "ui/common/spinner");
        spinner.RectTransform.Place(new(0, 0.5f), Centre, new(40, 0), new(64, 64));
        var spin = spinner.Node.AddComponent<ClipPlayer>();
        // Unscaled time keeps the spinner turning while game time is slowed or stopped.
        spin.UnscaledTime = true;
        spin.PlayOnEnable = true;
        // The turn runs evenly from 0 to -360 degrees, two angles that look alike, so the loop
        // shows no jump.
        spin.Clip = Spin();
        spin.AddClip(spin.Clip);
        var waitingText = UiKit.Label(waiting, "Label", "Menu_WaitingForVideo", 30);
        // The spinner is 64 wide around x 40 and ends at 72; the text starts at 84, leaving 12
        // between them.
        waitingText.RectTransform.Span(Vector2.Zero, Vector2.One, new(84, 0), Vector2.Zero);
        waitingText.ShrinkToFit = true;
        waitingText.Wrap = false;
        // The waiting row starts hidden; once the screen activates it, PlayOnEnable sets the
        // spinner going without a separate call.
        waiting.SetActive(false);
        video.OnClick(screen.OnPlayVideoClick);
        screen.videoButtonText = video.Label.Node;
        screen.videoProgress = waiting;
        screen.videoButton = video.Transitions;

        var error = UiKit.PlainText(content, "Error", "", 26);
        error.RectTransform.Place(Centre, Centre, new(0, -148), new(520, 40));
        error.ShrinkToFit = true;
        error.Color = ErrorColor;
        // The label's ThemeSkin carries its own text colours, so the same warm colour goes into
        // all three entries; setting Color alone would leave the skin with different ones.
        error.Node.GetComponent<ThemeSkin>()!.textColors = [ErrorColor, ErrorColor, ErrorColor];
        screen.videoErrorText = error;

        var gameOver = UiKit.SecondaryButton(content, GAME_OVER_NODE_NAME, "Menu_Button_Not_Now").At(new(0.5f, 0), new(0, 62));
        gameOver.OnClick(screen.OnGameOverClick);
        screen.gameOverButton = gameOver.Transitions;

        UiKit.Manager(screen, purchase, video, gameOver);
        screen.rewardAudioFolder = REWARD_AUDIO_FOLDER;
    });

    public static Template CardTemplate() => new("VideoCardUI", node =>
    {
        var screen = UiKit.Screen<VideoCardUI>(node);
        var dim = node.AddComponent<Image>();
        dim.Color = Color.FromRgb(0x06141A, 0.86f);
        // The whole darkened backdrop is one button, with the dim image taking the pointer for it.
        // It has no transition, so the backdrop doesn't change colour, and no navigation, so key
        // focus stays off it. The frame and the bar give up the pointer for its sake.
        var back = node.AddComponent<Button>();
        back.Transition = SelectionTransition.None;
        back.Navigation = NavigationMode.None;
        back.OnClick += screen.OnCardClick;
        node.AddComponent<ButtonClick>();

        var stage = RectTransform.Create(node, "Stage").Place(Centre, Centre, new(0, 30), CardSize + new Vector2(40, 240)).Node;
        stage.AddComponent<PortraitZoom>().maxZoom = CARD_PORTRAIT_ZOOM;
        var frame = UiKit.Panel(stage, "Frame", CardSize + new Vector2(40, 40));
        frame.RectTransform.Place(Centre, Centre, new(0, 60), CardSize + new Vector2(40, 40));
        frame.RaycastTarget = false;
        var picture = UiKit.Icon(frame.Node, "Picture", "ui/common/video_card");
        // The picture fills exactly 640 x 360, and the pieces on it are anchored to its lower left
        // corner. Their positions are therefore points in the picture, and the clip uses the same
        // numbers.
        picture.RectTransform.Place(Centre, Centre, Vector2.Zero, CardSize);
        picture.PreserveAspect = false;
        var sun = UiKit.Icon(picture.Node, "Rays", "ui/pond/intro_rays");
        sun.RectTransform.Place(new(0, 0), Centre, new(520, 290), new(200, 200));
        sun.Color = Color.White.WithAlpha(0.5f);
        var coin = UiKit.Icon(picture.Node, "Coin", "ui/icons/gold");
        coin.RectTransform.Place(new(0, 0), Centre, new(220, 150), new(56, 56));
        var heart = UiKit.Icon(picture.Node, "Heart", "ui/icons/heart");
        heart.RectTransform.Place(new(0, 0), Centre, new(420, 150), new(56, 56));
        var creature = UiKit.Icon(picture.Node, "Creature", "characters/frog/e");
        // The pivot lies near the feet, 12 above the bottom of the 120 high image, so a squash
        // lowers the head and leaves the feet almost still.
        creature.RectTransform.Place(new(0, 0), new(0.5f, 0.1f), new(120, 70), new(120, 120));
        var title = UiKit.Label(picture.Node, "Title", "Menu_Video_Title", 32);
        title.RectTransform.Place(new(0.5f, 1), new(0.5f, 1), new(-40, -14), new(480, 48));
        title.ShrinkToFit = true;
        title.Wrap = false;

        var bar = RectTransform.Create(stage, "Bar").Place(new(0.5f, 0), new(0.5f, 0), new(-70, 30), new(500, 48)).Node;
        var barFrame = bar.AddComponent<Image>();
        barFrame.Type = ImageType.Sliced;
        // Two borders of 23 take 46 of the bar's 48 height, which keeps the rounded ends in shape
        // at any width.
        barFrame.Border = SliceBorder.All(23);
        barFrame.RaycastTarget = false;
        Skin(barFrame, "ui/{0}/progress_frame");
        var fill = RectTransform.Create(bar, "Fill").Stretch(10).Node.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // The bar starts empty; the screen receives this image as progressFill and can lengthen it
        // from the left or right edge through FillAmount alone, without resizing.
        fill.FillAmount = 0;
        fill.RaycastTarget = false;
        Skin(fill, "ui/{0}/progress_fill");
        var seconds = UiKit.PlainText(bar, "Seconds", "", 26);
        seconds.Wrap = false;
        screen.progressFill = fill;
        screen.secondsText = seconds;

        var skip = UiKit.SecondaryButton(stage, SKIP_NODE_NAME, "Menu_Video_Skip").At(new(0.5f, 0), new(260, 54));
        skip.Rect.SizeDelta = new(180, 72);
        // The "Cancel" input presses the skip button too.
        skip.Node.AddComponent<ButtonKey>().buttonName = "Cancel";
        skip.OnClick(screen.OnSkipClick);
        UiKit.Manager(screen, skip);

        // The player sits on the card's root because the clip's paths start at "Stage". Unlike the
        // spinner it isn't told to play on enable; the screen gets it as cardAnimation.
        var player = node.AddComponent<ClipPlayer>();
        player.UnscaledTime = true;
        player.Clip = CardPlays();
        player.AddClip(player.Clip);
        screen.cardAnimation = player;
    });

    /// <summary>The waiting spinner turns once a second.</summary>
    public static AnimationClip Spin() => new AnimationClip(SPIN_ANIMATION) { Loop = true, Length = 1 }
        .Animate("", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (1f, -360f)));

    /// <summary>
    /// Two seconds that repeat: the creature hops from the first pad to the middle one and on to the
    /// flower's, squashing as it lands; the coin bounces, the heart beats twice and the sun turns.
    /// </summary>
    public static AnimationClip CardPlays()
    {
        // These paths repeat the node names given in CardTemplate; renaming a node there without
        // changing it here would leave its track without a target.
        const string creature = "Stage/Frame/Picture/Creature";
        const string coin = "Stage/Frame/Picture/Coin";
        const string heart = "Stage/Frame/Picture/Heart";
        // The second beat is weaker, 1.2 against 1.25, and the heart then rests from 0.6 to 2. It
        // starts and ends at 1, so the repeat is seamless.
        var beat = AnimationCurve.Smooth((0f, 1f), (0.15f, 1.25f), (0.3f, 1f), (0.45f, 1.2f), (0.6f, 1f), (2f, 1f));
        // Each squash is deepest at 0.62 and 1.62, just after the landings at 0.6 and 1.6 in the
        // position tracks; retiming a hop means retiming these keys.
        var squash = AnimationCurve.Smooth((0f, 1f), (0.55f, 1f), (0.62f, 0.82f), (0.75f, 1f), (1.55f, 1f), (1.62f, 0.82f), (1.75f, 1f), (2f, 1f));
        // A hop lasts half a second: from 0.1 to 0.6 x goes from 120 to 320 while y peaks at 150
        // halfway, at 0.35. After the second hop the creature returns from 520 to 120 between 1.9
        // and 2, fading out meanwhile, and fades in again by 0.08. The coin's width passes through
        // zero to -1 and back, which reads as a spin.
        return new AnimationClip(CARD_ANIMATION) { Loop = true, Length = 2 }
            .Animate(creature, AnimatedProperty.PositionX, AnimationCurve.Smooth((0f, 120f), (0.1f, 120f), (0.6f, 320f), (1.1f, 320f), (1.6f, 520f), (1.9f, 520f), (2f, 120f)))
            .Animate(creature, AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 70f), (0.1f, 70f), (0.35f, 150f), (0.6f, 70f), (1.1f, 70f), (1.35f, 150f), (1.6f, 70f), (2f, 70f)))
            .Animate(creature, AnimatedProperty.ScaleY, squash)
            .Animate(creature, AnimatedProperty.Alpha, AnimationCurve.Linear((0f, 0f), (0.08f, 1f), (1.85f, 1f), (2f, 0f)))
            .Animate(coin, AnimatedProperty.PositionY, AnimationCurve.Smooth((0f, 150f), (0.5f, 190f), (1f, 150f), (1.5f, 190f), (2f, 150f)))
            .Animate(coin, AnimatedProperty.ScaleX, AnimationCurve.Smooth((0f, 1f), (0.5f, -1f), (1f, 1f), (1.5f, -1f), (2f, 1f)))
            .Animate(heart, AnimatedProperty.ScaleX, beat)
            .Animate(heart, AnimatedProperty.ScaleY, beat)
            .Animate("Stage/Frame/Picture/Rays", AnimatedProperty.Rotation, AnimationCurve.Linear((0f, 0f), (2f, -30f)));
    }

    /// <summary>
    /// The skin keeps the format with its {0} open for a theme's name, while the image gets the
    /// pond variant at once: "ui/{0}/ribbon" gives "ui/pond/ribbon". The image thus has a sprite
    /// before the skin does anything.
    /// </summary>
    private static void Skin(Image image, string spriteFormat)
    {
        var skin = image.Node.AddComponent<ThemeSkin>();
        skin.image = image;
        skin.spriteFormat = spriteFormat;
        image.Sprite = image.Node.Scene.Sprites.Get(string.Format(spriteFormat, "pond"));
    }
}
