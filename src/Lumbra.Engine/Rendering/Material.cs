namespace Lumbra.Engine.Rendering;

/// <summary>
/// A shader by name (see <see cref="ShaderNames"/>) with its named properties. Copies are separate:
/// changing a copy leaves the original alone.
/// </summary>
public sealed class Material(string shaderName)
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public string ShaderName { get; } = shaderName;

    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The named float, 0 when never set.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetColor(string name, Color value) => colors[name] = value;

    /// <summary>The named colour, white when never set.</summary>
    public Color GetColor(string name) => colors.TryGetValue(name, out var c) ? c : Color.White;

    public Material Copy()
    {
        var copy = new Material(ShaderName);
        foreach (var (name, value) in floats)
        {
            copy.floats[name] = value;
        }
        foreach (var (name, value) in colors)
        {
            copy.colors[name] = value;
        }
        return copy;
    }
}
