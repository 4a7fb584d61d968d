using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Platform;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// The base of every screen, on a full-screen panel of the canvas: shown by activating the panel,
/// hidden by deactivating it, fitted to the safe area (again when the screen turns or its width
/// changes), and handing key, remote and joystick focus to its optional button manager. The panel is
/// listed in the interface dump under the screen's class name.
/// </summary>
public class BaseUI : Component
{
    private Level? run;
    private bool runFound;

    /// <summary>Set by content: the screen <see cref="ReturnToParentMenu"/> goes back to.</summary>
    public BaseUI? parentUi;

    /// <summary>The run handed to the interface (see <see cref="RunLink"/>); none in an interface built without one.</summary>
    protected Level? Run
    {
        get
        {
            if (!runFound)
            {
                run = RunLink.Of(Node);
                runFound = true;
            }
            return run;
        }
    }

    /// <summary>Set by content: the screen's key and joystick navigation, if it has any.</summary>
    public ButtonTransitionsManager? buttonManager;

    protected float showTime;
    protected ScreenOrientation screenOrientation;
    protected int resolutionX;
    protected RectTransform rectTransform = null!;

    /// <summary>The game time of the last <see cref="LogShow"/>; 0 while not shown.</summary>
    public float ShowTime => showTime;

    public RectTransform Panel => rectTransform;

    /// <summary>When true the screen hides itself right after it is created.</summary>
    public virtual bool CanHideOnAwake() => true;

    public virtual void Show(bool selectDefaultButton)
    {
        if (IsVisible())
        {
            return;
        }
        Node.SetActive(true);
        InitButtons(selectDefaultButton);
        SelectableTransitions.ResetStates();
    }

    public virtual void Hide() => Node.SetActive(false);

    public bool IsVisible() => Node.ActiveSelf;

    public void InitButtons(bool selectDefaultButton)
    {
        if (buttonManager == null)
        {
            return;
        }
        if (selectDefaultButton)
        {
            buttonManager.SelectDefaultButton();
        }
        else
        {
            buttonManager.SelectCurrentButton();
        }
    }

    public void ReturnToParentMenu(bool selectDefaultButton)
    {
        if (parentUi == null)
        {
            return;
        }
        Hide();
        parentUi.Show(selectDefaultButton);
    }

    public void LogShow() => showTime = Time.Time;

    public void LogHide()
    {
        if (showTime > 0)
        {
            showTime = 0;
        }
    }

    protected override void Created()
    {
        rectTransform = RectTransform.Of(Node);
        if (Node.GetComponent<ScreenRoot>() is { } root)
        {
            root.ScreenName = GetType().Name;
        }
        if (CanHideOnAwake())
        {
            Hide();
        }
    }

    protected override void FirstFrame()
    {
        // A component added while the node is being switched on would upset the engine's walk over the
        // node's components, so a screen built without its root gets one here, once it is running.
        if (Node.GetComponent<ScreenRoot>() == null)
        {
            Node.AddComponent<ScreenRoot>().ScreenName = GetType().Name;
        }
        SafeAreaSetting.OnChange += ApplySafeArea;
        FollowScreen();
    }

    protected override void Frame() => FollowScreen();

    protected override void Destroyed() => SafeAreaSetting.OnChange -= ApplySafeArea;

    /// <summary>Fits the panel to exactly the safe area.</summary>
    protected virtual void ApplySafeAreaUniversal(Rect safeArea)
    {
        rectTransform.AnchorMin = new Vector2(safeArea.X, safeArea.Y);
        rectTransform.AnchorMax = new Vector2(safeArea.XMax, safeArea.YMax);
    }

    /// <summary>Moves only the panel's lower edge up to the safe area's.</summary>
    protected virtual void ApplySafeAreaSpecial(Rect safeArea) =>
        rectTransform.AnchorMin = new Vector2(rectTransform.AnchorMin.X, safeArea.Y);

    /// <summary>The safe area normalised to the screen, as the safe-area setting shapes it.</summary>
    public Rect GetSafeArea() =>
        GameTools.GetSafeArea(Platform.SafeArea, Platform.ScreenWidth, Platform.ScreenHeight, SafeAreaSetting.Mode != ESafeArea.Autodetect);

    private void FollowScreen()
    {
        if (Platform.Orientation == screenOrientation && Platform.ScreenWidth == resolutionX)
        {
            return;
        }
        screenOrientation = Platform.Orientation;
        resolutionX = Platform.ScreenWidth;
        ApplySafeArea();
    }

    private void ApplySafeArea()
    {
        var area = GetSafeArea();
        var full = new Rect(0, 0, 1, 1);
        if (SafeAreaSetting.Mode == ESafeArea.IPhone)
        {
            ApplySafeAreaUniversal(full);
            ApplySafeAreaSpecial(area);
        }
        else
        {
            ApplySafeAreaSpecial(full);
            ApplySafeAreaUniversal(area);
        }
    }
}
