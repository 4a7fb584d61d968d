using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Animation;

/// <summary>From this time on, the track's renderer shows this sprite.</summary>
public readonly record struct SpriteKey(float Time, Sprite Sprite);
