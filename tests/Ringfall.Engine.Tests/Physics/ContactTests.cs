using System.Numerics;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Physics;

public sealed class ContactTests
{
    private static readonly Vector3 Apart = new(5f, 0f, 0f);
    private static readonly Vector3 Touching = new(0.75f, 0f, 0f);

    private readonly List<string> _log = [];
    private readonly HeadlessHost _host = Headless.Started();

    private (SceneObject Obj, Shape Shape) Ring(string name, Vector3 at, int layer = 0, Shape? shape = null)
    {
        shape ??= new CircleShape();
        shape.Layer = layer;
        var obj = _host.Scene.Add(new SceneObject(name) { LocalPosition = at }.With(shape, new HookRecorder(_log, name)));
        return (obj, shape);
    }

    private List<string> Contacts() => [.. _log.Where(e => e.Contains(".contact:", StringComparison.Ordinal))];

    [Fact]
    public void EntryIsReportedOnceToBothSidesWithTheOtherShape()
    {
        var (_, ringShape) = Ring("ring", Vector3.Zero);
        var (peg, pegShape) = Ring("peg", Apart);
        _host.Frames(2);
        Assert.Empty(Contacts());

        peg.LocalPosition = Touching;
        _host.Frames(1);

        Assert.Equal(["ring.contact:peg", "peg.contact:ring"], Contacts());
        Assert.Same(pegShape, ringShape.Owner.GetComponent<HookRecorder>()!.LastOther);
        Assert.Same(ringShape, peg.GetComponent<HookRecorder>()!.LastOther);
    }

    [Fact]
    public void StayingOverlappedReportsNothingMoreAndReEntryReportsAgain()
    {
        Ring("ring", Vector3.Zero);
        var (peg, _) = Ring("peg", Touching);
        _host.Frames(5);
        Assert.Equal(2, Contacts().Count);

        peg.LocalPosition = Apart;
        _host.Frames(2);
        peg.LocalPosition = Touching;
        _host.Frames(3);

        Assert.Equal(4, Contacts().Count);
    }

    [Theory]
    [InlineData("switched off")]
    [InlineData("hidden")]
    [InlineData("destroyed")]
    public void ShapeThatLeavesEndsItsContactsAndReportsNothingMore(string how)
    {
        Ring("ring", Vector3.Zero);
        var (peg, pegShape) = Ring("peg", Apart);
        _host.Frames(1);

        // Game code moves and removes the peg in one per-frame call; the next contact step must not see it.
        var driver = new HookRecorder([], "driver");
        driver.DuringFrame = () =>
        {
            driver.DuringFrame = null;
            peg.LocalPosition = Touching;
            switch (how)
            {
                case "switched off":
                    pegShape.Enabled = false;
                    break;
                case "hidden":
                    peg.SetActive(false);
                    break;
                default:
                    _host.Scene.Destroy(peg);
                    break;
            }
        };
        _host.Scene.Add(new SceneObject("driver").With(driver));

        _host.Frames(4);

        Assert.Empty(Contacts());
        Assert.Equal(how == "switched off" ? 2 : 1, _host.Scene.Contacts.ShapeCount);
    }

    [Fact]
    public void ShapeSwitchedOffDuringAContactIsReportedAgainWhenSwitchedBackOn()
    {
        Ring("ring", Vector3.Zero);
        var (_, pegShape) = Ring("peg", Touching);
        _host.Frames(1);

        pegShape.Enabled = false;
        _host.Frames(2);
        Assert.Equal(2, Contacts().Count);

        pegShape.Enabled = true;
        _host.Frames(2);
        Assert.Equal(4, Contacts().Count);
    }

    [Fact]
    public void HookThatSwitchesAShapeOffStopsTheReportToTheOtherSide()
    {
        var (ring, ringShape) = Ring("ring", Vector3.Zero);
        Ring("peg", Touching);
        ring.AddComponent(new SwitchOffOnContact(ringShape));

        _host.Frames(3);

        Assert.Equal(["ring.contact:peg"], Contacts());
    }

    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 1, true)]
    [InlineData(1, 1, false)] // a layer meets itself only when told to
    [InlineData(3, 3, true)]
    [InlineData(1, 3, false)]
    [InlineData(2, 4, false)]
    public void OnlyLayersThatMeetReportContacts(int layerA, int layerB, bool reported)
    {
        _host.Scene.Contacts.SetLayersMeet(1, 2);
        _host.Scene.Contacts.SetLayersMeet(3, 3);
        _host.Scene.Contacts.SetLayersMeet(2, 4);
        _host.Scene.Contacts.SetLayersMeet(2, 4, meet: false);
        Ring("ring", Vector3.Zero, layerA);
        Ring("peg", Touching, layerB);

        _host.Frames(2);

        Assert.Equal(reported ? 2 : 0, Contacts().Count);
    }

    [Fact]
    public void LiveShapeMovedToAnotherLayerMeetsByItsNewLayer()
    {
        _host.Scene.Contacts.SetLayersMeet(1, 2);
        Ring("ring", Vector3.Zero, 1);
        var (peg, pegShape) = Ring("peg", Touching, 1);
        _host.Frames(1);
        Assert.Empty(Contacts());

        pegShape.Layer = 2;
        _host.Frames(1);
        Assert.Equal(2, Contacts().Count);

        peg.SetActive(false);
        Assert.Equal(1, _host.Scene.Contacts.ShapeCount);
    }

    [Fact]
    public void WithoutRulesEveryLayerMeetsEveryOther()
    {
        Ring("ring", Vector3.Zero, 5);
        Ring("peg", Touching, 9);

        _host.Frames(1);

        Assert.Equal(2, Contacts().Count);
    }

    public static TheoryData<string, Vector2, bool> ShapePairs => new()
    {
        { "circle-circle", new Vector2(0.99f, 0f), true },
        { "circle-circle", new Vector2(0.71f, 0.71f), false },
        { "box-circle", new Vector2(0.99f, 0f), true },
        { "box-circle", new Vector2(0.9f, 0.9f), false }, // bounds overlap, the circle misses the corner
        { "box-circle", new Vector2(0.8f, 0.8f), true },
        { "box-box", new Vector2(0.99f, 0.99f), true },
        { "box-box", new Vector2(1.01f, 0f), false },
        { "circle-box", new Vector2(0.99f, 0f), true },
        { "circle-box", new Vector2(-0.9f, -0.9f), false },
    };

    // The sweep visits shapes from left to right; hooks must still run in the order the shapes were added, and
    // pairs within one layer before pairs across layers.
    public static TheoryData<int, string[]> OrderOfEntries => new()
    {
        {
            0,
            ["first:second", "second:first", "first:wall", "wall:first", "second:third", "third:second",
                "second:wall", "wall:second", "third:wall", "wall:third"]
        },
        {
            1,
            ["first:second", "second:first", "second:third", "third:second", "first:wall", "wall:first",
                "second:wall", "wall:second", "third:wall", "wall:third"]
        },
    };

    [Theory]
    [MemberData(nameof(OrderOfEntries))]
    public void EntriesFoundRightToLeftAreReportedInTheOrderShapesWereAdded(int wallLayer, string[] expected)
    {
        Ring("first", new Vector3(1.5f, 0f, 0f));
        Ring("second", new Vector3(0.75f, 0f, 0f));
        Ring("third", Vector3.Zero);
        Ring("far", new Vector3(20f, 0f, 0f)); // right of everything: the sweep stops before it
        Ring("wall", new Vector3(-2.9f, 0f, 0f), wallLayer, new BoxShape { Size = new Vector2(8f, 1f) }); // leftmost edge, reaches the first

        _host.Frames(1);

        Assert.Equal(expected, Contacts().Select(e => e.Replace(".contact", "", StringComparison.Ordinal)));
    }

    // Switched-off shapes sort after the live ones of their layer and keep the bounds of their last step: none of
    // them may meet anything, and none of the live ones, left or right of them, may be missed.
    public static TheoryData<string[], string[]> SwitchedOff => new()
    {
        { [], ["left", "middle", "right"] },
        { ["left"], ["middle", "right"] },
        { ["middle"], ["left", "right"] },
        { ["left", "middle"], ["right"] },
        { ["left", "middle", "right"], [] },
    };

    [Theory]
    [MemberData(nameof(SwitchedOff))]
    public void OnlyLiveShapesMeetWhateverTheirPlaceInTheSweep(string[] off, string[] met)
    {
        _host.Scene.Contacts.SetLayersMeet(0, 1);
        var shapes = new Dictionary<string, Shape>();
        foreach (var (name, x) in new[] { ("left", -1.5f), ("middle", 0f), ("right", 1.5f) })
        {
            shapes[name] = Ring(name, new Vector3(x, 0f, 0f)).Shape;
        }

        var (wall, _) = Ring("wall", new Vector3(0f, 5f, 0f), 1, new BoxShape { Size = new Vector2(6f, 1f) });
        _host.Frames(1); // every shape stepped once where it stands: the switched-off ones keep these bounds
        foreach (var name in off)
        {
            shapes[name].Enabled = false;
        }

        _host.Frames(1);
        wall.LocalPosition = Vector3.Zero;
        _host.Frames(1);

        Assert.Equal(met, Contacts().Where(e => e.StartsWith("wall.", StringComparison.Ordinal)).Select(e => e["wall.contact:".Length..]));

        // Switched on again, each reports its entry like a newcomer.
        _log.Clear();
        foreach (var name in off)
        {
            shapes[name].Enabled = true;
        }

        _host.Frames(1);
        Assert.Equal(off, Contacts().Where(e => e.StartsWith("wall.", StringComparison.Ordinal)).Select(e => e["wall.contact:".Length..]));
    }

    [Theory]
    [MemberData(nameof(ShapePairs))]
    public void OverlapFollowsTheShapesNotJustTheirBounds(string pair, Vector2 offset, bool reported)
    {
        Ring("a", Vector3.Zero, shape: pair.StartsWith("box", StringComparison.Ordinal) ? new BoxShape() : new CircleShape());
        Ring("b", new Vector3(offset, 0f), shape: pair.EndsWith("box", StringComparison.Ordinal) ? new BoxShape() : new CircleShape());

        _host.Frames(1);

        Assert.Equal(reported ? 2 : 0, Contacts().Count);
    }

    [Fact]
    public void CloneOfALiveObjectHasShapesOfItsOwn()
    {
        var (ring, _) = Ring("ring", Vector3.Zero);
        var (peg, _) = Ring("peg", Apart);
        _host.Frames(1);

        var copy = _host.Scene.Instantiate(ring);
        copy.Name = "copy";
        copy.LocalPosition = Apart + Touching;
        _host.Frames(2);

        Assert.Equal(3, _host.Scene.Contacts.ShapeCount);
        Assert.Equal(["peg.contact:copy", "ring.contact:peg"], Contacts()); // the copy's recorder keeps the label "ring"

        // Hiding the copy must leave the original's contacts alone.
        copy.SetActive(false);
        _log.Clear();
        peg.LocalPosition = Touching;
        _host.Frames(1);
        Assert.Equal(["ring.contact:peg", "peg.contact:ring"], Contacts());
    }

    private sealed class SwitchOffOnContact(Shape shape) : Component
    {
        protected internal override void OnContact(Shape mine, Shape other) => shape.Enabled = false;
    }
}
