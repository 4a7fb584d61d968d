using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The game's TTF font, loaded from memory with every code point the game writes: raylib would load
/// only ASCII otherwise, and Czech and Slovak need their accented letters.
/// </summary>
internal sealed class GameFont : IDisposable
{
    public const int BaseSize = 64;

    // The no-break space groups the digits of Czech and Slovak numbers.
    private const string Extra = "\u00A0áčďéěíňóřšťúůýžÁČĎÉĚÍŇÓŘŠŤÚŮÝŽäĺľôŕÄĹĽÔŔöüÖÜ„“”‘’–—…×·•€©←↑→↓−";

    private GameFont(Font font) => Font = font;

    public Font Font { get; }

    public static int[] CodePoints()
    {
        var points = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            points.Add(c);
        }
        foreach (var rune in Extra.EnumerateRunes())
        {
            points.Add(rune.Value);
        }
        return [.. points.Distinct()];
    }

    public static GameFont Load(string path)
    {
        var data = File.ReadAllBytes(path);
        var points = CodePoints();
        var font = RaylibApi.LoadFontFromMemory(".ttf", data, BaseSize, points, points.Length);
        if (font.GlyphCount == 0)
        {
            throw new InvalidDataException($"Font '{path}' could not be loaded.");
        }
        RaylibApi.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new GameFont(font);
    }

    public void Dispose() => RaylibApi.UnloadFont(Font);
}
