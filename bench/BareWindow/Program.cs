using System.Globalization;
using Raylib_cs;

// The yardstick for the game's window: a bare Raylib-cs window opened with the game's settings, which
// clears and shows frames and says when the first one is on the screen, the way the game's log does.
// Arguments: WIDTHxHEIGHT FRAMES [SCREENSHOT.png, of the first frame]
var size = (args.Length > 0 ? args[0] : "1280x720").Split('x');
var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
var screenshot = args.Length > 2 ? args[2] : null;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(int.Parse(size[0], CultureInfo.InvariantCulture), int.Parse(size[1], CultureInfo.InvariantCulture), "Bare window");
Raylib.SetTargetFPS(60);
for (var frame = 1; frame <= frames && !Raylib.WindowShouldClose(); frame++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(14, 58, 64, 255));
    if (frame == 1 && screenshot != null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
        Console.WriteLine($"Screenshot saved to {screenshot}");
    }
    Raylib.EndDrawing();
    if (frame == 1)
    {
        Console.WriteLine("First frame shown");
    }
}
Raylib.CloseWindow();
