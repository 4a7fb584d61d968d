namespace Lumbra.Engine.Animation;

/// <summary>Where a layer of an animator is now.</summary>
public readonly struct AnimatorStateInfo(AnimatorState? state, float time)
{
    public AnimatorState? State { get; } = state;

    public string Name => State?.Name ?? "";

    public string FullName => State?.FullName ?? "";

    public int FullNameHash => State?.FullNameHash ?? 0;

    /// <summary>Seconds since the state was entered.</summary>
    public float Time { get; } = time;

    public float Length => State?.Length ?? 0f;

    /// <summary>Time over length: 1 at the end of the clip, growing past 1 as it loops or holds; 1 without a clip.</summary>
    public float NormalizedTime => Length > 0f ? Time / Length : 1f;

    /// <summary>Whether the state has this name or full name.</summary>
    public bool IsName(string name) => State != null && (State.Name == name || State.FullName == name);
}
