using Ringfall.App;
using Ringfall.Composition;
using Ringfall.Engine.Raylib;

namespace Ringfall.WindowTests;

/// <summary>
/// Real play drawn by the window's renderer makes nothing on the game's thread either: the autoplayer plays the
/// busiest level in a real window, and once play is warm no frame allocates, the frame a try ends in, the loads
/// of the level again and a frame in which another window took the focus (the game saves then) aside. Painting a picture again makes a megabyte or more, so what play shows now and
/// then (the bonus burst shows once in a while) must not be let go while play goes on; textures are let go after
/// ten seconds undrawn here instead of a minute, so that a short run would see the repaint.
/// </summary>
[Collection(CountedAlone.Name)]
public sealed class WindowPlayAllocationTests
{
    private const int WarmUpFrames = 60 * 60;
    private const int CountedFrames = 2 * 60 * 60;

    private static readonly TextureKeeping QuickLetGo = TextureKeeping.Default with { UnusedFrames = 10 * 60 };

    [SkippableFact]
    public void WarmPlayOfTheBusiestLevelDrawnInAWindowAllocatesNothingPerFrame()
    {
        Skip.IfNot(AppProcess.HasDisplay, AppProcess.NoDisplayReason);
        using var platform = TestWindow.Open("Ringfall play counted", 540, 960);
        platform.Renderer.TextureKeeping = QuickLetGo;
        var scene = new RealPlayScene(SceneAssets.Load(SceneAssets.FindAssetFolder()), platform.Window, platform.Renderer, platform.Audio);
        try
        {
            for (var frame = 0; frame < WarmUpFrames; frame++)
            {
                scene.Frame();
            }

            // Its one answer after start-up is heard in a frame whenever the worker gives it: start-up, not play.
            Assert.True(scene.Context.Services.RemoteConfig.FetchCompleted, "the remote configuration answered during the warm-up");
            var (tries, shots) = (scene.Tries, scene.ShotsSoFar);
            var allocating = new List<string>();
            for (var frame = 0; frame < CountedFrames; frame++)
            {
                var (bytes, triesBefore, windowBefore, collections) = (scene.GameBytes, scene.Tries, scene.WindowChanges, GC.CollectionCount(0));
                scene.Frame();
                (bytes, collections) = (scene.GameBytes - bytes, GC.CollectionCount(0) - collections);
                if (bytes != 0 && scene.Tries == triesBefore && scene.WindowChanges == windowBefore)
                {
                    allocating.Add($"frame {WarmUpFrames + frame}: {bytes} B" + (collections > 0 ? $" ({collections} collections meanwhile)" : ""));
                }
            }

            Assert.True(scene.Tries > tries && scene.ShotsSoFar - shots >= 40, $"the play was real: {scene.Tries - tries} tries, {scene.ShotsSoFar - shots} shots");
            Assert.Empty(allocating);
        }
        finally
        {
            scene.Quit();
        }
    }
}
