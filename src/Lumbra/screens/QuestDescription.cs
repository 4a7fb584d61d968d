using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// One quest line: the quest's icon, its goal in words, and a ring that fills with the progress. A
/// progress that grew since the line last showed it fills up from the old value, and a quest that
/// replaces another in the line grows in.
/// </summary>
public sealed class QuestDescription : Component, ICharacterQuestLine
{
    public const float TIME_TO_FILL = 0.5f;
    public const float TIME_TO_SCALE = 0.5f;

    /// <summary>How long a finished quest's ring takes to turn to its finished colour.</summary>
    public const float TIME_TO_COLOR = 0.25f;

    public const string KEY_PREFIX = "Quest_";
    public const string LONG_TERM_SUFFIX = "_LongTerm";
    public const string SINGLE_RUN_KEY = "Quest_InASingleRun";

    public Image? icon;
    public Image? progressImage;
    public Text? progressText;
    public Text? descriptionText;

    /// <summary>A quest that replaces another in this line grows in.</summary>
    public bool scaleNewQuest;

    public Color completeCircleColor = Color.White;
    public string questId = "";
    public Color baseColor = Color.White;

    private readonly List<Func<IEnumerator<object?>>> onEnableAction = [];

    /// <summary>The line is growing in or its ring is filling.</summary>
    public bool IsAnimating { get; private set; }

    public void SetQuest(Quest quest, bool init)
    {
        // Only a quest that takes the place of another grows in: a line's first quest replaces none.
        var newQuest = questId.Length > 0 && quest.Id != questId && !init && scaleNewQuest;
        questId = quest.Id;
        var progress = quest.Progress;
        var amount = quest.Amount;
        var lastShown = quest.LastShownProgress;
        var finished = quest.State == EQuestState.Finished;
        quest.RememberLastShownProgress();
        if (icon != null)
        {
            icon.Sprite = quest.Icon;
        }
        if (!init && progress != lastShown)
        {
            // A new quest grows in showing where it stands; a known one fills up from what it showed last.
            SetProgress(newQuest ? progress : lastShown, amount, quest.QuestType);
            var type = quest.QuestType;
            Func<IEnumerator<object?>> routine = newQuest
                ? ScalingIn
                : () => Filling(lastShown, progress, amount, type, finished);
            if (Node.ActiveInHierarchy)
            {
                Begin(routine);
            }
            else
            {
                onEnableAction.Add(routine);
            }
        }
        else
        {
            SetProgress(progress, amount, quest.QuestType);
            if (progressImage != null)
            {
                progressImage.Color = finished ? completeCircleColor : baseColor;
            }
        }
        if (descriptionText != null)
        {
            descriptionText.Value = FormatDescription(quest.QuestType, quest.LongTerm, amount);
        }
    }

    /// <summary>
    /// The quest's goal in the current language, in the form that fits the amount; a single-run quest
    /// that does not count a score says so. Empty when the table has no text for it.
    /// </summary>
    public static string FormatDescription(EQuestType questType, bool longTerm, int amount)
    {
        var key = KEY_PREFIX + questType + (longTerm && questType == EQuestType.GetScore ? LONG_TERM_SUFFIX : "");
        var text = Texts.Plural(key, amount, Quest.FormatProgress(amount, questType));
        if (text.Length == 0 || longTerm || Quest.IsScoreType(questType))
        {
            return text;
        }
        return text + " " + Texts.Get(SINGLE_RUN_KEY);
    }

    protected override void Created()
    {
        if (progressImage != null)
        {
            baseColor = progressImage.Color;
        }
    }

    protected override void Enabled()
    {
        foreach (var routine in onEnableAction)
        {
            Begin(routine);
        }
        onEnableAction.Clear();
    }

    protected override void Disabled()
    {
        // A routine cut short by hiding the line leaves it whole.
        if (IsAnimating)
        {
            StopRoutines();
            IsAnimating = false;
            Transform.LocalScale = System.Numerics.Vector2.One;
        }
    }

    private void Begin(Func<IEnumerator<object?>> routine)
    {
        StopRoutines();
        IsAnimating = true;
        StartRoutine(routine());
    }

    private void SetProgress(int value, int amount, EQuestType questType)
    {
        if (progressImage != null)
        {
            progressImage.FillAmount = amount > 0 ? (float)value / amount : 1;
        }
        if (progressText != null)
        {
            progressText.Value = Quest.FormatProgress(value, questType);
        }
    }

    private IEnumerator<object?> ScalingIn()
    {
        var t = 0f;
        while (t < TIME_TO_SCALE)
        {
            var s = t / TIME_TO_SCALE;
            Transform.LocalScale = new System.Numerics.Vector2(s, s);
            yield return null;
            t += Time.DeltaTime;
        }
        Transform.LocalScale = System.Numerics.Vector2.One;
        IsAnimating = false;
    }

    private IEnumerator<object?> Filling(int from, int to, int amount, EQuestType questType, bool finished)
    {
        var t = 0f;
        while (true)
        {
            var k = MathF.Min(1, t / TIME_TO_FILL);
            var value = from + (to - from) * k;
            if (progressImage != null)
            {
                progressImage.FillAmount = amount > 0 ? value / amount : 1;
            }
            if (progressText != null)
            {
                progressText.Value = Quest.FormatProgress((int)MathF.Round(value, MidpointRounding.ToEven), questType);
            }
            if (k >= 1)
            {
                break;
            }
            yield return null;
            t += Time.DeltaTime;
        }
        if (finished && progressImage != null)
        {
            t = 0;
            while (true)
            {
                var k = MathF.Min(1, t / TIME_TO_COLOR);
                progressImage.Color = k >= 1 ? completeCircleColor : Color.Lerp(baseColor, completeCircleColor, k);
                if (k >= 1)
                {
                    break;
                }
                yield return null;
                t += Time.DeltaTime;
            }
        }
        IsAnimating = false;
    }
}
