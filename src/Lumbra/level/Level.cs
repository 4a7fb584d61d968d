using System.Numerics;
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Levels;

/// <summary>The level controller: owns a run, its two boards, its creatures and its timers.</summary>
public sealed partial class Level : Component, IUnitHost, IPlayerHost
{
    public static Level? Instance { get; private set; }

    public static readonly LevelModifications modifications = new();

    /// <summary>Board sizes by level index, the last one for every later level.</summary>
    public static readonly Coordinates[] Dimensions = [new(4, 4), new(5, 4), new(5, 5), new(6, 5), new(6, 6), new(7, 6), new(7, 7)];

    /// <summary>Set by content: the movement input, on only while a run plays.</summary>
    public GameControls? controls;

    /// <summary>Set by content: the board template, instantiated twice.</summary>
    public Template? poolPrefab;

    /// <summary>Set by content: the node under the level node for effects that move with the board.</summary>
    public Node? stickyHolder;

    /// <summary>Set by content: the parent of the pads' wave effects.</summary>
    public Node? wavesHolder;

    private LilyPool? nextPool;
    private PlayerUnit? playerUnit;
    private readonly List<EnemyUnit> enemyUnits = [];
    private readonly List<FrogUnit> dogUnits = [];
    // Set while a board is prepared; the tests stand in for that preparation.
    internal Lily? startingLily;
    internal Lily? finishingLily;
    private Vector3 poolVelocity;
    private Vector2 poolScaleVelocity;
    internal ETutorialLevel currentTutorialLevel = ETutorialLevel.None;
    private bool afterTutorial;
    private bool firstGame;
    private float gameStartTime;
    private float lilyTime;
    private float playerBornTime;
    private float victoryTime;
    private float levelSwitchTime;
    private float _speedCoef;
    private bool _keyboardMode;
    private readonly List<ESpecialLevel> specialLevels = [];
    private readonly Queue<ESpecialLevel> specialLevelsQueue = new();
    private int nextSpecialLevelIndex = SPECIAL_LEVEL_INDEX;
    private (int Width, int Height) screenSize;

    static Level()
    {
        StaticReset.Register(nameof(Level), () =>
        {
            ClearEvents();
            modifications.Reset();
        });
    }

    public LilyPool Pool { get; private set; } = null!;

    public int LevelIndex { get; private set; }

    /// <summary>The counters of the current run.</summary>
    public Stats Stats { get; } = new();

    public Node? StickyHolder => stickyHolder;

    public Node? WavesHolder => wavesHolder;

    public Node EffectsParent => Node;

    public float BoardScale => Transform.LocalScale.X;

    public LevelModifications Modifications => modifications;

    public PlayerUnit? PlayerUnit => playerUnit;

    public Lily? StartingLily => startingLily;

    public Lily? FinishingLily => finishingLily;

    public IReadOnlyList<EnemyUnit> EnemyUnits => enemyUnits;

    public IReadOnlyList<FrogUnit> DogUnits => dogUnits;

    /// <summary>Multiplies every interval of play; smaller is faster, and keys play faster still.</summary>
    public float SpeedCoef
    {
        get => _keyboardMode ? _speedCoef * KEYBOARD_PENALISATION_COEF : _speedCoef;
        set => _speedCoef = value;
    }

    public bool KeyboardMode
    {
        get => _keyboardMode;
        set
        {
            if (_keyboardMode != value)
            {
                _keyboardMode = value;
                Scene.Log.Info($"KeyboardMode set to {(value ? "True" : "False")}");
            }
        }
    }

    public bool TutorialLevel => currentTutorialLevel != ETutorialLevel.None;

    /// <summary>The current board follows a tutorial board at the same index.</summary>
    public bool AfterTutorial => afterTutorial;

    /// <summary>Shows the stored score and gold again once the store has changed; the HUD comes with the screens.</summary>
    public void UpdateScoreSilently()
    {
        OnScoreSetSilently?.Invoke();
    }

    public Coordinates GetStaringCoordinates() => startingLily?.Coordinates ?? Coordinates.zero;

    public bool IsPlayerSwimmingOn(Coordinates coords) => playerUnit != null && playerUnit.IsSwimming && playerUnit.Coordinates == coords;

    private float Now => Scene.Time.Time;

    private void OnCollectGold(int amount) => Stats.gold += amount;

    private void OnCollectHeart() => Stats.hearths++;

    private void OnUseWheel() => Stats.wheels++;

    private void OnCollectPoo() => Stats.poos++;

    private void OnExplode() => Stats.explosions++;

    /// <summary>A resized window re-lays both boards, as a change of the safe area does.</summary>
    private void FollowScreenSize()
    {
        var size = (Scene.Platform.ScreenWidth, Scene.Platform.ScreenHeight);
        if (size == screenSize || Pool == null)
        {
            screenSize = size;
            return;
        }
        var first = screenSize == default;
        screenSize = size;
        if (!first)
        {
            UpdateLiliesMatrix();
        }
    }

    protected override void Created()
    {
        Instance = this;
        Player.Host = this;
        Scene.Time.TimeScale = 1;
        if (SyncManager.Instance != null)
        {
            Settings.LoadLanguage();
            Scene.Audio.MasterVolume = Settings.GetAudioEnabled() ? Config.MASTER_VOLUME : 0;
            Scene.Audio.SetBusVolume(AudioBus.Music, Settings.GetMusicVolume());
            Scene.Audio.SetBusVolume(AudioBus.Effects, Settings.GetEffectsVolume());
        }
        // A level without a board template serves the board's own tests.
        if (poolPrefab != null)
        {
            Pool = Scene.Instantiate(poolPrefab, Node).GetComponent<LilyPool>()!;
            nextPool = Scene.Instantiate(poolPrefab, Node).GetComponent<LilyPool>()!;
            Pool.Host = this;
            nextPool.Host = this;
        }
        foreach (var kind in Enum.GetValues<ESpecialLevel>())
        {
            if (kind != ESpecialLevel.None)
            {
                specialLevels.Add(kind);
            }
        }
    }

    protected override void FirstFrame()
    {
        PlayerUnit.OnCollectGold += OnCollectGold;
        PlayerUnit.OnCollectHeart += OnCollectHeart;
        PlayerUnit.OnUseWheel += OnUseWheel;
        PlayerUnit.OnCollectPoo += OnCollectPoo;
        BombItem.OnExplode += OnExplode;
        if (controls != null)
        {
            controls.OnMove += OnPlayerMove;
        }
        if (ThemeManager.Instance is { } themes)
        {
            themes.OnThemeChange += OnThemeChange;
            themes.OnCharacterChange += OnCharacterChange;
        }
    }

    protected override void Destroyed()
    {
        PlayerUnit.OnCollectGold -= OnCollectGold;
        PlayerUnit.OnCollectHeart -= OnCollectHeart;
        PlayerUnit.OnUseWheel -= OnUseWheel;
        PlayerUnit.OnCollectPoo -= OnCollectPoo;
        BombItem.OnExplode -= OnExplode;
        if (ThemeManager.Instance is { } themes)
        {
            themes.OnThemeChange -= OnThemeChange;
            themes.OnCharacterChange -= OnCharacterChange;
        }
        if (Instance == this)
        {
            Instance = null;
        }
        if (Player.Host == this)
        {
            Player.Host = null;
        }
    }

    protected override void Frame()
    {
        FollowScreenSize();
        if (IsPaused())
        {
            return;
        }
        UpdateVictory();
        UpdateLevelSwitch();
        UpdateLilies();
        RebornDog();
        RebornPlayer();
        AnnounceState();
    }
}
