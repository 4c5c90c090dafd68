using System.Collections;
using Ringfall.Engine.Graphics;

namespace Ringfall.Art;

/// <summary>A fixed list of sprites, each made the first time it is read.</summary>
internal sealed class LazySprites(int count, Func<int, Sprite> make) : IReadOnlyList<Sprite>
{
    private readonly Sprite?[] _items = new Sprite?[count];

    public int Count => count;

    public Sprite this[int index] => _items[index] ??= make(index);

    public IEnumerator<Sprite> GetEnumerator()
    {
        for (var i = 0; i < count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
