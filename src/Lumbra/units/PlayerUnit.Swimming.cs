using Lumbra.Engine.Audio;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    public const string WHEEL_OUT_AUDIO_FOLDER = "Audio/Items/WheelOut";

    /// <summary>Greater than 0 while swimming: the earliest time at which swimming may end.</summary>
    private float minSwimmingTime;
    private IReadOnlyList<AudioClip> wheelOutClips = [];

    public bool IsSwimming => minSwimmingTime > 0;

    public bool CanStopSwimming() => Time.Time > minSwimmingTime;

    /// <summary>The creature is out of the water: back on its feet, its ring used up.</summary>
    public void StopSwimming()
    {
        minSwimmingTime = 0;
        ResetBody();
        UpdateSprite();
        PlayRandom(wheelOutClips, 1);
    }
}
