using System.Numerics;
using Ringfall.Composition;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Hosting;
using Ringfall.Engine.Input;
using Ringfall.Foundation;
using Ringfall.Play;

namespace ArtPreview.Tests;

/// <summary>
/// The preview's scene on the headless host, at the moment the field is pictured, and where the game laid its
/// field out: read from the scene's own objects and the level data, in pixels of the preview's window.
/// </summary>
internal sealed class HeadlessField : IDisposable
{
    private static readonly Lazy<SceneAssets> s_assets = new(() => SceneAssets.Load(SceneAssets.FindAssetFolder(), musicLater: true));

    private readonly RecordingRenderer _drawn = new();
    private readonly string _data = Path.Combine(Path.GetTempPath(), "ringfall-art-test-" + Guid.NewGuid().ToString("N")[..10]);

    private HeadlessField(int level, bool windowFocused)
    {
        var size = SceneShots.Size;
        var window = new HeadlessWindow(size.Width, size.Height);
        Preview = new ScenePreview(
            clock => new EngineBackends(window, _drawn, new HeadlessAudio(clock), new ScriptedInput(), clock),
            s_assets.Value,
            _data);
        Level = Preview.Game.Assets.Levels.levelData[level - 1];
        window.IsFocused = windowFocused;
        Preview.PlayLevel(level);
        View = Letterbox.Fit(size.Width, size.Height);
    }

    public ScenePreview Preview { get; }

    public LevelData Level { get; }

    public ViewTransform View { get; }

    /// <summary>The field of <paramref name="level"/> as pictured; the window may lose the focus before play starts.</summary>
    public static HeadlessField Played(int level, bool windowFocused = true) => new(level, windowFocused);

    /// <summary>The window row of the end line the field builder made.</summary>
    public float EndLineRow => ToWindow(Preview.Game.World.Children.Single(c => c.Tag == Constant.tagOfEndLine).WorldPosition).Y;

    /// <summary>Each station's picture as drawn in the last frame, in window pixels, left to right.</summary>
    public IReadOnlyList<Rect> Stations =>
        [.. _drawn.Sprites.Where(d => d.Sprite == Preview.Game.Assets.Art.BlowStation).Select(d => WindowRect(d.Bounds)).OrderBy(r => r.X)];

    /// <summary>Where the level data puts its stations, in window pixels, left to right.</summary>
    public IReadOnlyList<Vector2> StationPlaces => [.. Level.blowStations.Select(s => ToWindow(s.position)).OrderBy(p => p.X)];

    /// <summary>Heights (world) of the balls in flight.</summary>
    public IEnumerable<float> FiredBalls =>
        Preview.Game.GamePlayManager.firedBallsContainer.Children
            .Where(c => c.GetComponent<Ball>() is { isFired: true }).Select(c => c.WorldPosition.Y);

    /// <summary>Height (world) of the lowest ring on the field.</summary>
    public float LowestRing => Preview.Game.GamePlayManager.ringStationContainer.Children.Min(c => c.WorldPosition.Y);

    public void Dispose()
    {
        Preview.Quit();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }

    private Vector2 ToWindow(Vector3 world) => View.ToWindow(Preview.Scene.MainCamera!.WorldToCanvas(world));

    private Rect WindowRect(Rect canvas)
    {
        var min = View.ToWindow(new Vector2(canvas.X, canvas.Y));
        var max = View.ToWindow(new Vector2(canvas.X + canvas.Width, canvas.Y + canvas.Height));
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
