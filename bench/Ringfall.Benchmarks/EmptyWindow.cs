using Raylib_cs;

namespace Ringfall.Benchmarks;

/// <summary>The baseline for start-up: an empty Raylib window that presents one frame and exits.</summary>
internal static class EmptyWindow
{

    public static int Run(int width, int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(width, height, "empty");
        Raylib.SetTargetFPS(60);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        Console.Out.WriteLine(Ringfall.App.GameApp.FirstFramePresented + "."); // the words the game's log line begins with
        Console.Out.Flush();
        Raylib.CloseWindow();
        return 0;
    }
}
