using Raylib_cs;

// One window on the game's stack (Raylib-cs, GLFW, Mesa), three frames drawn, then only events polled, 50 times a
// second, until closed: what any game on this stack holds before it draws a thing of its own. The bench script
// gives it the game's rasteriser setting (LP_NUM_THREADS=2).
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow);
int width = args.Length > 1 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 540;
int height = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 960;
Raylib.InitWindow(width, height, "Bare window");
// A clear, a plain rectangle, a texture and a line of text: the rasteriser compiles the shaders a game needs.
var image = Raylib.GenImageChecked(64, 64, 8, 8, Color.White, Color.Gray);
var texture = Raylib.LoadTextureFromImage(image);
Raylib.UnloadImage(image);
for (int i = 0; i < 3; i++)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.DarkBlue);
    Raylib.DrawRectangle(20, 20, 200, 100, new Color(230, 40, 40, 160));
    Raylib.DrawTexture(texture, 40, 200, Color.White);
    Raylib.DrawText("Bare window", 20, 300, 30, Color.White);
    Raylib.EndDrawing();
}
while (!Raylib.WindowShouldClose())
{
    Raylib.PollInputEvents();
    Thread.Sleep(20);
}
Raylib.CloseWindow();
