using Ringfall.Engine.Graphics;
using Ringfall.Foundation;
using Ringfall.Tests.Play;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Art;

/// <summary>What the field draws never shows in the HUD's top band, and a shot's label never covers the counters: read from the drawn rectangles.</summary>
public sealed class HudOverlapTests
{
    private static readonly string[] HudPlates = ["DiamondPlate", "LevelPlate", "UpperBar/NextLevel", "ButtonHome"];

    // Short of the bar's level (one band) and past it (the bar lowers the band).
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void BallsAndRingsAreNeverDrawnInTheHudsTopBand(int level)
    {
        // A ring resting low, one queued far above that drifts down through the band, and a ball flying out at the top.
        var f = Playing(Repeated(level, Level(OneStation, new RingAt(3, 0f, 0f), new RingAt(0, 0f, 6.5f))), level);
        var art = f.Context.Assets.Art;
        var field = new HashSet<Sprite>([.. art.Balls, .. art.RingUpperLayers.SelectMany(s => s), .. art.RingLowerLayers.SelectMany(s => s)]);
        var band = Hud(f).HudBottom;
        Settle(f);
        Fire(f, Stations(f)[0], Constant.GetMinBallSize().X);

        var nearest = float.MaxValue;
        for (var frame = 0; frame < 300; frame++)
        {
            f.Step();
            foreach (var draw in f.Host.Renderer.Sprites)
            {
                if (field.Contains(draw.Sprite) && draw.Tint.A > 0f)
                {
                    Assert.True(draw.Bounds.Y >= band, $"{draw.Sprite} drawn at y {draw.Bounds.Y}, inside the band above {band}, in frame {frame}");
                    nearest = MathF.Min(nearest, draw.Bounds.Y);
                }
            }
        }

        // The check saw pictures come right up to the band: the ball leaving and the queued ring arriving.
        Assert.InRange(nearest, band, band + 20f);
    }

    [Fact]
    public void AShotsLabelNearTheTopStaysUnderTheCountersAllTheWayUp()
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(3, 0f, 3.6f))));
        Settle(f);
        var band = Hud(f).HudBottom;
        Shoot(f, Stations(f)[0], Rings(f)[0], 80.5);
        var label = Assert.Single(PercentTexts(f));

        for (var frame = 0; frame < 30 && label.Owner.ActiveSelf; frame++)
        {
            Assert.True(label.CanvasRect.Y >= band, $"the label's top at {label.CanvasRect.Y} in frame {frame}, above the band at {band}");
            f.Step();
        }
    }

    // A master shot's "+5" rises by the diamond counter: never into its plate, the level's, or the bar's badge.
    [Theory]
    [InlineData(1)]
    [InlineData(40)]
    public void TheBonusDiamondsRiseClearOfTheCounters(int level)
    {
        var f = Playing(Repeated(level, Level(OneStation, new RingAt(2, 0f, 0f), new RingAt(2, 0f, 1.2f, 1.3f), new RingAt(2, 0f, 2.4f, 1.69f))), level);
        Settle(f);
        var root = f.Context.CanvasRoot.Find("PanelInGame")!;
        var plates = HudPlates
            .Select(root.Find).Where(o => o is not null && o.ActiveInHierarchy).Select(o => o!.GetComponent<Engine.UI.Widget>()!).ToList();
        Assert.Equal(level > Constant.barVisibilityLevel ? 4 : 3, plates.Count);
        var gift = Hud(f).txtGiftDiamonds;

        // Master shots one after another, each a good fit only for the lowest ring left: each bonus rises from the same place.
        for (var shot = 0; shot < 3; shot++)
        {
            var station = Stations(f)[0];
            Shoot(f, station, Rings(f).Where(r => !r.isAlreadyRemoved).MinBy(r => r.Owner.WorldPosition.Y)!, 100.5);
            Assert.Equal("+5", gift.Text);
            for (var frame = 0; frame < 12 && gift.Owner.ActiveInHierarchy; frame++)
            {
                foreach (var plate in plates)
                {
                    Assert.False(gift.CanvasRect.Overlaps(plate.CanvasRect), $"\"+5\" at {gift.CanvasRect} over {plate.Owner.Name} at {plate.CanvasRect} in frame {frame} of shot {shot}");
                }

                f.Step();
            }

            Refill(f, station);
        }
    }
}
