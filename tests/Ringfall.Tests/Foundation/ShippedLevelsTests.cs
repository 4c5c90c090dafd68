using System.Globalization;
using System.Numerics;
using Ringfall.Foundation;

namespace Ringfall.Tests.Foundation;

/// <summary>The level file the game ships parses and every level can be played on the field the camera shows.</summary>
public class ShippedLevelsTests
{
    // The camera shows x from -2.81 to 2.81 and y from -5 to 5; a ring of scale 1 is about one unit wide.
    private const float FieldHalfWidth = 2.81f;
    private const float RingMaxAbsX = 2.0f;
    private const float RingMinY = 0.5f;
    private const float RingMaxY = 4.5f;
    private const float StationY = -4.0f;
    private const float RingWidthPerScale = 1.0f;

    private static readonly Dictionary<int, float[]> StationLayouts = new()
    {
        [1] = [0f],
        [2] = [-1.2f, 1.2f],
        [3] = [-1.7f, 0f, 1.7f],
    };

    private static readonly Lazy<LevelCreator> Shipped = new(() =>
    {
        string path = Path.Combine(RepositoryRoot(), "assets", "levels.json");
        return LevelDataReader.Parse(File.ReadAllText(path), "assets/levels.json");
    });

    [Fact]
    public void ShippedFileParsesAndOpensWithAOneStationTwoRingLevel()
    {
        var levels = Shipped.Value.levelData;

        Assert.True(levels.Count >= 8, $"only {levels.Count} levels");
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
    public void EveryRingRestsInTheFieldAboveAStationWithoutOverlapping()
    {
        var faults = new List<string>();
        ForEachLevel((number, level) =>
        {
            for (int i = 0; i < level.rings.Count; i++)
            {
                var ring = level.rings[i];
                var at = ring.position;
                float radius = RingRadius(ring);
                if (ring.scale.X <= 0f || ring.scale.X != ring.scale.Y)
                {
                    faults.Add(Say(number, $"ring {i} has scale {ring.scale}"));
                }
                if (at.Y < RingMinY || at.Y > RingMaxY || MathF.Abs(at.X) > RingMaxAbsX || MathF.Abs(at.X) + radius > FieldHalfWidth)
                {
                    faults.Add(Say(number, $"ring {i} at {at} is outside the play area"));
                }
                if (!level.blowStations.Any(s => MathF.Abs(s.position.X - at.X) < radius))
                {
                    faults.Add(Say(number, $"ring {i} at {at} is over no station, so no ball can reach it"));
                }
                for (int j = i + 1; j < level.rings.Count; j++)
                {
                    var other = level.rings[j];
                    if (Vector2.Distance(new(at.X, at.Y), new(other.position.X, other.position.Y)) < radius + RingRadius(other))
                    {
                        faults.Add(Say(number, $"rings {i} and {j} overlap"));
                    }
                }
            }
        });
        Assert.Empty(faults);
    }

    private static float RingRadius(RingsData ring) => ring.scale.X * RingWidthPerScale / 2f;

    private static void ForEachLevel(Action<int, LevelData> check)
    {
        var levels = Shipped.Value.levelData;
        for (int i = 0; i < levels.Count; i++)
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
