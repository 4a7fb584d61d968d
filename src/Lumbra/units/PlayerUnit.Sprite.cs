using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Units;

public sealed partial class PlayerUnit
{
    public const string BODY_NODE_NAME = "Body";
    public const string STAY_NODE_NAME = "Stay";
    public const string REFLECTION_NODE_NAME = "Reflection";
    public const string WHEEL_ROOT_NODE_NAME = "WheelRoot";

    private Node? body;
    private Node? wheelRoot;
    private OrientationSprite? staySprite;
    private OrientationSprite? reflectionSprite;
    private MultiShadow? shadow;

    /// <summary>The stay sprite's shared material, taken when the creature is created; its "_Swimming" tells the shader it swims.</summary>
    private Material? playerMaterial;

    // Found on first use: the creature turns at birth, which may come before its children are created.
    public Node? Body => body ??= Node.Find(BODY_NODE_NAME);

    public Node? WheelRoot => wheelRoot ??= Body?.Find(WHEEL_ROOT_NODE_NAME);

    public OrientationSprite? StaySprite => staySprite ??= Body?.Find(STAY_NODE_NAME)?.GetComponent<OrientationSprite>();

    public OrientationSprite? ReflectionSprite => reflectionSprite ??= Body?.Find(REFLECTION_NODE_NAME)?.GetComponent<OrientationSprite>();

    /// <summary>The creature's first shadow; it sits on a node of its own, which swimming switches off.</summary>
    public MultiShadow? Shadow => shadow ??= Node.GetComponentInChildren<MultiShadow>(true);

    /// <summary>The sinking picture copies the creature as it stands.</summary>
    protected override SpriteRenderer? Picture => StaySprite?.SpriteRenderer;

    /// <summary>Reflections show only where the theme has them, and never on a swimmer.</summary>
    protected override void UpdateSprite()
    {
        var facing = Orientation;
        var swimming = IsSwimming;
        var reflections = UsesReflections();
        StaySprite?.SetSprite(facing);
        if (ReflectionSprite is { } reflection)
        {
            reflection.SetSprite(facing);
            reflection.Node.SetActive(reflections && !swimming);
        }
        UpdateSwimPicture(facing, swimming, reflections);
        playerMaterial?.SetFloat(SceneShaderNames.SwimmingAmount, swimming ? 1 : 0);
        if (Shadow is { } multiShadow)
        {
            multiShadow.Orientation = facing;
            multiShadow.Node.SetActive(!swimming);
        }
    }

    /// <summary>Stops the creature's own animation and puts the body back in its place.</summary>
    private void ResetBody()
    {
        GetComponent<ClipPlayer>()?.Stop();
        if (Body is { } node)
        {
            node.Transform.LocalPosition = Vector3.Zero;
            node.Transform.LocalRotation = 0;
        }
    }

    private bool UsesReflections()
    {
        var theme = ThemeManager.Instance is { Themes.Count: > 0 } manager ? manager.CurrentTheme : Lily?.Pool?.Theme;
        return theme?.UseReflections ?? true;
    }

    /// <summary>Whether a screen point falls on the creature's picture.</summary>
    private bool IsUnder(Vector2 screen)
    {
        if (Scene.MainCamera is not { } camera || StaySprite?.SpriteRenderer is not { Sprite: { } sprite } renderer)
        {
            return false;
        }
        var world = camera.ScreenToWorld(screen);
        var scale = renderer.Transform.LossyScale;
        var size = new Vector2(sprite.Width * scale.X, sprite.Height * scale.Y);
        var corner = new Vector2(renderer.Transform.Position.X, renderer.Transform.Position.Y) - sprite.Pivot * size;
        return world.X >= corner.X && world.X <= corner.X + size.X && world.Y >= corner.Y && world.Y <= corner.Y + size.Y;
    }
}
