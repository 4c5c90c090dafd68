using System.Globalization;
using System.Numerics;
using Ringfall.Art;
using Ringfall.Foundation;
using Ringfall.Play.Autoplay;

namespace Ringfall.Tests.Foundation;

/// <summary>
/// The level file the game ships parses, lays every level out on the field the camera shows, gives every ring
/// a fit the growing ball can land, and brings each ring type and feature in where its level says.
/// </summary>
public class ShippedLevelsTests
{
    // The camera shows x from -2.8125 to 2.8125 and y from -5 to 5.
    private const float FieldHalfWidth = 2.8125f;
    private const float RingMinY = 0.5f;
    private const float RingMaxY = 4.5f;
    private const float QueueMinY = 6.0f;
    private const float StationY = -4.0f;

    // Openings the ball can fill with room to spare: it grows from 0.12 units wide toward 1.5 and never gets there.
    private const float NarrowestOpening = 0.3f;
    private const float WidestOpening = 1.4f;

    private static readonly Dictionary<int, float[]> StationLayouts = new()
    {
        [1] = [0f],
        [2] = [-1.2f, 1.2f],
        [3] = [-1.7f, 0f, 1.7f],
        [4] = [-2.1f, -0.7f, 0.7f, 2.1f],
    };

    private static readonly Lazy<LevelCreator> Shipped = new(() =>
    {
        var path = Path.Combine(RepositoryRoot(), "assets", "levels.json");
        return LevelDataReader.Parse(File.ReadAllText(path), "assets/levels.json");
    });

    [Fact]
    public void ShippedFileParsesAndOpensWithAOneStationTwoRingLevel()
    {
        var levels = Shipped.Value.levelData;

        Assert.True(levels.Count >= 150, $"only {levels.Count} levels");
        Assert.Single(levels[0].blowStations);
        Assert.Equal(2, levels[0].rings.Count);
    }

    [Fact]
    public void StationsStandInALayoutForTheirCount()
    {
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            if (!StationLayouts.TryGetValue(level.blowStations.Count, out var layout))
            {
                faults.Add(Say(number, $"has {level.blowStations.Count} stations; no layout is set for that many"));
                return;
            }
            var xs = level.blowStations.Select(s => s.position.X).ToArray();
            if (!xs.SequenceEqual(layout))
            {
                faults.Add(Say(number, $"stations at x {string.Join(", ", xs)} instead of {string.Join(", ", layout)}"));
            }
            foreach (var station in level.blowStations)
            {
                if (station.position.Y != StationY || station.scale != Vector3.One)
                {
                    faults.Add(Say(number, $"station at {station.position} with scale {station.scale}"));
                }
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryRingRestsInTheFieldOrWaitsAboveItOverAStationWithoutOverlapping()
    {
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            for (var i = 0; i < level.rings.Count; i++)
            {
                var ring = level.rings[i];
                var at = ring.position;
                if (ring.scale.X <= 0f || ring.scale.X != ring.scale.Y)
                {
                    faults.Add(Say(number, $"ring {i} has scale {ring.scale}"));
                }
                var resting = at.Y is >= RingMinY and <= RingMaxY;
                if (!(resting || at.Y >= QueueMinY) || MathF.Abs(at.X) + (OuterWidth(ring) / 2f) > FieldHalfWidth)
                {
                    faults.Add(Say(number, $"ring {i} at {at} is neither on the field nor queued above it"));
                }
                if (!level.blowStations.Any(s => s.position.X == at.X))
                {
                    faults.Add(Say(number, $"ring {i} at {at} is over no station, so no ball flies straight at it"));
                }
                for (var j = i + 1; j < level.rings.Count; j++)
                {
                    if (Outline(ring).Overlaps(Outline(level.rings[j])))
                    {
                        faults.Add(Say(number, $"rings {i} and {j} overlap"));
                    }
                }
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryOpeningSuitsTheBallAndHasFramesInItsWindowAtBothBlowRates()
    {
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            foreach (var ring in level.rings)
            {
                var width = Opening(ring);
                if (width is < NarrowestOpening or > WidestOpening)
                {
                    faults.Add(Say(number, $"an opening of {width:0.000} at {ring.position}"));
                    continue;
                }
                foreach (var rate in new[] { Constant.raiseBallSize, Constant.raiseFastBallSize })
                {
                    if (GoodFrames(ring, rate) == 0)
                    {
                        faults.Add(Say(number, $"no held frame fits the type {ring.type} ring at {ring.position} at blow rate {rate}"));
                    }
                }
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void NoGoodShotIsTooBigForTheNextRingUpItsColumn()
    {
        // The ball flies on after a good shot: a narrower ring above would burst it, a mistake no timing avoids.
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            foreach (var column in level.rings.GroupBy(r => r.position.X))
            {
                var rings = column.OrderBy(r => r.position.Y).ToArray();
                for (var i = 1; i < rings.Length; i++)
                {
                    if (Opening(rings[i]) < Opening(rings[i - 1]))
                    {
                        faults.Add(Say(number, $"the ring at {rings[i].position} is narrower than the one below it"));
                    }
                }
            }
        });
        Assert.Empty(faults);
    }

    [Fact]
    public void EvenTheLargestBallMissesTheRingsOfTheNeighbouringColumns()
    {
        var largestBall = GameArt.BallWorldDiameter * Constant.GetMaxBallSize().X;
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            var xs = level.blowStations.Select(s => s.position.X).ToArray();
            foreach (var ring in level.rings)
            {
                foreach (var x in xs.Where(x => x != ring.position.X))
                {
                    if (MathF.Abs(x - ring.position.X) <= (largestBall + Opening(ring)) / 2f)
                    {
                        faults.Add(Say(number, $"a ball from the station at x {x} can touch the ring at {ring.position}"));
                    }
                }
            }
        });
        Assert.Empty(faults);
    }

    public static TheoryData<string, int, int> FirstLevels() => new()
    {
        { "green rings", 1, FirstLevel(l => l.rings.Any(r => r.type == 3)) },
        { "two stations", 5, FirstLevel(l => l.blowStations.Count == 2) },
        { "yellow rings", 9, FirstLevel(l => l.rings.Any(r => r.type == 1)) },
        { "rings queued above the screen", 13, FirstLevel(l => l.rings.Any(r => r.position.Y >= QueueMinY)) },
        { "orange rings", 16, FirstLevel(l => l.rings.Any(r => r.type == 2)) },
        { "three stations", 17, FirstLevel(l => l.blowStations.Count == 3) },
        { "red rings", 19, FirstLevel(l => l.rings.Any(r => r.type == 0)) },
        { "blue rings", 22, FirstLevel(l => l.rings.Any(r => r.type == 4)) },
        { "four stations", 41, FirstLevel(l => l.blowStations.Count == 4) },
    };

    [Theory]
    [MemberData(nameof(FirstLevels))]
    public void EachFeatureComesInOnItsLevel(string feature, int expected, int first)
    {
        Assert.True(expected == first, $"{feature} first come on level {first}, not {expected}");
    }

    [Fact]
    public void LevelsFromTheProgressBarOnAreLongerThanAnyBefore()
    {
        // The bar shows from level 33: it is worth watching only when the level holds more than a screenful.
        var levels = Shipped.Value.levelData;
        var longestBefore = levels.Take(Constant.barVisibilityLevel).Max(l => l.rings.Count);
        for (var i = Constant.barVisibilityLevel; i < levels.Count; i++)
        {
            Assert.True(levels[i].rings.Count > longestBefore, $"level {i + 1} has {levels[i].rings.Count} rings, level 1 to {Constant.barVisibilityLevel} up to {longestBefore}");
        }
    }

    private static int FirstLevel(Func<LevelData, bool> has) => Shipped.Value.levelData.FindIndex(l => has(l)) + 1;

    private static int GoodFrames(RingsData ring, float rate) =>
        FitWindow.Find(Constant.GetMinBallSize().X, Opening(ring), ring.type, new GrowthModel(1f / 60f, rate, GameArt.BallWorldDiameter / 2f)).Frames;

    private static float Opening(RingsData ring) => GameArt.RingInnerWidthAtScale1 * ring.scale.X;

    private static float OuterWidth(RingsData ring) => GameArt.RingOuterWidthAtScale1 * ring.scale.X;

    private static Engine.Rect Outline(RingsData ring) => Engine.Rect.FromCenter(
        new Vector2(ring.position.X, ring.position.Y),
        new Vector2(OuterWidth(ring), GameArt.RingOuterHeightAtScale1 * ring.scale.Y));

    private static void ForEachLevel(Action<int, LevelData> check)
    {
        var levels = Shipped.Value.levelData;
        for (var i = 0; i < levels.Count; i++)
        {
            check(i + 1, levels[i]);
        }
    }

    private static string Say(int levelNumber, string fault) =>
        string.Create(CultureInfo.InvariantCulture, $"level {levelNumber}: {fault}");

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ringfall.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException("No folder above " + AppContext.BaseDirectory + " holds Ringfall.slnx.");
    }
}
