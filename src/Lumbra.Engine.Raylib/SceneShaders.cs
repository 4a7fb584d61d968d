using System.Numerics;
using Lumbra.Engine.Diagnostics;
using Raylib_cs;
using Material = Lumbra.Engine.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The world's shader passes: every GLSL 330 fragment stage in a folder, named after its file, that a
/// sprite's material can name. A stage the card refuses is left out with one warning, and its sprites
/// are drawn plainly. What a stage is given is described in the folder's README.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    public const string Extension = ".frag";
    public const string MainTextureRect = "_MainTexRect";
    public const string TimeName = "_Time";
    public const string RectSuffix = "_Rect";
    public const string OffsetSuffix = "_Offset";

    private readonly Dictionary<string, Pass> passes = new(StringComparer.Ordinal);
    private readonly SpriteAtlas atlas;

    private SceneShaders(SpriteAtlas atlas) => this.atlas = atlas;

    public IEnumerable<string> Names => passes.Keys;

    /// <summary>Compiles the folder's stages; a missing folder gives none.</summary>
    public static SceneShaders Load(string? folder, SpriteAtlas atlas, DebugLog log)
    {
        var shaders = new SceneShaders(atlas);
        if (folder == null || !Directory.Exists(folder))
        {
            return shaders;
        }
        foreach (var file in Directory.GetFiles(folder, "*" + Extension).Order(StringComparer.Ordinal))
        {
            var shader = RaylibApi.LoadShaderFromMemory(PassThroughVertex.Source, File.ReadAllText(file));
            if (!RaylibApi.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            {
                log.Warning($"The shader {Path.GetFileName(file)} did not compile; its sprites are drawn plainly.");
                continue;
            }
            shaders.passes[Path.GetFileNameWithoutExtension(file)] = new Pass(shader);
        }
        return shaders;
    }

    public bool Has(string name) => passes.ContainsKey(name);

    /// <summary>
    /// Starts drawing one sprite through the material's stage and gives true, or false when there is no
    /// such stage. The caller draws the sprite and then calls <see cref="End"/>, so each sprite's values
    /// reach the card before the next sprite changes them.
    /// </summary>
    public bool Begin(Material material, AtlasRegion region, float time)
    {
        if (!passes.TryGetValue(material.ShaderName, out var pass))
        {
            return false;
        }
        Rlgl.DrawRenderBatchActive();
        RaylibApi.BeginShaderMode(pass.Shader);
        pass.SetVector(MainTextureRect, RectOf(region));
        pass.SetFloat(TimeName, time);
        var floats = material.FloatNames;
        for (var i = 0; i < floats.Count; i++)
        {
            pass.SetFloat(floats[i], material.GetFloat(floats[i]));
        }
        var colors = material.ColorNames;
        for (var i = 0; i < colors.Count; i++)
        {
            var c = material.GetColor(colors[i]);
            pass.SetVector(colors[i], new Vector4(c.R, c.G, c.B, c.A));
        }
        var textures = material.TextureNames;
        for (var i = 0; i < textures.Count; i++)
        {
            var name = textures[i];
            pass.SetOffset(name, material.GetTextureOffset(name));
            if (material.GetTexture(name) is { } sprite && atlas.TryGet(sprite, out var slot))
            {
                pass.SetTexture(name, slot.Page.Texture);
                pass.SetRect(name, RectOf(slot));
            }
        }
        return true;
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        RaylibApi.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var pass in passes.Values)
        {
            RaylibApi.UnloadShader(pass.Shader);
        }
        passes.Clear();
    }

    // The region in the page's texture coordinates: x, y of its corner, then its width and height.
    private static Vector4 RectOf(AtlasRegion region)
    {
        var texture = region.Page.Texture;
        var s = region.Source;
        return new Vector4(s.X / texture.Width, s.Y / texture.Height, s.Width / texture.Width, s.Height / texture.Height);
    }

    /// <summary>One compiled stage with its uniform locations looked up once per name.</summary>
    private sealed class Pass(Shader shader)
    {
        private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
        private readonly Dictionary<string, (int Rect, int Offset)> slots = new(StringComparer.Ordinal);

        public Shader Shader { get; } = shader;

        public void SetFloat(string name, float value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RaylibApi.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
            }
        }

        public void SetVector(string name, Vector4 value)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RaylibApi.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec4);
            }
        }

        public void SetTexture(string name, Texture2D texture)
        {
            var location = Location(name);
            if (location >= 0)
            {
                RaylibApi.SetShaderValueTexture(Shader, location, texture);
            }
        }

        public void SetRect(string name, Vector4 rect)
        {
            var location = Slot(name).Rect;
            if (location >= 0)
            {
                RaylibApi.SetShaderValue(Shader, location, rect, ShaderUniformDataType.Vec4);
            }
        }

        public void SetOffset(string name, Vector2 offset)
        {
            var location = Slot(name).Offset;
            if (location >= 0)
            {
                // Only the fraction moves the picture, and a small value keeps the card's float exact.
                var wrapped = new Vector2(offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y));
                RaylibApi.SetShaderValue(Shader, location, wrapped, ShaderUniformDataType.Vec2);
            }
        }

        private int Location(string name)
        {
            if (!locations.TryGetValue(name, out var location))
            {
                location = RaylibApi.GetShaderLocation(Shader, name);
                locations.Add(name, location);
            }
            return location;
        }

        private (int Rect, int Offset) Slot(string name)
        {
            if (!slots.TryGetValue(name, out var slot))
            {
                slot = (RaylibApi.GetShaderLocation(Shader, name + RectSuffix), RaylibApi.GetShaderLocation(Shader, name + OffsetSuffix));
                slots.Add(name, slot);
            }
            return slot;
        }
    }
}
