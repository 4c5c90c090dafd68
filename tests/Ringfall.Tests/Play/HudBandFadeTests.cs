using System.Numerics;
using Ringfall.Play;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Play;

/// <summary>
/// The band's one pass fades exactly the balls and rings shown: one hidden leaves the pass (the last takes its
/// place) and is faded again when shown, whatever the order they come and go in.
/// </summary>
public sealed class HudBandFadeTests
{
    [Theory]
    [InlineData(new[] { 0 })]
    [InlineData(new[] { 4 })]
    [InlineData(new[] { 2, 0 })]
    [InlineData(new[] { 0, 1, 4 })] // the last ring takes the second's place, then goes itself
    [InlineData(new[] { 3, 0, 4, 1 })]
    [InlineData(new[] { 0, 1, 2, 3, 4 })]
    public void EveryShownRingIsFadedAfterOthersLeftThePass(int[] hidden)
    {
        var f = Playing(Levels(Level(OneStation, [.. Enumerable.Range(0, 5).Select(i => new RingAt(i, 0f, -1f + i))])));
        Settle(f);
        var rings = Rings(f).Select(r => r.Owner.GetComponent<BelowHud>()!).ToList();
        Assert.All(rings, r => Assert.Equal(1f, r.Opacity));

        foreach (var i in hidden)
        {
            rings[i].Owner.SetActive(false);
        }

        // Every ring, shown or not, up into the band at the top of the field.
        foreach (var r in rings)
        {
            r.Owner.LocalPosition = r.Owner.LocalPosition with { Y = 4.9f };
        }

        f.Step();
        for (var i = 0; i < rings.Count; i++)
        {
            var shown = !hidden.Contains(i);
            Assert.Equal(shown ? 0f : 1f, rings[i].Opacity);
            Assert.All(rings[i].Pictures, p => Assert.Equal(shown ? 0f : 1f, p.Color.A));
        }

        // Shown again in the band, each is faded with the others from its next frame.
        foreach (var i in hidden)
        {
            rings[i].Owner.SetActive(true);
            rings[i].Owner.LocalPosition = rings[i].Owner.LocalPosition with { Y = 4.9f };
        }

        f.Step();
        Assert.All(rings, r => Assert.Equal(0f, r.Opacity));
        Assert.Equal(rings.Count, Control(f).ringStationContainer.Children.Count(c => c.ActiveSelf));
    }

    // A ring's halves are faded from the ring alone: the same opacity and colours, to the last bit, as working
    // through each picture, all the way up through the fade and as the ring shrinks.
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(2, 0.55f)]
    [InlineData(4, 1.37f)]
    public void ARingFadedFromItsOwnPointMatchesItsPicturesOneByOne(int type, float scale)
    {
        var f = Playing(Levels(Level(OneStation, new RingAt(type, -1f, 0f, scale), new RingAt(type, 1f, 0f, scale))));
        Settle(f);
        var (quick, each) = (Rings(f)[0].Owner.GetComponent<BelowHud>()!, Rings(f)[1].Owner.GetComponent<BelowHud>()!);
        Assert.True(quick.picturesOnOwnersPoint);
        each.picturesOnOwnersPoint = false;

        var seen = new HashSet<float>();
        for (var frame = 0; frame < 120; frame++)
        {
            foreach (var ring in new[] { quick, each })
            {
                ring.Owner.LocalPosition = ring.Owner.LocalPosition with { Y = 3.2f + (frame * 0.013f) };
                ring.Owner.LocalScale = new Vector3(scale * (1f - (frame / 240f)));
            }

            f.Step();
            Assert.Equal(each.Opacity, quick.Opacity);
            Assert.Equal(each.Pictures.Select(p => p.Color), quick.Pictures.Select(p => p.Color));
            seen.Add(quick.Opacity);
        }

        // The way up went through the whole fade, not only its ends.
        Assert.Contains(1f, seen);
        Assert.Contains(0f, seen);
        Assert.True(seen.Count > 10, $"{seen.Count} opacities seen");
    }
}
