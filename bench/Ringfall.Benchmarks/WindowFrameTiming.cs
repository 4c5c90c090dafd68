using System.Diagnostics;
using Raylib_cs;
using Ringfall.Engine.Raylib;

namespace Ringfall.Benchmarks;

/// <summary>
/// The drawn frame in a real window, with no frame cap and no vsync: blocks of empty Raylib frames (clear and
/// present) alternate with blocks of the game scene's frames in the same window, for the busiest level and for
/// the synthetic levels of 10 to 160 rings; prints the medians and each ratio to the empty frame. The window is
/// the game's own, multisampled only when asked, so without it the empty frames are those of a plain window.
/// </summary>
internal static class WindowFrameTiming
{
    /// <summary>
    /// Arguments: [rounds] [WxH | full] [msaa] [busiest] [shot=FILE] — full is borderless full screen on the monitor;
    /// shot saves the busiest level's last frame of a cycle as a PNG instead of timing, for comparing pictures.
    /// </summary>
    public static int Run(string[] args)
    {
        var rounds = 41;
        WindowSize? size = new(540, 960);
        var multisampling = false;
        var busiestOnly = false;
        string? shot = null;
        foreach (var arg in args)
        {
            if (arg.StartsWith("shot=", StringComparison.Ordinal))
            {
                shot = arg["shot=".Length..];
            }
            else if (int.TryParse(arg, System.Globalization.CultureInfo.InvariantCulture, out var n))
            {
                rounds = n;
            }
            else if (arg == "full")
            {
                size = null;
            }
            else if (arg == "msaa")
            {
                multisampling = true;
            }
            else if (arg == "busiest")
            {
                busiestOnly = true;
            }
            else if (Ringfall.App.AppOptions.ParseSize(arg) is { } wh)
            {
                size = new WindowSize(wh.Width, wh.Height);
            }
            else
            {
                Console.Error.WriteLine($"window-frames: unknown argument {arg} (takes [rounds] [WxH | full] [msaa] [busiest] [shot=FILE]).");
                return 2;
            }
        }

        var options = new WindowOptions("Ringfall frame benchmark", size, Fullscreen: size is null, TargetFps: 0, Multisampling: multisampling);
        using var platform = TimingWindow.Open(options);
        if (platform is null)
        {
            return 1;
        }

        if (shot is not null)
        {
            return Shot(platform, shot);
        }

        Console.WriteLine($"window {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}{(size is null ? " (full screen)" : "")}, " +
            $"{(multisampling ? "4x multisampled" : "no multisampling")}, {rounds} rounds of {BlockCycles * GameFrameScene.CycleFrames} game frames between blocks of as many empty frames");

        Measure("busiest", null, platform, rounds);
        if (!busiestOnly)
        {
            foreach (var rings in GameFrameScene.ScalingSizes)
            {
                Measure("synthetic", rings, platform, rounds);
            }
        }

        return 0;
    }

    // Short blocks, many rounds: on a shared machine the load drifts, so each game block is set against the
    // empty blocks on either side of it and the median of those ratios is reported.
    private const int BlockCycles = 2;

    private static void Measure(string what, int? rings, RaylibPlatform platform, int rounds)
    {
        var scene = GameFrameScene.On(platform.Window, platform.Renderer, platform.Audio, platform.Input, rings);

        // Every texture and the font atlas are uploaded in the first frames; the code tiers up meanwhile.
        for (var i = 0; i < 20; i++)
        {
            scene.Cycle();
            EmptyFrames(GameFrameScene.CycleFrames);
        }

        const int Frames = BlockCycles * GameFrameScene.CycleFrames;
        var empty = new double[rounds + 1];
        var game = new double[rounds];
        var watch = new Stopwatch();
        for (var r = 0; r <= rounds; r++)
        {
            watch.Restart();
            EmptyFrames(Frames);
            empty[r] = watch.Elapsed.TotalMilliseconds / Frames;
            if (r == rounds)
            {
                break;
            }

            watch.Restart();
            for (var c = 0; c < BlockCycles; c++)
            {
                scene.Cycle();
            }

            game[r] = watch.Elapsed.TotalMilliseconds / Frames;
        }

        var ratios = new double[rounds];
        for (var r = 0; r < rounds; r++)
        {
            ratios[r] = game[r] / ((empty[r] + empty[r + 1]) / 2d);
        }

        Array.Sort(ratios);
        Console.WriteLine(
            $"{what,-9} level {scene.Level,3}: {scene.RingCount,3} rings, {scene.Scene.Drawing.RenderableCount} renderables: " +
            $"empty frame {Median(empty):F3} ms, game frame {Median(game):F3} ms, ratio {Median(ratios):F2} " +
            $"(quartiles {ratios[rounds / 4]:F2} to {ratios[rounds * 3 / 4]:F2})");
        scene.Quit();
    }

    private static int Shot(RaylibPlatform platform, string path)
    {
        var scene = GameFrameScene.On(platform.Window, platform.Renderer, platform.Audio, platform.Input);
        for (var i = 0; i < 20; i++)
        {
            scene.Cycle();
        }

        // Whatever the renderer prepares aside (the text edge) is ready by now on any load.
        Thread.Sleep(2000);
        scene.Cycle();
        scene.Rewind();
        for (var i = 1; i < GameFrameScene.CycleFrames; i++)
        {
            scene.Frame();
        }

        platform.Window.SaveScreenshot(path);
        scene.Frame();
        scene.Quit();
        Console.WriteLine($"saved {path}");
        return 0;
    }

    /// <summary>The baseline: what Raylib costs for a frame that only clears and presents.</summary>
    private static void EmptyFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
