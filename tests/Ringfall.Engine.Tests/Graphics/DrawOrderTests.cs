using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Testing;
using Ringfall.Engine.Tests.Testing;

namespace Ringfall.Engine.Tests.Graphics;

/// <summary>
/// The field draws in sorting order, ties in the order shown; the list is sorted again only when it is told of
/// a change, so every change that moves a renderable must reach the drawn order.
/// </summary>
public sealed class DrawOrderTests
{
    public static TheoryData<string, string[]> Changes => new()
    {
        { "nothing", ["a", "b", "c"] },
        { "last raised to the front", ["c", "a", "b"] },
        { "first sent to the back", ["b", "c", "a"] },
        { "middle given the first's order", ["a", "b", "c"] },
        { "first given the middle's order", ["a", "b", "c"] }, // a tie keeps the order shown
        { "first hidden and shown again", ["b", "a", "c"] },
        { "new one shown in front", ["d", "a", "b", "c"] },
        { "copy of the last shown", ["a", "b", "c", "c"] },
        { "copy of the first raised to the front", ["a", "a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryChangeOfOrderIsDrawn(string change, string[] drawn)
    {
        var sprites = new Dictionary<string, SpriteRenderer>();
        var host = Headless.Started(new SceneObject("camera").With(new Camera()));
        foreach (var (name, order) in new[] { ("a", 1), ("b", 2), ("c", 3) })
        {
            sprites[name] = Add(host, name, order);
        }

        host.Frames(1);

        switch (change)
        {
            case "nothing": break;
            case "last raised to the front": sprites["c"].SortingOrder = 0; break;
            case "first sent to the back": sprites["a"].SortingOrder = 9; break;
            case "middle given the first's order": sprites["b"].SortingOrder = 1; break;
            case "first given the middle's order": sprites["a"].SortingOrder = 2; break;
            case "first hidden and shown again":
                sprites["a"].Owner.SetActive(false);
                sprites["a"].SortingOrder = 2;
                sprites["a"].Owner.SetActive(true);
                break;
            case "new one shown in front": Add(host, "d", 0); break;
            case "copy of the last shown": host.Scene.Instantiate(sprites["c"].Owner); break;
            case "copy of the first raised to the front":
                var copy = host.Scene.Instantiate(sprites["a"].Owner).GetComponent<SpriteRenderer>()!;
                host.Frames(1);
                copy.SortingOrder = 0;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        host.Frames(1);

        Assert.Equal(drawn, host.Renderer.Sprites.Select(s => s.Sprite.Name));
    }

    // The drawer passes by a renderable that would draw nothing on a flag kept beside its list: whatever moves the
    // list (a sort, one taken out before it) must leave each flag with its own renderable.
    public static TheoryData<string, string[]> Showings => new()
    {
        { "middle made clear", ["a", "c"] },
        { "middle made clear, then opaque again", ["a", "b", "c"] },
        { "first hidden, then the last made clear", ["b"] },
        { "last made clear, the first hidden, then the last opaque again", ["b", "c"] },
        { "first made clear, then sent to the back", ["b", "c"] },
        { "middle's picture taken, the first sent to the back, the picture given back", ["b", "c", "a"] },
        { "a clear copy of the last shown", ["a", "b", "c"] },
        { "a copy of the clear middle made opaque", ["a", "b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Showings))]
    public void EveryChangeOfWhatShowsIsDrawn(string change, string[] drawn)
    {
        var sprites = new Dictionary<string, SpriteRenderer>();
        var host = Headless.Started(new SceneObject("camera").With(new Camera()));
        foreach (var (name, order) in new[] { ("a", 1), ("b", 2), ("c", 3) })
        {
            sprites[name] = Add(host, name, order);
        }

        host.Frames(1);
        var (a, b, c) = (sprites["a"], sprites["b"], sprites["c"]);
        switch (change)
        {
            case "middle made clear": b.Color = Color.White.WithAlpha(0f); break;
            case "middle made clear, then opaque again":
                b.Color = Color.White.WithAlpha(0f);
                host.Frames(1);
                b.Color = Color.White;
                break;
            case "first hidden, then the last made clear":
                a.Owner.SetActive(false);
                c.Color = Color.White.WithAlpha(0f);
                break;
            case "last made clear, the first hidden, then the last opaque again":
                c.Color = Color.White.WithAlpha(0f);
                host.Frames(1);
                a.Owner.SetActive(false);
                c.Color = Color.White;
                break;
            case "first made clear, then sent to the back":
                a.Color = Color.White.WithAlpha(0f);
                a.SortingOrder = 9;
                break;
            case "middle's picture taken, the first sent to the back, the picture given back":
                var picture = b.Sprite;
                b.Sprite = null;
                a.SortingOrder = 9;
                host.Frames(1);
                b.Sprite = picture;
                break;
            case "a clear copy of the last shown":
                c.Color = Color.White.WithAlpha(0f);
                host.Frames(1);
                host.Scene.Instantiate(c.Owner);
                c.Color = Color.White;
                break;
            case "a copy of the clear middle made opaque":
                b.Color = Color.White.WithAlpha(0f);
                host.Frames(1);
                var copy = host.Scene.Instantiate(b.Owner).GetComponent<SpriteRenderer>()!;
                host.Frames(1);
                b.Owner.SetActive(false);
                copy.Color = Color.White;
                break;
            default: throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }

        host.Frames(1);

        Assert.Equal(drawn, host.Renderer.Sprites.Select(s => s.Sprite.Name));
    }

    private static SpriteRenderer Add(HeadlessHost host, string name, int order)
    {
        var sprite = new Sprite(name, new Texture(name, 8, 8, () => new PixelImage(8, 8)));
        var renderer = new SpriteRenderer { Sprite = sprite, SortingOrder = order };
        host.Scene.Add(new SceneObject(name).With(renderer));
        return renderer;
    }
}
