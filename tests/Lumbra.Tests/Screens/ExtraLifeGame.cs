using System.Numerics;
using Lumbra.Content;
using Lumbra.Content.Screens;
using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.Levels;
using Lumbra.Tests.Services;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The game's scene with its videos, either the local ones with an outcome or a provider the test
/// drives, brought to the continue offer on a level of the test's choice, and a player's hands on it.
/// </summary>
internal sealed class ExtraLifeGame : IDisposable
{
    public ExtraLifeGame(AdOutcome? outcome = null, AdsScriptedProvider? provider = null, int level = 0)
    {
        Run = new GameRun(started: false);
        if (provider != null)
        {
            Scene.Instantiate(new Template(AdServices.NODE_NAME, node => node.AddComponent<AdManager>().provider = provider));
        }
        else
        {
            AdServices.Build(Scene, outcome ?? AdOutcome.Watch);
        }
        Run.Step();
        if (level > 0)
        {
            Run.Cheats.initialLevelIndex = level;
            Level.RestartOrPlay();
            Run.Step();
        }
    }

    public GameRun Run { get; }

    public Scene Scene => Run.Scene;

    public Level Level => Run.Level;

    public ExtraLifeUI Offer => Screen<ExtraLifeUI>();

    public VideoCardUI Card => Screen<VideoCardUI>();

    public string Error => Offer.videoErrorText!.Value;

    public bool Waiting => Offer.videoProgress!.ActiveSelf;

    public T Screen<T>()
        where T : BaseUI
    {
        var screens = new List<T>();
        Scene.FindComponents(screens, includeInactive: true);
        return Assert.Single(screens);
    }

    /// <summary>Down to the last life, then a death: two seconds later the offer is up.</summary>
    public void DieOnTheLastLife()
    {
        while (Player.Lives > 1)
        {
            Player.DecLives();
        }
        Level.StartAgain(Level.DEAD_INTERVAL);
        Run.StepSeconds(Level.DEAD_INTERVAL + 0.1f);
        Assert.Equal(ERunState.ContinueOffer, Level.State);
        Assert.True(Offer.IsVisible());
    }

    public RectTransform Widget(string path) => RectTransform.Of(Offer.Node.Find(path)!);

    public RectTransform PanelButton(string name) => Widget($"Holder/{ExtraLifeScreen.PANEL_NODE_NAME}/{name}");

    /// <summary>A press and release of the pointer on the middle of a widget.</summary>
    public void Click(RectTransform widget)
    {
        Run.Raw.PointerPosition = widget.ScreenRect.Center;
        Run.Raw.PointerHeld = true;
        Run.Step();
        Run.Raw.PointerHeld = false;
        Run.Step();
        Run.Raw.PointerPosition = new Vector2(-100, -100);
    }

    public void ClickPurchase() => Click(PanelButton(ExtraLifeScreen.PURCHASE_NODE_NAME));

    public void ClickVideo() => Click(PanelButton(ExtraLifeScreen.VIDEO_NODE_NAME));

    public void ClickGameOver() => Click(PanelButton(ExtraLifeScreen.GAME_OVER_NODE_NAME));

    public void Press(Key key)
    {
        Run.Raw.KeysHeld.Add(key);
        Run.Step();
        Run.Raw.KeysHeld.Remove(key);
        Run.Step();
    }

    public void Dispose() => Run.Dispose();
}
