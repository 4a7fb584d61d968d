using Lumbra.Engine.SceneGraph;

namespace Lumbra.Levels;

/// <summary>The level controller: owns a run, its two boards, its creatures and its timers.</summary>
public sealed partial class Level : Component
{
    public static Level? Instance { get; private set; }

    public static readonly LevelModifications modifications = new();

    private float _speedCoef;
    private bool _keyboardMode;
    private bool playing;
    private bool paused;
    private bool freeze;
    private float playerBornTime;
    private float victoryTime;
    private float levelSwitchTime;

    public int LevelIndex { get; private set; }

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

    public bool IsPlaying() => playing;

    public bool IsPaused() => !playing || paused || freeze;

    public bool IsWaiting() => IsPaused() || playerBornTime > 0 || victoryTime > 0 || levelSwitchTime > 0;

    public bool IsSwitchingPools() => victoryTime > 0 || levelSwitchTime > 0;

    public void Victory()
    {
        if (playing)
        {
            victoryTime = Scene.Time.Time + VICTORY_INTERVAL;
        }
    }

    public void StartAgain(float deadInterval)
    {
        if (playing)
        {
            playerBornTime = Scene.Time.Time + deadInterval;
        }
    }

    public void Pause()
    {
        if (!playing || paused)
        {
            return;
        }
        Scene.Time.TimeScale = 0;
        paused = true;
    }

    public void Freeze()
    {
        if (!playing || paused || freeze)
        {
            return;
        }
        Scene.Time.TimeScale = 0;
        freeze = true;
    }

    public void Play()
    {
        if (playing && !paused && !freeze)
        {
            return;
        }
        Scene.Time.TimeScale = 1;
        paused = false;
        freeze = false;
        if (playing)
        {
            return;
        }
        levelSwitchTime = 0;
        playing = true;
    }

    protected override void Created()
    {
        Instance = this;
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
