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

    private static SpriteRenderer Add(HeadlessHost host, string name, int order)
    {
        var sprite = new Sprite(name, new Texture(name, 8, 8, () => new PixelImage(8, 8)));
        var renderer = new SpriteRenderer { Sprite = sprite, SortingOrder = order };
        host.Scene.Add(new SceneObject(name).With(renderer));
        return renderer;
    }
}
