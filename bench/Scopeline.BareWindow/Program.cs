using Raylib_cs;

// A Raylib-cs window of the game's size and settings (resizable, MSAA 4x, vsync off): one cleared frame is
// presented, the line the start bench waits for is printed, and the window closes.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(1280, 720, "bare window");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(40, 40, 40, 255));
Raylib.EndDrawing();
Console.Out.WriteLine("first frame presented");
Console.Out.Flush();
Raylib.CloseWindow();
