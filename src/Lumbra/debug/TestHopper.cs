/*
 * Turns buttons and drags into single-cell hops over a grid of Columns by Rows. Both inputs end in
 * TryHop, which refuses a hop during another or off the grid, and otherwise records the start, the
 * end and the time. Frame then derives the pose from the time elapsed since that moment, and Place
 * writes it to the node and its body. The grid properties, Body and Voice must be set by the
 * builder before the first frame.
 */
using System.Numerics;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Input;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.LumbraDebug;

/// <summary>
/// The test scene's creature: hops one pad at a time with the named buttons, a stick or a drag,
/// turning toward the hop, arcing through the air and playing a hop sound.
/// </summary>
public sealed class TestHopper : Component
{
    public const float HopSeconds = 0.25f;
    public const float HopHeight = 36f;
    public const float SwipeCentimeters = 0.3f;

    private readonly Sprite[] facings = new Sprite[4];
    private Vector2 from;
    private Vector2 to;
    /// <summary>
    /// Infinitely long ago, so IsHopping is false at the start and the first hop isn't refused.
    /// </summary>
    private float hopStart = float.NegativeInfinity;
    private float swipePixels;

    public int Columns { get; set; }

    public int Rows { get; set; }

    public Vector2 CellSize { get; set; }

    public Vector2 Origin { get; set; }

    public int Column { get; private set; }

    public int Row { get; private set; }

    public int Hops { get; private set; }

    public SpriteRenderer Body { get; set; } = null!;

    public AudioSource Voice { get; set; } = null!;

    public bool IsHopping => Time.Time < hopStart + HopSeconds;

    public Vector2 CellPosition(int column, int row) => Origin + new Vector2(column * CellSize.X, row * CellSize.Y);

    protected override void Created()
    {
        // The order south, west, north, east is what TryHop's indices 0 to 3 rely on.
        string[] names = ["characters/frog/s", "characters/frog/w", "characters/frog/n", "characters/frog/e"];
        for (var i = 0; i < names.Length; i++)
        {
            facings[i] = Scene.Sprites.Get(names[i]);
        }
        Scene.Gestures.Drag += OnDrag;
    }

    protected override void FirstFrame()
    {
        swipePixels = Input.CentimetersToPixels(SwipeCentimeters);
        Place(CellPosition(Column, Row), 0);
    }

    protected override void Frame()
    {
        if (Input.GetButtonDown("Left"))
        {
            TryHop(-1, 0);
        }
        else if (Input.GetButtonDown("Right"))
        {
            TryHop(1, 0);
        }
        else if (Input.GetButtonDown("Up"))
        {
            TryHop(0, 1);
        }
        else if (Input.GetButtonDown("Down"))
        {
            TryHop(0, -1);
        }
        // Clamped to 1, so after landing the creature stays at the end of its last hop.
        var progress = Math.Clamp((Time.Time - hopStart) / HopSeconds, 0f, 1f);
        // A parabola that is 0 at both ends and 1 halfway: at progress 0.25 it gives 0.75, a lift
        // of 27 with HopHeight 36.
        var arc = 4 * progress * (1 - progress);
        Place(Vector2.Lerp(from, to, progress), arc);
    }

    /// <summary>
    /// Pairs with the subscription in Created; otherwise the gestures would keep calling a
    /// destroyed component.
    /// </summary>
    protected override void Destroyed() => Scene.Gestures.Drag -= OnDrag;

    private void OnDrag(DragGesture drag)
    {
        if (drag.State is not (GestureState.InProgress or GestureState.Ended))
        {
            return;
        }
        var delta = drag.Position - drag.StartPosition;
        // The longer axis decides, measured from where the drag began, so a drag still held past
        // the threshold can start another hop once this one ends.
        if (MathF.Max(MathF.Abs(delta.X), MathF.Abs(delta.Y)) < swipePixels)
        {
            return;
        }
        // Screen y grows down, rows grow up.
        if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
        {
            TryHop(MathF.Sign(delta.X), 0);
        }
        else
        {
            TryHop(0, -MathF.Sign(delta.Y));
        }
    }

    private void TryHop(int dx, int dy)
    {
        // Input during a hop is dropped, not queued.
        if (IsHopping)
        {
            return;
        }
        // Turned before the bounds check, so the creature faces the edge even when it can't hop
        // over it.
        Body.Sprite = facings[dx < 0 ? 1 : dx > 0 ? 3 : dy > 0 ? 2 : 0];
        var column = Column + dx;
        var row = Row + dy;
        if (column < 0 || column >= Columns || row < 0 || row >= Rows)
        {
            return;
        }
        // Read before Column and Row change; the destination is read after.
        from = CellPosition(Column, Row);
        Column = column;
        Row = row;
        to = CellPosition(Column, Row);
        hopStart = Time.Time;
        Hops++;
        var clips = Audio.Library.GetFolder("Audio/Test/Hop");
        // An empty folder only makes the hop silent.
        if (clips.Count > 0)
        {
            Voice.Clip = clips[Random.Range(0, clips.Count)];
            Voice.Play();
        }
    }

    private void Place(Vector2 position, float arc)
    {
        // Row is already the destination's, so the depth switches at take-off; 4 less than the
        // pad's depth puts the creature in front of it.
        Transform.LocalPosition = new Vector3(position.X, position.Y + 10, TestScene.CellDepth(Row) - 4);
        // Only the body rises and swells, up to 1.12 times at the top, while the shadow stays on
        // the pad's level.
        Body.Transform.LocalPosition = new Vector3(0, arc * HopHeight, 0);
        Body.Transform.LocalScale = new Vector2(1 + 0.12f * arc, 1 + 0.12f * arc);
    }
}
