using System.Globalization;
using Raylib_cs;

// Floor FRAMES [WIDTH HEIGHT]: opens a window as the game does (same size, resizable) and shows
// FRAMES cleared frames as fast as it can, so that frame-cost can hold the game's frames against it.
if (args.Length is not (1 or 3) || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var frames) || frames < 1)
{
    Console.Error.WriteLine("Usage: Floor FRAMES [WIDTH HEIGHT]");
    return 2;
}
var width = args.Length == 3 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 540;
var height = args.Length == 3 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 960;

Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
Raylib.InitWindow(width, height, "floor");
if (!Raylib.IsWindowReady()) return 1;
for (var i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(230, 240, 236, 255));
    Raylib.EndDrawing();
}
Raylib.CloseWindow();
return 0;
