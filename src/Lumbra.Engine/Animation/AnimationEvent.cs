namespace Lumbra.Engine.Animation;

/// <summary>
/// A named moment of a clip. When playback crosses its time, every component on the animated node that
/// is an <see cref="IAnimationEventReceiver"/> is told, e.g. "PlayBubbleClip".
/// </summary>
public sealed record AnimationEvent(float Time, string Name);
