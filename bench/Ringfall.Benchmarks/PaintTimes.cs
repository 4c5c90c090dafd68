using System.Diagnostics;
using Ringfall.Engine.Graphics;

namespace Ringfall.Benchmarks;

/// <summary>
/// What a screen's first show would wait for if nothing were painted ahead: each picture the game has made
/// (the busiest level's scene, every screen composed) painted at the size a window draws it, one after the
/// other on this thread as the game's drawing thread would. Full size (scale 1) against the canvas scale of a
/// 540 x 960 window (0.5) shows what painting to size saves.
/// </summary>
internal static class PaintTimes
{
    public static int Run(float canvasScale, int rounds)
    {
        var scene = GameFrameScene.Headless();
        var art = scene.Context.Assets.Art;
        _ = art.AllSprites().Count();
        var textures = art.MadeTextures();
        var scale = Texture.PaintScaleFor(canvasScale);
        var times = new double[textures.Count][];
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < textures.Count; i++)
            {
                // Painted fresh each round: a picture made from another one repaints that one too, as on a first show.
                foreach (var t in textures)
                {
                    t.ReleasePixels();
                }

                var started = Stopwatch.GetTimestamp();
                _ = textures[i].ImageAt(scale);
                (times[i] ??= new double[rounds])[round] = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
            }
        }

        var medians = times.Select(t => t.Order().ElementAt(rounds / 2)).ToArray();
        var order = Enumerable.Range(0, textures.Count).OrderByDescending(i => medians[i]).ToArray();
        Console.WriteLine($"{textures.Count} pictures at scale {scale}: {medians.Sum():F0} ms in all (medians of {rounds} rounds), the slowest:");
        foreach (var i in order.Take(12))
        {
            var (w, h) = textures[i].SizeAt(scale);
            Console.WriteLine($"  {medians[i],7:F2} ms  {textures[i].Name} ({w} x {h})");
        }

        scene.Quit();
        return 0;
    }
}
