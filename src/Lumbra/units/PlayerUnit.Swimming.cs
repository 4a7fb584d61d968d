using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// The swim ring and swimming. A worn ring saves the creature from one fall into the water: it swims
/// where it fell for at least <see cref="MIN_SWIMMING_INTERVAL"/> seconds, until it hops onto a pad in
/// play or a pad rises under it, and the ring is used up.
/// </summary>
public sealed partial class PlayerUnit
{
    public const string REFLECTION_WHEEL_ROOT_NODE_NAME = "ReflectionWheelRoot";
    public const string SWIMMING_ANIMATION = "PlayerSwimming";
    public const string WHEEL_TAKEN_AUDIO_FOLDER = "Audio/Items/WheelTaken";
    public const string WHEEL_WATER_AUDIO_FOLDER = "Audio/Items/WheelWater";
    public const string WHEEL_OUT_AUDIO_FOLDER = "Audio/Items/WheelOut";

    /// <summary>Authored: the ring drawn around the creature, made under "Body/WheelRoot".</summary>
    public Template? wheelPrefab;

    /// <summary>Authored: the ring's reflection, made under "Body/ReflectionWheelRoot".</summary>
    public Template? wheelReflectionPrefab;

    private PlayerWheel? wheel;
    private PlayerWheel? wheelReflection;

    /// <summary>Greater than 0 while swimming: the earliest time at which swimming may end.</summary>
    private float minSwimmingTime;

    /// <summary>A ring hidden for a tutorial board is to be shown again on the next normal board.</summary>
    private bool restoreWheel;

    private IReadOnlyList<AudioClip> wheelTakenClips = [];
    private IReadOnlyList<AudioClip> wheelWaterClips = [];
    private IReadOnlyList<AudioClip> wheelOutClips = [];

    /// <summary>The swim ring saves the creature from drowning.</summary>
    public static event Action? OnUseWheel;

    public PlayerWheel? Wheel => wheel;

    public PlayerWheel? WheelReflection => wheelReflection;

    public bool IsSwimming => minSwimmingTime > 0;

    public bool CanStopSwimming() => Time.Time > minSwimmingTime;

    public bool HasWheel() => wheel != null && wheel.Node.ActiveSelf;

    /// <summary>A swimmer floats at full size: the cell it swims in is no pad.</summary>
    public override float GroundScale => IsSwimming ? 1 : base.GroundScale;

    /// <summary>Only a creature without a ring has to be kept out of the water.</summary>
    public override bool NeedRescue() => !HasWheel();

    /// <summary>Makes the ring and its reflection, both hidden; a character without ring art makes none.</summary>
    public void CreateWheel()
    {
        wheel = ReplaceWheel(wheel, wheelPrefab, WheelRoot);
        wheelReflection = ReplaceWheel(wheelReflection, wheelReflectionPrefab, Body?.Find(REFLECTION_WHEEL_ROOT_NODE_NAME));
    }

    /// <summary>
    /// Puts on a ring taken from a pad; false leaves the ring on the pad: the creature wears one
    /// already, or has no ring to show.
    /// </summary>
    public bool TakeWheel()
    {
        if (wheel == null || HasWheel())
        {
            return false;
        }
        PlayRandom(wheelTakenClips, 1);
        ShowWheel();
        return true;
    }

    public void ShowWheel()
    {
        if (wheel == null)
        {
            return;
        }
        wheel.Node.SetActive(true);
        wheel.Orientation = Orientation;
        if (wheelReflection != null)
        {
            wheelReflection.Orientation = Orientation;
            wheelReflection.Node.SetActive(UsesReflections() && !IsSwimming);
        }
    }

    public void HideWheel()
    {
        wheel?.Node.SetActive(false);
        wheelReflection?.Node.SetActive(false);
    }

    /// <summary>With a ring the creature swims where it fell instead of dying; returns whether it died.</summary>
    public override bool Drown()
    {
        if (!HasWheel() || Lily is not { } cell)
        {
            return base.Drown();
        }
        OnUseWheel?.Invoke();
        Player.IncWheels();
        FloatOn(cell);
        ShowSplash();
        minSwimmingTime = Time.Time + MIN_SWIMMING_INTERVAL;
        UpdateSprite();
        PlayRandom(wheelWaterClips, 1);
        GetComponent<ClipPlayer>()?.Play(SWIMMING_ANIMATION);
        return false;
    }

    /// <summary>The creature is out of the water: back on its feet, its ring used up.</summary>
    public void StopSwimming()
    {
        minSwimmingTime = 0;
        ResetBody();
        HideWheel();
        UpdateSprite();
        PlayRandom(wheelOutClips, 1);
    }

    /// <summary>The end of a run takes the ring, also one kept aside for after a tutorial.</summary>
    public override void DieSilentlyAndClean()
    {
        LeaveWater();
        base.DieSilentlyAndClean();
        HideWheel();
        HideCountdown();
        restoreWheel = false;
    }

    protected override bool CreateAdditionalObjects()
    {
        if (!base.CreateAdditionalObjects())
        {
            return false;
        }
        CreateWheel();
        CreateCountdown();
        return true;
    }

    private void LoadWheelClips()
    {
        wheelTakenClips = Audio.Library.GetFolder(WHEEL_TAKEN_AUDIO_FOLDER);
        wheelWaterClips = Audio.Library.GetFolder(WHEEL_WATER_AUDIO_FOLDER);
        wheelOutClips = Audio.Library.GetFolder(WHEEL_OUT_AUDIO_FOLDER);
    }

    /// <summary>A tutorial board is played without the ring; the next normal board gives it back.</summary>
    private void FitWheelToBoard()
    {
        if (TutorialLevel)
        {
            if (HasWheel())
            {
                HideWheel();
                restoreWheel = true;
            }
        }
        else if (restoreWheel)
        {
            ShowWheel();
            restoreWheel = false;
        }
    }

    /// <summary>A dead creature is out of the water, so no pad rising at its spot takes it.</summary>
    private void LeaveWater()
    {
        if (IsSwimming)
        {
            minSwimmingTime = 0;
            ResetBody();
            UpdateSprite();
        }
    }

    /// <summary>
    /// The cell forgets the swimmer, so a pad may rise there, while the swimmer keeps it as its own. The
    /// swimmer stays where it fell, under the level node, which carries the board's scale.
    /// </summary>
    private void FloatOn(BaseLily cell)
    {
        var at = Transform.Position;
        var size = Transform.LossyScale;
        cell.Unit = null;
        var parent = Host?.EffectsParent;
        Node.SetParent(parent);
        Transform.Position = at;
        Transform.LocalRotation = 0;
        Transform.LocalScale = size / (parent?.Transform.LossyScale ?? Vector2.One);
    }

    /// <summary>
    /// On a pad the whole creature stands in its ring; in the water only its head shows, sunk in the ring
    /// among the ripples, unless the character has no head for the facing.
    /// </summary>
    private void UpdateSwimPicture(Orientation facing, bool swimming, bool reflections)
    {
        var headOnly = false;
        if (wheel != null)
        {
            wheel.Orientation = facing;
            wheel.Swimming = swimming;
            headOnly = swimming && HasWheel() && wheel.ShowsHead;
        }
        StaySprite?.Node.SetActive(!headOnly);
        if (wheelReflection != null)
        {
            wheelReflection.Orientation = facing;
            wheelReflection.Node.SetActive(reflections && !swimming && HasWheel());
        }
    }

    private PlayerWheel? ReplaceWheel(PlayerWheel? old, Template? template, Node? root)
    {
        if (old != null)
        {
            Scene.Destroy(old.Node);
        }
        if (template == null || root == null)
        {
            return null;
        }
        var node = Scene.Instantiate(template, root);
        node.Transform.LocalPosition = Vector3.Zero;
        node.Transform.LocalScale = Vector2.One;
        var ring = node.GetComponent<PlayerWheel>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' of {unitName} makes no {nameof(PlayerWheel)}.");
        ring.Scale = wheelScale;
        node.SetActive(false);
        return ring;
    }
}
