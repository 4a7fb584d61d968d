using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// The swim ring worn by the player's creature, or its reflection: a back and a front half around the
/// body and the creature's head drawn in the ring, one per facing. A reflection has no North head.
/// </summary>
public sealed class PlayerWheel : Component
{
    /// <summary>Authored: this instance is the ring's reflection.</summary>
    public bool reflection;

    /// <summary>Authored: the half of the ring behind the body.</summary>
    public Node? baseBg;

    /// <summary>Authored: the half of the ring in front of the body.</summary>
    public Node? baseFg;

    /// <summary>Authored: the creature's head in the ring, one per facing.</summary>
    public Node? headS;
    public Node? headN;
    public Node? headW;
    public Node? headE;

    private float scale = 1;
    private Orientation _orientation = Orientation.None;
    private bool headPositionsTaken;
    private Vector3 headPositionS;
    private Vector3 headPositionN;
    private Vector3 headPositionW;
    private Vector3 headPositionE;

    /// <summary>Size of the ring; the heads keep their authored places relative to it, and a reflection's back half keeps its own scale.</summary>
    public float Scale
    {
        get => scale;
        set
        {
            scale = value;
            TakeHeadPositions();
            var size = new Vector2(value, value);
            if (baseFg != null)
            {
                baseFg.Transform.LocalScale = size;
            }
            if (baseBg != null && !reflection)
            {
                baseBg.Transform.LocalScale = size;
            }
            Place(headS, headPositionS);
            Place(NorthHead, headPositionN);
            Place(headW, headPositionW);
            Place(headE, headPositionE);
        }
    }

    /// <summary>The facing shown: only its head is on; none shows no head.</summary>
    public Orientation Orientation
    {
        get => _orientation;
        set
        {
            _orientation = value;
            headS?.SetActive(false);
            NorthHead?.SetActive(false);
            headW?.SetActive(false);
            headE?.SetActive(false);
            var head = value switch
            {
                Orientation.East => headE,
                Orientation.West => headW,
                Orientation.North => NorthHead,
                Orientation.South => headS,
                _ => null,
            };
            head?.SetActive(true);
        }
    }

    /// <summary>A reflection shows no head when the creature faces away.</summary>
    private Node? NorthHead => reflection ? null : headN;

    public void EnableForeground(bool enable) => baseFg?.SetActive(enable);

    protected override void Created() => TakeHeadPositions();

    /// <summary>Once, before the first scaling: the ring is scaled while its node may not have been created yet.</summary>
    private void TakeHeadPositions()
    {
        if (headPositionsTaken)
        {
            return;
        }
        headPositionS = headS?.Transform.LocalPosition ?? Vector3.Zero;
        headPositionN = NorthHead?.Transform.LocalPosition ?? Vector3.Zero;
        headPositionW = headW?.Transform.LocalPosition ?? Vector3.Zero;
        headPositionE = headE?.Transform.LocalPosition ?? Vector3.Zero;
        headPositionsTaken = true;
    }

    /// <summary>Depth is drawing order here, so it stays as authored.</summary>
    private void Place(Node? head, Vector3 authored)
    {
        if (head != null)
        {
            head.Transform.LocalPosition = authored with { X = authored.X * scale, Y = authored.Y * scale };
        }
    }
}
