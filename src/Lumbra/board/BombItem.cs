using System.Numerics;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board;

/// <summary>
/// A bomb lying on a pad. It swells and ticks, turns red and shakes in its last second and explodes
/// <see cref="BLAST_INTERVAL"/> seconds of game time after it appeared, whatever the level's speed, or
/// at once when the player lands on it. Its clock, its swelling and its ticking stand still while the
/// game is paused.
/// </summary>
public sealed partial class BombItem : LilyItem
{
    public const float BLAST_INTERVAL = 15;
    public const float SWELL_SCALE = 0.15f;

    /// <summary>Radians per second.</summary>
    public const float SWELL_SPEED = 6;

    /// <summary>Seconds before the blast when the bomb turns red and shakes.</summary>
    public const float SHAKING_TIME = 1;

    public const string BLAST_AUDIO_FOLDER = "Audio/Items/Blast";
    public const string SHAKING_ANIM_NAME = "BombShaking";
    public const string SPRITE_NODE_NAME = "Sprite";
    public const string REFLECTION_SPRITE_PATH = "Reflection/Sprite";

    public static readonly Color SHAKING_COLOR = new(1, 0, 0, 1);

    private static int count;
    private static float lastCreationTime;

    /// <summary>Authored: the star burst shown when the bomb explodes.</summary>
    public Template? explosionPrefab;

    private IReadOnlyList<AudioClip> blastClips = [];
    private float startTime;
    private float explosionTime;
    private bool exploded;
    private bool _paused;
    private SpriteRenderer? sprite;
    private SpriteRenderer? reflectionSprite;
    private Vector2 spriteScale = Vector2.One;
    private Vector2 reflectionScale = Vector2.One;
    private ParticleSystem? stars;
    private AudioSource? ticking;

    static BombItem() => StaticReset.Register(nameof(BombItem), () =>
    {
        count = 0;
        lastCreationTime = 0;
        OnExplode = null;
    });

    /// <summary>A bomb explodes with its sound; bombs set off by another bomb do not raise it.</summary>
    public static event Action? OnExplode;

    public override bool IsDeadly => true;

    /// <summary>Game time of the blast.</summary>
    public float ExplosionTime => explosionTime;

    public bool Exploded => exploded;

    /// <summary>The game is paused and so is the ticking.</summary>
    private bool Paused
    {
        get => _paused;
        set
        {
            _paused = value;
            if (ticking == null)
            {
                return;
            }
            if (value)
            {
                ticking.Pause();
            }
            else
            {
                ticking.UnPause();
            }
        }
    }

    /// <summary>Bombs existing now.</summary>
    public static int GetCount() => count;

    /// <summary>Game time at which the last bomb was created.</summary>
    public static float GetLastCreationTime() => lastCreationTime;

    protected override void Created()
    {
        base.Created();
        sprite = Node.Find(SPRITE_NODE_NAME)?.GetComponent<SpriteRenderer>();
        reflectionSprite = Node.Find(REFLECTION_SPRITE_PATH)?.GetComponent<SpriteRenderer>();
        spriteScale = sprite?.Transform.LocalScale ?? Vector2.One;
        reflectionScale = reflectionSprite?.Transform.LocalScale ?? Vector2.One;
        stars = GetComponentInChildren<ParticleSystem>(true);
        ticking = GetComponent<AudioSource>();
        blastClips = Audio.Library.GetFolder(BLAST_AUDIO_FOLDER);
    }

    /// <summary>A bomb kept from an earlier life starts with a fresh fuse, unexploded and not paused.</summary>
    protected override void Reused()
    {
        startTime = 0;
        explosionTime = 0;
        exploded = false;
        _paused = false;
    }

    protected override void Enabled()
    {
        count++;
        lastCreationTime = Time.Time;
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        startTime = Time.Time;
        explosionTime = startTime + BLAST_INTERVAL;
        if (ticking != null)
        {
            ticking.Loop = true;
            ticking.Play();
        }
    }

    protected override void Frame()
    {
        var paused = IsGamePaused();
        if (paused != Paused)
        {
            Paused = paused;
        }
        if (Paused || exploded)
        {
            return;
        }
        var now = Time.Time;
        Swell(now);
        if (now > explosionTime - SHAKING_TIME && anim is not { IsPlaying: true })
        {
            StartShaking();
        }
        if (now >= explosionTime)
        {
            Explode();
        }
    }

    /// <summary>The bomb leaves the board: one bomb fewer, and its sparkle goes with it.</summary>
    protected override void Disabled()
    {
        count--;
        stars?.Clear();
    }

    /// <summary>The level's pause and the debug freeze stop the bomb; so does any stop of game time.</summary>
    private bool IsGamePaused() => Host?.IsPaused() == true || Time.TimeScale == 0;

    /// <summary>The swelling swings between 0.775 and 1.075 of the authored size.</summary>
    private void Swell(float now)
    {
        var s = 1 + (MathF.Sin((now - startTime) * SWELL_SPEED) - 0.5f) * SWELL_SCALE;
        if (sprite != null)
        {
            sprite.Transform.LocalScale = spriteScale * s;
        }
        if (reflectionSprite != null)
        {
            reflectionSprite.Transform.LocalScale = reflectionScale * s;
        }
    }

    private void StartShaking()
    {
        stars?.Stop();
        if (sprite != null)
        {
            sprite.Color = SHAKING_COLOR;
        }
        if (reflectionSprite != null)
        {
            reflectionSprite.Color = SHAKING_COLOR;
        }
        anim?.Play(SHAKING_ANIM_NAME);
    }
}
