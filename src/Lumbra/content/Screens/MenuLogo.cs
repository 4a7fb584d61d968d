using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.Content.Screens;

/// <summary>
/// The menu's logo: the theme's word mark, its pad with the flower below it, and the padlock hanging
/// from the word mark in front of the flower while the theme on view is locked.
/// </summary>
public static class MenuLogo
{
    public static readonly Vector2 Size = new(640, 360);

    private const string ART = "Art";

    private static readonly Vector2 WordMarkSize = new(560, 210);
    private static readonly Vector2 LilySize = new(240, 120);
    private static readonly Vector2 FlowerSize = new(104, 104);

    /// <summary>Where the padlock's hinge is, from the logo's centre: just under the word mark.</summary>
    private static readonly Vector2 Hinge = new(0, -44);

    // The padlock's pieces at rest around its hinge, from the art: the hinge is the top of the shackle's bow.
    private static readonly Vector2 ShackleRest = new(0, -34);
    private static readonly Vector2 BodyRest = new(0, -106);
    private static readonly Vector2 KeyRest = new(-52, -112);

    public static Logo Build(Node parent, Action onLockClick)
    {
        var scene = parent.Scene;
        var rect = RectTransform.Create(parent, "Logo").Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Size);
        var root = rect.Node;
        // The pieces live in "Art", which the animations scale, so the logo's own scale stays the layout's.
        var node = RectTransform.Create(root, ART).Stretch().Node;

        var wordMark = Picture(node, "WordMark", "ui/pond/logo", new(0, 70), WordMarkSize);
        var lily = Picture(node, "Lily", "pond/lily", new(0, -108), LilySize);
        var flower = Picture(lily.Node, "Flower", "pond/flower", new(0, 22), FlowerSize);
        var lilyAnimator = lily.Node.AddComponent<ClipPlayer>();
        lilyAnimator.UnscaledTime = true;
        lilyAnimator.AddClip(MenuAnimations.LilyBounce());
        var logo = root.AddComponent<Logo>();
        lily.RaycastTarget = true;
        Tappable(lily.Node, logo.OnLilyClick);

        var lockRect = RectTransform.Create(node, "Lock").Place(new(0.5f, 0.5f), new(0.5f, 0.5f), Hinge, Vector2.Zero);
        var shackle = Picture(lockRect.Node, "Shackle", "ui/common/padlock_shackle", ShackleRest, new(80, 96));
        var key = Picture(lockRect.Node, "Key", "ui/common/padlock_key", KeyRest, new(112, 56));
        var body = Picture(lockRect.Node, "Body", "ui/common/padlock_body", BodyRest, new(112, 100));
        body.RaycastTarget = true;
        Tappable(body.Node, onLockClick);
        var themeLock = lockRect.Node.AddComponent<ThemeLock>();
        themeLock.shackle = shackle.RectTransform;
        themeLock.lockKey = key.RectTransform;
        themeLock.lockBody = body.RectTransform;

        var animator = root.AddComponent<ClipPlayer>();
        animator.UnscaledTime = true;
        animator.AddClip(MenuAnimations.LogoChange(ART));
        animator.AddClip(MenuAnimations.LogoUnlock(ART, ART + "/Lily/Flower"));

        logo.themeLock = themeLock;
        logo.lilyAnimator = lilyAnimator;
        logo.logoLily = lily;
        logo.logoFlower = flower;
        logo.logoWordMark = wordMark;
        foreach (var theme in Enum.GetValues<ETheme>())
        {
            logo.wordMarks[theme] = scene.Sprites.Get($"ui/{ThemeSkin.Folder(theme)}/logo");
        }
        return logo;
    }

    private static Image Picture(Node parent, string name, string sprite, Vector2 position, Vector2 size)
    {
        var image = RectTransform.Create(parent, name).Place(new(0.5f, 0.5f), new(0.5f, 0.5f), position, size).Node.AddComponent<Image>();
        image.Sprite = parent.Scene.Sprites.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A tap target for the mouse and touch only: keys and sticks never stop on it.</summary>
    private static void Tappable(Node node, Action onTap)
    {
        var button = node.AddComponent<Button>();
        button.Navigation = NavigationMode.None;
        button.Transition = SelectionTransition.None;
        button.OnClick += onTap;
        node.AddComponent<ButtonClick>();
    }
}
