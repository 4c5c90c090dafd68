using System.Diagnostics;
using ArtPreview;
using Ringfall.Art;
using Ringfall.Art.Painting;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;

// Writes every picture of the art catalog as PNG, contact sheets to look at them together, and the game's own
// scene drawn in a window: a level in play and its win screen.
const string Usage = """
    usage: ArtPreview <output folder>

    Writes every painted picture as PNG, contact sheets of them (_sheet*.png), every hoop (_rings.png), and the
    game's own scene as a player sees it: a level in play (_scene_field.png) and its win screen (_scene_screen.png).
    The scene is drawn in a 540 x 960 window, so it needs a display; without one (a server, CI) run it under Xvfb:
      xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run --project tools/ArtPreview -- /tmp/art
    Exit codes: 0 all written; 1 usage, or a folder that cannot be made; 5 no scene pictures (no window could open,
    or the levels could not be read): every other picture is written.
    """;
if (args is ["-h" or "--help" or "-?"])
{
    Console.WriteLine(Usage);
    return 0;
}

if (args.Length != 1 || args[0].StartsWith('-'))
{
    Console.Error.WriteLine("usage: ArtPreview <output folder> (--help tells more)");
    return 1;
}

var folder = args[0];
try
{
    Directory.CreateDirectory(folder);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Cannot write to {folder}: {e.Message}");
    return 1;
}

// Start-up as a player meets it: a fresh process paints what the first play screen shows, then the rest.
var watch = Stopwatch.StartNew();
var art = GameArt.Build();
var first = FirstScreen(art);
var firstMs = watch.Elapsed.TotalMilliseconds;
var count = art.BuildAll();
var coldMs = watch.Elapsed.TotalMilliseconds;
var jitMs = System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds;

// The same again once the code is compiled: the painting work alone.
var warmMs = double.MaxValue;
for (var i = 0; i < 3; i++)
{
    watch.Restart();
    GameArt.Build().BuildAll();
    warmMs = Math.Min(warmMs, watch.Elapsed.TotalMilliseconds);
}

Console.WriteLine($"first screen ({first} sprites, cold): {firstMs:F1} ms");
Console.WriteLine($"whole catalog ({count} sprites), cold: {coldMs:F1} ms (of which compiling code {jitMs:F1} ms), warm: {warmMs:F1} ms");

var written = new HashSet<Texture>();
var sprites = art.AllSprites().ToList();
sprites.Add(art.Panel(480, 150, 48, Colours.Rgb(255, 150, 60), PanelStyle.Primary));
sprites.Add(art.Panel(480, 150, 48, Colours.Rgb(96, 200, 120), PanelStyle.Primary));
sprites.Add(art.Panel(200, 200, 48, Colours.Rgb(110, 160, 255), PanelStyle.Secondary));
sprites.Add(art.Panel(840, 620, 56, Color.White, PanelStyle.Card));
sprites.Add(art.Panel(400, 300, 40, Color.Black.WithAlpha(0.5f), PanelStyle.Dim));
foreach (var s in sprites)
{
    if (written.Add(s.Texture))
    {
        PngWriter.Write(s.Texture.Image, Path.Combine(folder, s.Texture.Name + ".png"));
    }
}

ContactSheet.Write(sprites, folder);
RingSheet.Write(art, folder);
if (SceneShots.Write(folder, ScenePreview.DefaultLevel) is { } noScene)
{
    Console.Error.WriteLine(noScene);
    return 5;
}

return 0;

// What the first level needs: its background, the ball in use, the hoops of the skin in use, the station, the
// end line and particle, the hand, and the play screen's icons.
static int FirstScreen(GameArt art)
{
    Sprite[] used =
    [
        art.Backgrounds[0], art.Balls[0], art.BlowStation, art.EndLine, art.BlastParticle, art.TutorialHand,
        art.Home, art.Diamond, art.FreezeSlotFrame, art.FreezeSlotFill, art.ProgressBarFrame, art.ProgressBarFill,
    ];
    var n = used.Length;
    for (var type = 0; type < 5; type++)
    {
        _ = art.RingUpper(0, type);
        n += 2;
    }

    return n;
}
