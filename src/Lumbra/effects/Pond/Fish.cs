using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Mathematics;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.Timing;

namespace Lumbra.Effects.Pond;

/// <summary>
/// A fish under the pads: born deep at a random spot heading one of eight ways, it rises, swims a while
/// near the surface, sinks and hides, and is born again somewhere else a few seconds later. Deeper is
/// fainter and smaller. Its children are its looks; each birth shows one of them.
/// </summary>
public sealed class Fish : Component
{
    public const float BORDER_SIZE = 50.0f;
    public const float MIN_DEAD_TIME = 3.0f;
    public const float MAX_DEAD_TIME = 6.0f;
    public const float MIN_SCALE = 0.7f;
    public const float MAX_SCALE = 1.5f;
    public const float GROUND_SCALE = 0.8f;
    public const float MIN_SWIMMING_DEPTH = 0.7f;
    public const float MAX_SWIMMING_DEPTH = 0.9f;
    public const float MIN_SWIMMING_SPEED = 10.0f;
    public const float MAX_SWIMMING_SPEED = 30.0f;
    public const float MIN_SWIMMING_TIME = 3.0f;
    public const float MAX_SWIMMING_TIME = 10.0f;
    public const float MIN_UP_DOWN_SPEED = 0.01f;
    public const float MAX_UP_DOWN_SPEED = 0.03f;

    /// <summary>Seconds before the first birth, at most.</summary>
    public const float MAX_FIRST_BIRTH_DELAY = 3.0f;

    /// <summary>How far up the screen a rising fish drifts per unit of depth it still has to rise, per second.</summary>
    private const float DRIFT = 50;

    private SpriteRenderer? spriteRenderer;
    private Rect screenExtent;
    private Orientation8Sprite? sprite;
    private FishState state = FishState.Dead;
    private Orientation8 orientation;
    private Vector2 speed;
    private float minDepth;
    private float depth = 1;
    private float upSpeed;
    private float downSpeed;
    private float scale = 1;

    // Its own draws, seeded once from the scene's: how often a fish is born depends on the window's size,
    // and that must not change the game's own draws.
    private readonly GameRandom random = new();
    private readonly Action born;
    private readonly Action goDown;
    private TimerHandle bornTimer;
    private TimerHandle goDownTimer;

    public Fish()
    {
        born = Born;
        goDown = GoDown;
    }

    public FishState State => state;

    public Orientation8 Orientation => orientation;

    public Vector2 Speed => speed;

    public float MinDepth => minDepth;

    public float Depth => depth;

    public float Scale => scale;

    /// <summary>The look shown in this life.</summary>
    public SpriteRenderer? SpriteRenderer => spriteRenderer;

    protected override void Created() => random.Seed(unchecked((int)Scene.Random.NextUInt()));

    protected override void FirstFrame()
    {
        TakeScreenExtent();
        Die();
        ScheduleBirth(random.Range(0f, MAX_FIRST_BIRTH_DELAY));
    }

    protected override void Frame()
    {
        var dt = Time.DeltaTime;
        if (state == FishState.Dead || dt <= 0)
        {
            return;
        }
        var drift = state switch
        {
            FishState.Up => (depth - minDepth) * DRIFT,
            FishState.Down => (depth - minDepth) * -DRIFT,
            _ => 0,
        };
        var at = Transform.Position;
        at = new Vector3(at.X + speed.X * dt, at.Y + (speed.Y + drift) * dt, depth);
        Transform.Position = at;
        if (IsOffScreen(at))
        {
            DieAndWait();
            return;
        }
        if (state == FishState.Up)
        {
            depth -= dt * upSpeed;
            if (depth < minDepth)
            {
                state = FishState.Swimming;
                goDownTimer = Invoke(goDown, random.Range(MIN_SWIMMING_TIME / scale, MAX_SWIMMING_TIME / scale));
            }
        }
        else if (state == FishState.Down)
        {
            depth += dt * downSpeed;
            if (depth >= 1)
            {
                DieAndWait();
                return;
            }
        }
        UpdateSprite();
    }

    /// <summary>
    /// A new life. <paramref name="heading"/> stands in for the random direction, so a test can pick the
    /// case; every other draw is made as usual and in the same order.
    /// </summary>
    internal void Born(Orientation8? heading)
    {
        bornTimer.Cancel();
        // The window may have been resized since the last life.
        TakeScreenExtent();
        ChooseLook();
        scale = random.Range(MIN_SCALE, MAX_SCALE);
        orientation = heading ?? (Orientation8)random.Range((int)Orientation8.East, (int)Orientation8.SouthWest + 1);
        depth = 1;
        minDepth = random.Range(MIN_SWIMMING_DEPTH, MAX_SWIMMING_DEPTH);
        Transform.Position = new Vector3(BirthPlace(), depth);
        speed = Velocity(random.Range(MIN_SWIMMING_SPEED, MAX_SWIMMING_SPEED) * scale);
        upSpeed = random.Range(MIN_UP_DOWN_SPEED, MAX_UP_DOWN_SPEED);
        downSpeed = random.Range(MIN_UP_DOWN_SPEED, MAX_UP_DOWN_SPEED);
        state = FishState.Up;
        Node.SetActive(true);
        UpdateSprite();
    }

    private void Born() => Born(null);

    private void GoDown() => state = FishState.Down;

    private void Die()
    {
        state = FishState.Dead;
        // A sinking ordered in this life must not cut short the next one.
        goDownTimer.Cancel();
        Node.SetActive(false);
    }

    /// <summary>The timer runs on while the fish is hidden.</summary>
    private void DieAndWait()
    {
        Die();
        ScheduleBirth(random.Range(MIN_DEAD_TIME, MAX_DEAD_TIME));
    }

    private void ScheduleBirth(float delay)
    {
        bornTimer.Cancel();
        bornTimer = Invoke(born, delay);
    }

    private void TakeScreenExtent()
    {
        if (Scene.MainCamera is { } camera)
        {
            screenExtent = GameTools.GetScreenExtent(camera);
        }
    }

    private void ChooseLook()
    {
        var looks = Node.Children;
        if (looks.Count == 0)
        {
            return;
        }
        foreach (var look in looks)
        {
            look.SetActive(false);
        }
        var chosen = looks[random.Range(0, looks.Count)];
        chosen.SetActive(true);
        spriteRenderer = chosen.GetComponent<SpriteRenderer>();
        sprite = chosen.GetComponent<Orientation8Sprite>();
    }

    /// <summary>Somewhere the fish has a way to swim before it leaves the screen.</summary>
    private Vector2 BirthPlace()
    {
        var (minX, maxX) = Span(Horizontal(orientation), screenExtent.Width);
        var (minY, maxY) = Span(Vertical(orientation), screenExtent.Height);
        var x = random.Range(minX, maxX);
        var y = random.Range(minY, maxY);
        return new Vector2(screenExtent.X + x, screenExtent.Y + y);
    }

    private static (float Min, float Max) Span(int way, float size) => way switch
    {
        > 0 => (-BORDER_SIZE, size - BORDER_SIZE),
        < 0 => (BORDER_SIZE, size + BORDER_SIZE),
        _ => (BORDER_SIZE, size - BORDER_SIZE),
    };

    // The board is seen at a slant, so going up the screen covers half the ground; straight south keeps the whole speed.
    private Vector2 Velocity(float v) => orientation switch
    {
        Orientation8.East => new Vector2(v, 0),
        Orientation8.West => new Vector2(-v, 0),
        Orientation8.North => new Vector2(0, 0.5f * v),
        Orientation8.South => new Vector2(0, -v),
        Orientation8.NorthEast => new Vector2(v, 0.5f * v),
        Orientation8.NorthWest => new Vector2(-v, 0.5f * v),
        Orientation8.SouthEast => new Vector2(v, -0.5f * v),
        Orientation8.SouthWest => new Vector2(-v, -0.5f * v),
        _ => Vector2.Zero,
    };

    private static int Horizontal(Orientation8 o) => o switch
    {
        Orientation8.East or Orientation8.NorthEast or Orientation8.SouthEast => 1,
        Orientation8.West or Orientation8.NorthWest or Orientation8.SouthWest => -1,
        _ => 0,
    };

    private static int Vertical(Orientation8 o) => o switch
    {
        Orientation8.North or Orientation8.NorthEast or Orientation8.NorthWest => 1,
        Orientation8.South or Orientation8.SouthEast or Orientation8.SouthWest => -1,
        _ => 0,
    };

    private bool IsOffScreen(Vector3 at) =>
        at.X < screenExtent.X - BORDER_SIZE || at.Y < screenExtent.Y - BORDER_SIZE
        || at.X > screenExtent.XMax + BORDER_SIZE || at.Y > screenExtent.YMax + BORDER_SIZE;

    /// <summary>Nearer the surface is clearer and larger: full size at the shallowest depth a fish swims at.</summary>
    private void UpdateSprite()
    {
        sprite?.SetSprite(orientation);
        if (spriteRenderer != null)
        {
            spriteRenderer.Color = spriteRenderer.Color with { A = 1 - depth };
        }
        var size = scale * (GROUND_SCALE + (1 - depth) / (1 - MIN_SWIMMING_DEPTH) * (1 - GROUND_SCALE));
        Transform.LocalScale = new Vector2(size, size);
    }
}
