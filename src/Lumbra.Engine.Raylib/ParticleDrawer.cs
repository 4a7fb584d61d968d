using System.Numerics;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Rendering;
using Raylib_cs;
using EngineColor = Lumbra.Engine.Rendering.Color;
using RaylibApi = Raylib_cs.Raylib;
using RaylibColor = Raylib_cs.Color;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Draws the living particles of a system, oldest first, with its texture from the sprite atlas (or a
/// round dot without one). The caller has premultiplied blending on, as for sprites.
/// </summary>
internal sealed class ParticleDrawer(SpriteAtlas atlas)
{
    public void Draw(Camera camera, ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Length == 0)
        {
            return;
        }
        var toWorld = system.SimulationToWorld;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        // Local particles take the node's scale and turn; world ones got theirs at birth.
        var scale = local ? new Vector2(toWorld.M11, toWorld.M12).Length() : 1f;
        var turn = local ? system.Transform.Rotation : 0f;
        var depth = system.Transform.Position.Z;
        var sprite = system.Texture;
        AtlasRegion region = default;
        var textured = sprite != null && atlas.TryGet(sprite, out region);
        var aspect = textured ? sprite!.Height / sprite.Width : 1f;
        foreach (ref readonly var particle in particles)
        {
            var world = Vector2.Transform(particle.Position, toWorld);
            var screen = camera.WorldToScreen(new Vector3(world, depth));
            var width = particle.Size * scale;
            var tint = Premultiplied(particle.Color * system.Color);
            if (textured)
            {
                var height = width * aspect;
                var destination = new Rectangle(screen.X, screen.Y, width, height);
                RaylibApi.DrawTexturePro(region.Page.Texture, region.Source, destination, new Vector2(width / 2, height / 2), -(particle.Rotation + turn), tint);
            }
            else
            {
                RaylibApi.DrawCircleV(screen, width / 2, tint);
            }
        }
    }

    private static RaylibColor Premultiplied(EngineColor c) => new(ToByte(c.R * c.A), ToByte(c.G * c.A), ToByte(c.B * c.A), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
