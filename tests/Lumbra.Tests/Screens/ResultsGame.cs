using Lumbra.Common;
using Lumbra.Content.Screens;
using Lumbra.Engine.UI;
using Lumbra.Screens;
using Lumbra.Units;

namespace Lumbra.Tests.Screens;

/// <summary>The game's scene with a run under way, ended as lost the way the continue offer's "Not now" ends it.</summary>
internal sealed class ResultsGame : IDisposable
{
    public ResultsGame(string language = GameLanguage.ENGLISH)
    {
        Game = new HudGame();
        GameLanguage.Set(language);
    }

    public HudGame Game { get; }

    public ResultsUI Results => Game.Screen<ResultsUI>();

    public ScreenRoot Root => ScreenRoot.Find(Game.Scene, nameof(ResultsUI))!;

    public Button Finish => Root.FindWidget<Button>("Stage/" + ResultsScreen.PANEL_NODE_NAME + "/" + ResultsScreen.FINISH_NODE_NAME)!;

    public string TopText => Root.FindWidget<Text>("Stage/" + ResultsScreen.PANEL_NODE_NAME + "/Run/" + ResultsScreen.TOP_NODE_NAME)!.Value;

    /// <summary>Scores the run, then loses it and lets the results settle for a frame.</summary>
    public void Lose(int score)
    {
        Player.Score = score;
        Game.Level.Stop(true);
        Game.Run.Step();
    }

    public void ClickFinish() => Game.Click(RectTransform.Of(Finish.Node));

    public void Dispose()
    {
        Game.Dispose();
        GameLanguage.Set(GameLanguage.ENGLISH);
    }
}
