using RL = Raylib_cs.Raylib;

namespace Scopeline.Bench;

/// <summary>
/// The floor of a start: a Raylib-cs program on the same runtime that opens a window of the game's
/// size and flags (MSAA 4x, vsync off), presents one cleared frame and says so, as the game does.
/// </summary>
static class BareWindow
{
    public const string Argument = "--bare-window";

    public static void Run()
    {
        RL.SetConfigFlags(Raylib_cs.ConfigFlags.ResizableWindow | Raylib_cs.ConfigFlags.Msaa4xHint);
        RL.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        RL.InitWindow(1280, 720, "bare window");
        RL.BeginDrawing();
        RL.ClearBackground(new Raylib_cs.Color(40, 40, 40, 255));
        RL.EndDrawing();
        Console.Out.WriteLine(Scopeline.App.WindowRun.FirstFrameLine);
        Console.Out.Flush();
        RL.CloseWindow();
    }
}
