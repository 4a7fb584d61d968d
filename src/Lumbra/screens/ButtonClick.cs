using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>The button on the same object plays its sound when clicked, on a one-shot object of its own so the sound outlives a closing screen.</summary>
public sealed class ButtonClick : Component
{
    public const string CLICK_PATH = "Audio/UI/Click";

    /// <summary>Set by content; the first clip under <see cref="CLICK_PATH"/> when left empty.</summary>
    public AudioClip? clip;

    private Button? button;

    public void PlaySound()
    {
        if (clip != null)
        {
            OneShotAudioManager.Play(clip, 1f);
        }
    }

    protected override void Created()
    {
        button = Node.GetComponent<Button>();
        if (clip == null && Audio.Library.GetFolder(CLICK_PATH) is [var first, ..])
        {
            clip = first;
        }
    }

    protected override void FirstFrame()
    {
        if (button != null)
        {
            button.OnClick += PlaySound;
        }
    }

    protected override void Destroyed()
    {
        if (button != null)
        {
            button.OnClick -= PlaySound;
        }
    }
}
