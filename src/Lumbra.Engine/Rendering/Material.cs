using System.Numerics;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// A shader by name (see <see cref="ShaderNames"/>, or a scene shader from the assets) with its named
/// floats, colours and textures, and an offset per texture. Copies are separate: changing a copy leaves
/// the original alone. The name lists keep the order of first setting, so a host binds them without
/// allocating.
/// </summary>
public sealed class Material(string shaderName)
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite?> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector2> offsets = new(StringComparer.Ordinal);
    private readonly List<string> floatNames = [];
    private readonly List<string> colorNames = [];
    private readonly List<string> textureNames = [];

    public string ShaderName { get; } = shaderName;

    public IReadOnlyList<string> FloatNames => floatNames;

    public IReadOnlyList<string> ColorNames => colorNames;

    /// <summary>Every texture name that has a texture or an offset.</summary>
    public IReadOnlyList<string> TextureNames => textureNames;

    public void SetFloat(string name, float value)
    {
        if (floats.TryAdd(name, value))
        {
            floatNames.Add(name);
            return;
        }
        floats[name] = value;
    }

    /// <summary>The named float, 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public bool HasFloat(string name) => floats.ContainsKey(name);

    public void SetColor(string name, Color value)
    {
        if (colors.TryAdd(name, value))
        {
            colorNames.Add(name);
            return;
        }
        colors[name] = value;
    }

    /// <summary>The named colour, white when never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    /// <summary>Sets the picture a texture slot samples; none empties the slot.</summary>
    public void SetTexture(string name, Sprite? texture)
    {
        AddTextureName(name);
        textures[name] = texture;
    }

    /// <summary>The picture in the slot, none when empty or never set.</summary>
    public Sprite? GetTexture(string name) => textures.GetValueOrDefault(name);

    /// <summary>
    /// Shifts where the slot is sampled, in whole repeats of its picture; the host wraps it, so only the
    /// fraction matters and a value that keeps growing stays exact when it is wrapped by the caller.
    /// </summary>
    public void SetTextureOffset(string name, Vector2 offset)
    {
        AddTextureName(name);
        offsets[name] = offset;
    }

    /// <summary>The slot's offset, zero when never set.</summary>
    public Vector2 GetTextureOffset(string name) => offsets.GetValueOrDefault(name);

    public Material Copy()
    {
        var copy = new Material(ShaderName);
        foreach (var name in floatNames)
        {
            copy.SetFloat(name, floats[name]);
        }
        foreach (var name in colorNames)
        {
            copy.SetColor(name, colors[name]);
        }
        foreach (var name in textureNames)
        {
            copy.AddTextureName(name);
            if (textures.TryGetValue(name, out var texture))
            {
                copy.textures[name] = texture;
            }
            if (offsets.TryGetValue(name, out var offset))
            {
                copy.offsets[name] = offset;
            }
        }
        return copy;
    }

    private void AddTextureName(string name)
    {
        if (!textures.ContainsKey(name) && !offsets.ContainsKey(name))
        {
            textureNames.Add(name);
            textures.TryAdd(name, null);
        }
    }
}
