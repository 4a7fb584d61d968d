/*
 * Runs the built game in a real window for a fixed number of frames, then judges the outcome from
 * pixels. A small component added to the scene works as the script: it changes the theme, pauses
 * and shows the test panel, then presses Down, while the test only waits for the run to return.
 * The overlay's snapshot, the saved screenshot and fresh sharp renders of the same camera are then
 * compared by Roughness, and CountMarker looks for the panel's marker colour. The scene takes its
 * platform and graphics from the window, so the window has to open and load its assets first.
 */
using Lumbra.App;
using Lumbra.Content;
using Lumbra.Content.Screens;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Services;
using Lumbra.Tests.App;
using Lumbra.Tests.Progression;
using SkiaSharp;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The pause overlay in the real window: the game runs, pauses, and a panel shows over the blurred
/// pond. Skips without a display. With LUMBRA_SHOTS_DIR set, the screenshots are kept there.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class KitWindowTests
{
    /// <summary>
    /// The script pauses at frame 70 and presses Down at frame 80, which leaves about 20 frames for
    /// the highlight to move before the run ends at 100. FRAMES has to stay above PAUSE_FRAME + 10,
    /// or the key is never pressed.
    /// </summary>
    private const int PAUSE_FRAME = 70;
    private const int FRAMES = 100;

    /// <summary>A colour nothing in the game's art uses, to find the interface in a picture.</summary>
    private static readonly Color Marker = new(1, 0, 1);

    /// <summary>
    /// The cases cover landscape and portrait because the snapshot keeps a width of 256 and takes
    /// its height from the window: 1280x720 gives 256x144, and 720x1280 gives 256x455 after
    /// truncation.
    /// </summary>
    [SkippableTheory]
    [InlineData(1280, 720, ETheme.Pond)]
    [InlineData(720, 1280, ETheme.Pond)]
    [InlineData(1280, 720, ETheme.Lava)]
    [InlineData(720, 1280, ETheme.Steampunk)]
    public void The_paused_pond_is_blurred_behind_a_panel_and_the_panel_is_not_in_the_picture(int width, int height, ETheme theme)
    {
        // An unset or empty DISPLAY marks the case as skipped, not failed, and does so before any
        // static state is touched.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display: run under xvfb-run to test the window.");
        StaticReset.ResetAll();
        using var temp = new TempFolder();
        var log = new DebugLog();
        var assets = AssetFolders.BesideProgram();
        var sprites = SpriteCatalog.LoadFolder(assets.Sprites);
        Texts.Install(TextTableReader.Load(assets.Texts), log);
        using var window = WindowHost.TryOpen(new WindowOptions(width, height), log, withSound: false, out var error);
        Assert.True(window != null, error);
        window.LoadAssets(sprites, assets.Font, temp.File("atlas"));
        var scene = new Scene(new SceneSetup { Log = log, Seed = 3, Sprites = sprites, Platform = window.Platform, Graphics = window.Graphics });
        InputBindings.Apply(scene.Input);
        GameScene.Build(scene);
        var canvas = scene.FindComponent<Canvas>()!;
        // The panel hangs under the game's own canvas and stays hidden through hideOnAwake until
        // the script shows it.
        var panel = scene.Instantiate(PanelScreen(), canvas.Node).GetComponent<KitTestScreen>()!;
        scene.Instantiate(new Template("PauseAt", node =>
        {
            // Both fields are filled while the node is being built, so they are set before the
            // component's first Frame.
            var pause = node.AddComponent<PauseAtFrame>();
            pause.screen = panel;
            pause.theme = theme;
        }));
        var shot = temp.File("shot.png");

        window.Run(scene, FRAMES, shot);

        // The Down key pressed in the pause moved the highlight from Resume to the button below it.
        Assert.Equal(1, panel.buttonManager!.SelectedButtonIndex);
        var overlays = new List<Overlay>();
        scene.FindComponents(overlays, includeInactive: true);
        // Inactive nodes are searched too, so a second overlay left switched off would also fail
        // here.
        var overlay = Assert.Single(overlays);
        Assert.True(overlay.IsVisible);
        var picture = overlay.Snapshot!;
        Assert.Equal(256, picture.Width);
        Assert.Equal((int)(256f / width * height), picture.Height);
        // The comparison render has the snapshot's exact size, because roughness depends on
        // resolution: the same scene drawn smaller changes more from one pixel to the next.
        var sharp = window.Graphics.CreateRenderTarget(picture.Width, picture.Height);
        window.Graphics.RenderCamera(scene.MainCamera!, sharp);
        var sharpPicture = window.Graphics.ReadPixels(sharp);
        var blurred = Roughness(picture);
        var crisp = Roughness(sharpPicture);
        Assert.True(blurred < crisp * 0.6f, $"the picture is not blurred: roughness {blurred:F4} against {crisp:F4} sharp");
        // The marker belongs to the panel, so a single pixel of its colour would mean that the
        // interface was captured along with the pond.
        Assert.Equal(0, CountMarker(picture));

        using var bitmap = SKBitmap.Decode(shot);
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        // The rectangle's centre is used directly as a pixel position, which holds because the
        // screenshot was just checked to have the window's size.
        var markerRect = panel.Node.Find("Panel/Marker")!.GetComponent<RectTransform>()!.ScreenRect;
        var centre = bitmap.GetPixel((int)markerRect.Center.X, (int)markerRect.Center.Y);
        Assert.True(centre.Red > 230 && centre.Green < 30 && centre.Blue > 230, $"the panel is not drawn over the picture: {centre}");
        // Below the panel the window shows the blurred pond, far smoother than the pond itself.
        var full = window.Graphics.CreateRenderTarget(width, height);
        window.Graphics.RenderCamera(scene.MainCamera!, full);
        var pond = window.Graphics.ReadPixels(full);
        // Only the lowest 15% of the rows is compared, for example rows 612 to 719 of 720, to keep
        // the panel out of the measurement.
        var bottom = (int)(height * 0.85f);
        // The bytes are divided by 255 to match the 0 to 1 channels of Color, so both roughness
        // values share one scale. The "is var p" pattern matches any pixel and merely names it;
        // the default branch is not reached.
        var shown = Roughness(bottom, height, width, (x, y) => bitmap.GetPixel(x, y) is var p ? new Color(p.Red / 255f, p.Green / 255f, p.Blue / 255f) : default);
        var underneath = Roughness(bottom, height, width, pond.GetPixel);
        Assert.True(shown < underneath * 0.5f, $"the window does not show a blurred pond: roughness {shown:F4} against {underneath:F4} sharp");
        // The copy has to be made here, before the temporary folder that holds the shot is
        // disposed.
        KeepShot(shot, $"overlay_{theme}_{width}x{height}.png");
        scene.Unload();
    }

    private static Template PanelScreen() => new("PausePanel", node =>
    {
        var screen = UiKit.Screen<KitTestScreen>(node);
        screen.hideOnAwake = true;
        var panel = UiKit.Panel(node, "Panel", new(560, 460));
        UiKit.Label(panel.Node, "Title", "Menu_Paused", 52).RectTransform.Span(new(0, 1), new(1, 1), new(0, -110), new(0, -30));
        var resume = UiKit.PrimaryButton(panel.Node, "Resume", "Menu_Button_Resume").At(new(0.5f, 0.5f), new(0, 10));
        var home = UiKit.SecondaryButton(panel.Node, "Home", "Menu_Button_Home").At(new(0.5f, 0.5f), new(-70, -120));
        var sound = UiKit.RoundButton(panel.Node, "Sound", "ui/icons/sound_on").At(new(0.5f, 0.5f), new(150, -120));
        // A 40x40 square in the marker colour at the panel's top left corner. The test finds it
        // again by the path "Panel/Marker", so the node names must stay as they are.
        var marker = RectTransform.Create(panel.Node, "Marker").Place(new(0, 1), new(0, 1), new(40, -40), new(40, 40)).Node.AddComponent<Image>();
        marker.Color = Marker;
        var score = UiKit.DecimalCounter(node, "Score", EAlignment.Left, 48, "ui/icons/trophy");
        RectTransform.Of(score.Node).Place(new(0, 1), new(0, 1), new(30, -30), new(300, 70));
        // The order of the buttons gives their indexes: Resume is 0 and Home is 1, the index the
        // test expects after one press of Down.
        UiKit.Manager(screen, resume, home, sound);
    });

    private static float Roughness(Texture texture) => Roughness(0, texture.Height, texture.Width, texture.GetPixel);

    /// <summary>The mean colour change from one pixel to the next along the rows from <paramref name="top"/> to <paramref name="end"/>.</summary>
    private static float Roughness(int top, int end, int width, Func<int, int, Color> pixel)
    {
        // Each pair of neighbours adds the absolute change of three channels, from 0 to 3. A row
        // of black, black, white gives (0 + 3) / 2 = 1.5. Changes from one row to the next are not
        // counted.
        var sum = 0f;
        var count = 0;
        for (var y = top; y < end; y++)
        {
            // Starts at 1 because each pixel is compared with the one on its left, which makes
            // width - 1 pairs in a row.
            for (var x = 1; x < width; x++)
            {
                var a = pixel(x - 1, y);
                var b = pixel(x, y);
                sum += MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
                count++;
            }
        }
        // With no pairs this is 0 / 0, which is NaN for floats; comparisons with NaN are false, so
        // the roughness assertions would fail rather than pass by accident.
        return sum / count;
    }

    private static int CountMarker(Texture texture)
    {
        var found = 0;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(x, y);
                // Uses wide limits instead of equality, so a marker slightly changed by scaling
                // still counts: (0.9, 0.1, 0.9) is a hit.
                if (c.R > 0.8f && c.G < 0.3f && c.B > 0.8f)
                {
                    found++;
                }
            }
        }
        return found;
    }

    private static void KeepShot(string shot, string name)
    {
        // The pattern rejects both an unset and an empty variable, and then nothing is copied.
        if (Environment.GetEnvironmentVariable("LUMBRA_SHOTS_DIR") is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, name), overwrite: true);
        }
    }

    /// <summary>
    /// Puts the theme on, pauses the run a little after it started and shows the screen, as the pause
    /// button does, then presses Down as a player would.
    /// </summary>
    private sealed class PauseAtFrame : Component
    {
        public BaseUI? screen;
        public ETheme theme;

        protected override void Frame()
        {
            // The frame is matched exactly, so if there is no ThemeManager at frame 2 the theme is
            // not tried again later. The themes are unlocked first so that any of them can be put
            // on.
            if (Time.FrameCount == 2 && ThemeManager.Instance is { } themes)
            {
                themes.UnlockAllThemes();
                themes.ChangeTheme(theme);
            }
            if (Time.FrameCount == PAUSE_FRAME && Level.Instance is { } level)
            {
                level.Pause();
                screen?.Show(true);
            }
            // This depends on Frame being called and FrameCount advancing while the level is
            // paused.
            if (Time.FrameCount == PAUSE_FRAME + 10)
            {
                Input.Press(Engine.Input.Key.Down);
            }
        }
    }
}
