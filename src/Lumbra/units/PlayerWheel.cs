using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>
/// The swim ring worn by the player's creature, or its reflection: a back and a front half around the
/// body and the creature's head drawn in the ring, one per facing. A reflection has no North head. In
/// the water the head sits lower and the water inside the ring shows.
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

    /// <summary>Authored: the water inside the ring, its ripples around the swimmer; shown only in the water.</summary>
    public Node? water;

    /// <summary>
    /// Authored: how far the head sinks into the ring in the water, in the ring's own units: it draws
    /// back from the way the creature faces, toward the ring's middle.
    /// </summary>
    public float sink;

    private float scale = 1;
    private Orientation _orientation = Orientation.None;
    private bool swimming;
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
            if (water != null)
            {
                water.Transform.LocalScale = size;
            }
            PlaceHeads();
        }
    }

    /// <summary>In the water the heads sink into the ring and the water shows; out of it they are back in their places.</summary>
    public bool Swimming
    {
        get => swimming;
        set
        {
            swimming = value;
            TakeHeadPositions();
            water?.SetActive(value);
            PlaceHeads();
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
            HeadOf(value)?.SetActive(true);
        }
    }

    /// <summary>Whether a head shows for the facing: a character without one keeps its whole body in view.</summary>
    public bool ShowsHead => HeadOf(_orientation) != null;

    /// <summary>A reflection shows no head when the creature faces away.</summary>
    private Node? NorthHead => reflection ? null : headN;

    private Node? HeadOf(Orientation facing) => facing switch
    {
        Orientation.East => headE,
        Orientation.West => headW,
        Orientation.North => NorthHead,
        Orientation.South => headS,
        _ => null,
    };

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

    private void PlaceHeads()
    {
        Place(headS, headPositionS, Vector2.UnitY);
        Place(NorthHead, headPositionN, -Vector2.UnitY);
        Place(headW, headPositionW, Vector2.UnitX);
        Place(headE, headPositionE, -Vector2.UnitX);
    }

    /// <summary>Depth is drawing order here, so it stays as authored.</summary>
    private void Place(Node? head, Vector3 authored, Vector2 intoRing)
    {
        if (head != null)
        {
            var at = new Vector2(authored.X, authored.Y) + (swimming ? intoRing * sink : Vector2.Zero);
            head.Transform.LocalPosition = authored with { X = at.X * scale, Y = at.Y * scale };
        }
    }
}
