using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Services;
using Lumbra.Units;

namespace Lumbra.Screens;

/// <summary>
/// One creature's introduction: its big picture slides in from one side onto the theme's band, its name
/// and what it does appear, and its introduction sound plays. The picture, the name and the sounds are
/// those of the creature of the current theme, taken when the introduction is shown. The animation runs
/// in real time, so it plays in the paused game, and ends the introduction by its "End" event; "Submit",
/// "Cancel" or a click end it sooner.
/// </summary>
public sealed class EnemyIntro : Component, IAnimationEventReceiver
{
    public const string RIGHT_ANIMATION = "Right";
    public const string LEFT_ANIMATION = "Left";
    public const string END_EVENT = "End";
    public const string NAME_KEY_PREFIX = "Intro_Name_";

    /// <summary>Authored: the enemy's introduction comes from the right; the dog's is authored with false.</summary>
    public bool right = true;

    /// <summary>Authored: the image that shows the creature's introduction picture.</summary>
    public Image? creatureImage;

    /// <summary>Authored: the text that shows the creature's name.</summary>
    public Text? nameText;

    private ClipPlayer? anim;
    private IReadOnlyList<AudioClip> introClips = [];

    public event Action? OnHide;

    /// <summary>The sounds found for the creature shown last.</summary>
    public IReadOnlyList<AudioClip> IntroClips => introClips;

    private ClipPlayer? Anim => anim ??= Node.GetComponent<ClipPlayer>();

    public void Show()
    {
        Node.SetActive(true);
        TakeCreature();
        if (Anim is { } player)
        {
            player.UnscaledTime = true;
            player.Stop();
            player.Play(right ? RIGHT_ANIMATION : LEFT_ANIMATION);
        }
        OneShotAudioManager.PlayRandom(introClips, 1);
    }

    /// <summary>Ends the introduction; a second call before it is shown again does nothing.</summary>
    public void Hide()
    {
        if (!Node.ActiveSelf)
        {
            return;
        }
        Node.SetActive(false);
        OnHide?.Invoke();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.Name == END_EVENT)
        {
            Hide();
        }
    }

    /// <summary>The creature of the current theme that this introduction presents: the enemy, or the dog.</summary>
    private void TakeCreature()
    {
        RoamingUnit? unit = null;
        if (RunLink.Of(Node) is { } level)
        {
            unit = right ? First(level.EnemyUnits) : First(level.DogUnits);
        }
        if (unit == null)
        {
            return;
        }
        if (creatureImage != null)
        {
            creatureImage.Sprite = unit.IntroSprite;
        }
        if (nameText != null)
        {
            nameText.Value = Texts.Get(NAME_KEY_PREFIX + unit.UnitName);
        }
        introClips = Audio.Library.GetFolder(unit.IntroAudioPath);
    }

    private static T? First<T>(IReadOnlyList<T> units)
        where T : class => units.Count > 0 ? units[0] : null;
}
