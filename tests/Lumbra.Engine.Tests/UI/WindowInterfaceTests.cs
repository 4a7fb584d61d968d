/*
 * Runs a small scene for three frames in a real 640 x 360 window and checks the result by sampling
 * pixels. WriteSprites puts two SVG files in a temporary folder, the window loads them with a
 * font, and BuildScene lays out the world and the interface. While the window runs,
 * BlurredSnapshot fills the raw image that BuildScene returned, and a screenshot goes to the same
 * folder. The test then reads both pictures, so the positions it samples depend on the sizes and
 * offsets set in BuildScene.
 */
using System.Numerics;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using SkiaSharp;

namespace Lumbra.Engine.Tests.UI;

/// <summary>
/// The interface in a real window under a display (Xvfb in CI): a blurred snapshot of the world on a
/// raw image, a nine-slice panel and an outlined text, checked in the screenshot and the read-back pixels.
/// Without a display it skips, unless LUMBRA_REQUIRE_WINDOW_TEST=1 says a display must be there.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInterfaceTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lumbra-ui-").FullName;

    [SkippableFact]
    public void The_window_draws_the_interface_over_a_blurred_snapshot_of_the_world()
    {
        // This comes before any window is opened, so a machine without a display skips here
        // instead of failing in TryOpen.
        WindowTestSupport.RequireDisplay();
        var sprites = WriteSprites();
        using var window = WindowHost.TryOpen(new WindowOptions(640, 360), new DebugLog(), withSound: false, out var error);
        Assert.True(window != null, error);
        window.LoadAssets(sprites, Path.Combine(WindowTestSupport.RepositoryRoot(), "assets", "fonts", "Comfortaa-Bold.ttf"));
        var scene = new Scene(new SceneSetup { Platform = window.Platform, Graphics = window.Graphics, Sprites = sprites });
        var snapshot = BuildScene(scene, sprites);
        var shot = Path.Combine(folder, "shot.png");

        // The snapshot's texture and the screenshot file are both products of this run, so every
        // pixel check has to come after it.
        window.Run(scene, 3, shot);

        Assert.True(window.Graphics.SupportsShader(ShaderNames.Blur));
        var picture = snapshot.Texture!;
        // A quarter of the window each way: 640 / 4 = 160 and 360 / 4 = 90.
        Assert.Equal((160, 90), (picture.Width, picture.Height));
        Assert.True(picture.GetPixel(80, 45).R > 0.7f, $"the centre of the snapshot is {picture.GetPixel(80, 45)}");
        Assert.True(picture.GetPixel(2, 2).R < 0.05f, $"the corner of the snapshot is {picture.GetPixel(2, 2)}");
        // A hard edge would jump from black to white. Some pixel of the middle row must lie in
        // between, which shows the block's edge is soft.
        Assert.Contains(Enumerable.Range(0, 160), x => picture.GetPixel(x, 45).R is > 0.2f and < 0.8f);

        using var bitmap = SKBitmap.Decode(shot);
        Assert.True(bitmap.GetPixel(320, 180).Red > 170, $"the blurred block is {bitmap.GetPixel(320, 180)} on screen");
        // Range takes a start and a count, so this looks at x from 200 to 439 along the window's
        // middle row for the same soft edge after scaling up.
        Assert.Contains(Enumerable.Range(200, 240), x => bitmap.GetPixel(x, 180).Red is > 40 and < 200);
        // The panel: a 200 x 120 box from (20, 220), its 10-pixel frame dark, its middle red.
        Assert.Equal(new SKColor(0xC0, 0x30, 0x30), bitmap.GetPixel(120, 280));
        // The panel starts at x = 20, so x = 24 is four pixels into its ten-pixel frame. The next
        // check does the same at the bottom, where the panel ends at y = 340.
        Assert.True(bitmap.GetPixel(24, 280).Red < 40, $"the panel's frame is {bitmap.GetPixel(24, 280)}");
        Assert.True(bitmap.GetPixel(120, 335).Red < 40, $"the panel's bottom frame is {bitmap.GetPixel(120, 335)}");
        var bright = 0;
        for (var y = 20; y < 80; y++)
        {
            // These bounds are the title's box: 280 x 60, set 20 pixels in from the top right
            // corner, so x runs from 340 to 620 and y from 20 to 80.
            for (var x = 340; x < 620; x++)
            {
                // The outline's green is only 0x40, so pixels of pure outline are not counted.
                bright += bitmap.GetPixel(x, y).Green > 200 ? 1 : 0;
            }
        }
        Assert.True(bright > 300, $"only {bright} bright pixels of text were drawn");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>A white block in the middle of a black world, and an interface whose raw image gets the blurred snapshot.</summary>
    private static RawImage BuildScene(Scene scene, SpriteCatalog sprites)
    {
        scene.CreateNode("Camera").AddComponent<Camera>().BackgroundColor = Color.Black;
        scene.CreateNode("Block").AddComponent<SpriteRenderer>().Sprite = sprites.Get("ui/block");
        var canvas = scene.CreateNode("Canvas").AddComponent<Canvas>();
        // The reference equals the window's size, so a canvas unit is one pixel and the test can
        // sample at fixed positions.
        canvas.ReferenceResolution = new Vector2(640, 360);
        var screen = RectTransform.Create(canvas.Node, "Overlay").Stretch().Node.AddComponent<ScreenRoot>();
        var snapshot = RectTransform.Create(screen.Node, "Background").Stretch().Node.AddComponent<RawImage>();
        // Offsets count upwards from the bottom left corner, while screenshot rows count down: the
        // top edge is at 360 - 20 - 120 = 220.
        var panel = RectTransform.Create(screen.Node, "Panel").Place(Vector2.Zero, Vector2.Zero, new(20, 20), new(200, 120)).Node.AddComponent<Image>();
        panel.Sprite = sprites.Get("ui/panel");
        panel.Type = ImageType.Sliced;
        // Matches the ten-pixel dark frame drawn in panel.svg; change both together, or the frame
        // checks no longer fit.
        panel.Border = SliceBorder.All(10);
        var text = RectTransform.Create(screen.Node, "Title").Place(Vector2.One, Vector2.One, new(-20, -20), new(280, 60)).Node.AddComponent<Text>();
        text.Value = "Žluťoučký kůň";
        text.FontSize = 40;
        text.OutlineColor = Color.FromRgb(0x204020);
        scene.CreateNode("Snapshot").AddComponent(new BlurredSnapshot(snapshot));
        // The image is returned before it has its picture: BlurredSnapshot sets Texture only in
        // its first frame.
        return snapshot;
    }

    private SpriteCatalog WriteSprites()
    {
        var ui = Directory.CreateDirectory(Path.Combine(folder, "sprites", "ui")).FullName;
        File.WriteAllText(Path.Combine(ui, "panel.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="60" height="60">
              <rect width="60" height="60" fill="#101010"/><rect x="10" y="10" width="40" height="40" fill="#c03030"/>
            </svg>
            """);
        File.WriteAllText(Path.Combine(ui, "block.svg"), """
            <svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><rect width="100" height="100" fill="#ffffff"/></svg>
            """);
        // Sprite names are paths below this folder without the extension, so sprites/ui/panel.svg
        // is fetched as "ui/panel".
        return SpriteCatalog.LoadFolder(Path.Combine(folder, "sprites"));
    }
}
