using Raylib_cs;

namespace Lumbra.Engine.Raylib;

/// <summary>Where a sprite lies in its atlas page, in texture pixels.</summary>
internal readonly record struct AtlasRegion(AtlasPage Page, Rectangle Source);
