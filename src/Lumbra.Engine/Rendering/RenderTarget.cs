namespace Lumbra.Engine.Rendering;

/// <summary>A texture that can be drawn into: by a camera (<see cref="IGraphicsDevice.RenderCamera"/>) or a blit.</summary>
public abstract class RenderTarget(int width, int height) : Texture(width, height);
