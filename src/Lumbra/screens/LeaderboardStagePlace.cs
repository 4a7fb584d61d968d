using Lumbra.Common;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// One rank of the top ten: the character that ran it standing on its theme's pad, the score, the
/// character's name and the run's length. A rank nobody has reached shows a faint, empty row.
/// </summary>
public sealed class LeaderboardStagePlace : Component
{
    public const float EMPTY_ALPHA = 0.25f;

    public DecimalText? scoreText;
    public Text? nameText;
    public Text? gameLengthText;
    public Image? lily;
    public Image? playerUnit;

    /// <summary>Set by content: the shadow under the character.</summary>
    public Image? shadow;

    /// <summary>Set by content: the picture of a character by its name, none for a name no character has.</summary>
    public Func<string, Sprite?>? characterSprite;

    /// <summary>Set by content: the shadow of a character by its name, none when it has no shadow.</summary>
    public Func<string, Sprite?>? characterShadow;

    private bool initialized;

    public bool Initialized => initialized;

    public void SetPlace(Score score)
    {
        Node.SetActive(true);
        scoreText?.SetValue(score.score);
        if (nameText != null)
        {
            nameText.Value = score.playerUnitName;
        }
        if (gameLengthText != null)
        {
            gameLengthText.Value = FormatLength(score.gameLength);
        }
        if (playerUnit != null)
        {
            playerUnit.Sprite = characterSprite?.Invoke(score.playerUnitName);
            playerUnit.Visible = playerUnit.Sprite != null;
            playerUnit.Color = playerUnit.Color.WithAlpha(1);
        }
        if (shadow != null)
        {
            shadow.Sprite = characterShadow?.Invoke(score.playerUnitName);
            shadow.Visible = shadow.Sprite != null;
        }
        if (lily != null)
        {
            lily.Sprite = ThemeManager.Instance?.GetThemeConfig(score.theme)?.LilySprite;
            lily.Visible = lily.Sprite != null;
        }
        initialized = true;
    }

    /// <summary>Minutes and seconds, or only seconds for a run shorter than a minute.</summary>
    public static string FormatLength(int gameLength)
    {
        var seconds = GameNumbers.Format(gameLength % 60) + " " + Texts.Get(LeaderboardStats.SECONDS_KEY);
        return gameLength < 60 ? seconds : GameNumbers.Format(gameLength / 60) + " " + Texts.Get(LeaderboardStats.MINUTES_KEY) + " " + seconds;
    }

    protected override void FirstFrame()
    {
        if (initialized)
        {
            return;
        }
        scoreText?.SetValue(0);
        if (nameText != null)
        {
            nameText.Value = "";
        }
        if (gameLengthText != null)
        {
            gameLengthText.Value = "";
        }
        if (playerUnit != null)
        {
            playerUnit.Color = playerUnit.Color.WithAlpha(EMPTY_ALPHA);
        }
    }
}
