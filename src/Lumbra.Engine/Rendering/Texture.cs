namespace Lumbra.Engine.Rendering;

/// <summary>
/// A picture made at run time (a render target, a snapshot read back from one), as opposed to a sprite
/// from the atlas. A texture read back from a target keeps a copy of its pixels, readable with
/// <see cref="GetPixel"/>; row 0 is the top. <see cref="Release"/> frees it on the graphics card.
/// </summary>
public abstract class Texture
{
    private byte[]? pixels;

    protected Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    public bool IsReleased { get; private set; }

    /// <summary>Whether a copy of the pixels is kept in memory (textures read back from a target).</summary>
    public bool HasPixels => pixels != null;

    public Color GetPixel(int x, int y)
    {
        if (pixels == null)
        {
            throw new InvalidOperationException("This texture keeps no copy of its pixels.");
        }
        ArgumentOutOfRangeException.ThrowIfNegative(x);
        ArgumentOutOfRangeException.ThrowIfNegative(y);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(x, Width);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(y, Height);
        var i = (y * Width + x) * 4;
        return new Color(pixels[i] / 255f, pixels[i + 1] / 255f, pixels[i + 2] / 255f, pixels[i + 3] / 255f);
    }

    public void Release()
    {
        if (IsReleased)
        {
            return;
        }
        IsReleased = true;
        Free();
    }

    /// <summary>The RGBA bytes, row 0 at the top, for textures that keep a copy.</summary>
    protected internal byte[]? Pixels
    {
        get => pixels;
        protected set
        {
            if (value != null && value.Length != Width * Height * 4)
            {
                throw new ArgumentException("The pixels do not match the texture's size.", nameof(value));
            }
            pixels = value;
        }
    }

    protected abstract void Free();
}
