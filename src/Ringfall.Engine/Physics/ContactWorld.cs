using System.Numerics;

namespace Ringfall.Engine.Physics;

/// <summary>
/// Finds overlaps between live shapes once per frame and reports each new one once to both sides. Only layer
/// pairs switched on with <see cref="SetLayersMeet"/> are tested (all pairs meet until a rule is set), so the
/// many rings never test each other.
/// </summary>
public sealed class ContactWorld
{
    private const int MaxLayers = 32;
    private readonly List<Shape>?[] _byLayer = new List<Shape>?[MaxLayers];
    private readonly uint[] _meets = new uint[MaxLayers];
    private readonly List<Shape> _all = new(256);
    private readonly Stack<int> _freeIds = new(256);
    private HashSet<long> _touching = new(256);
    private HashSet<long> _nowTouching = new(256);
    private readonly List<BeganPair> _began = new(32);
    private readonly SweptLayer[] _swept = new SweptLayer[MaxLayers];
    private readonly List<long> _ending = new(16);
    private int _nextId;
    private bool _anyRule;

    /// <summary>Lets shapes of layers <paramref name="a"/> and <paramref name="b"/> meet (or not).</summary>
    public void SetLayersMeet(int a, int b, bool meet = true)
    {
        _anyRule = true;
        if (meet)
        {
            _meets[a] |= 1u << b;
            _meets[b] |= 1u << a;
        }
        else
        {
            _meets[a] &= ~(1u << b);
            _meets[b] &= ~(1u << a);
        }
    }

    public int ShapeCount => _all.Count;

    internal void Register(Shape shape)
    {
        if (shape.ContactId >= 0)
        {
            return;
        }

        shape.ContactId = _freeIds.Count > 0 ? _freeIds.Pop() : _nextId++;
        _all.Add(shape);
        (_byLayer[shape.Layer] ??= new List<Shape>(64)).Add(shape);
        _swept[shape.Layer].Stale = true;
    }

    internal void Unregister(Shape shape)
    {
        if (shape.ContactId < 0)
        {
            return;
        }

        EndContactsOf(shape);
        _all.Remove(shape);
        _byLayer[shape.Layer]!.Remove(shape);
        _swept[shape.Layer].Stale = true;
        _freeIds.Push(shape.ContactId);
        shape.ContactId = -1;
    }

    /// <summary>Moves a registered shape into another layer's list before its layer changes; its contacts carry on.</summary>
    internal void MoveToLayer(Shape shape, int layer)
    {
        _byLayer[shape.Layer]!.Remove(shape);
        (_byLayer[layer] ??= new List<Shape>(64)).Add(shape);
        _swept[shape.Layer].Stale = true;
        _swept[layer].Stale = true;
    }

    /// <summary>
    /// Keeps the sweep's copy of a registered shape's switch, so that a step never reads a switched-off shape:
    /// rings waiting above the field are most of a level's shapes.
    /// </summary>
    internal void Switched(Shape shape)
    {
        ref var layer = ref _swept[shape.Layer];
        if (layer.Stale || layer.Items is null)
        {
            return; // laid anew from the shapes themselves before the next sweep
        }

        var items = layer.Items.AsSpan(0, layer.Count);
        for (var i = 0; i < items.Length; i++)
        {
            if (ReferenceEquals(items[i].Shape, shape))
            {
                items[i].Enabled = shape.Enabled;
                items[i].Left = float.PositiveInfinity; // a live one takes its place at the next step
                return;
            }
        }
    }

    /// <summary>Forgets every overlap of the shape without reporting anything.</summary>
    internal void EndContactsOf(Shape shape)
    {
        if (shape.ContactId < 0)
        {
            return;
        }

        // Collected first rather than removed through a predicate: a capturing one is an allocation per call,
        // and shapes end their contacts whenever a ball bursts or a ring goes.
        var id = shape.ContactId;
        _ending.Clear();
        foreach (var key in _touching)
        {
            if ((int)(key >> 32) == id || (int)key == id)
            {
                _ending.Add(key);
            }
        }

        for (var i = 0; i < _ending.Count; i++)
        {
            _touching.Remove(_ending[i]);
        }
    }

    /// <summary>Tests every meeting pair and reports the overlaps that began since the last step.</summary>
    public void Step()
    {
        _nowTouching.Clear();
        _began.Clear();

        // Each enabled shape's bounds, centre and radius once per step rather than once per pair (nothing moves
        // during the sweep), kept per layer in an array sorted on the left edge so that a pass over another layer
        // stops at the first shape to the right of it. The array keeps its order from step to step, so sorting
        // it again is nearly a single pass; it is laid anew only when the layer's shapes change.
        for (var la = 0; la < MaxLayers; la++)
        {
            var list = _byLayer[la];
            ref var layer = ref _swept[la];
            layer.Live = 0;
            if (list is null || list.Count == 0)
            {
                layer.Count = 0;
                continue;
            }

            // A layer that meets none (the stations, found by the touch ray alone) is never swept: its shapes'
            // step values would go unread.
            if (_anyRule && _meets[la] == 0)
            {
                continue;
            }

            if (layer.Stale || layer.Items is null)
            {
                Lay(ref layer, list);
            }

            // Only the step's values are written in place: a shape is never stored again, so no reference moves.
            // A switched-off shape sorts after every live one, where no pass reaches it, and is not even read.
            var items = layer.Items.AsSpan(0, layer.Count);
            for (var i = 0; i < items.Length; i++)
            {
                ref var item = ref items[i];
                if (item.Enabled)
                {
                    var shape = item.Shape;
                    shape.TakeStepShape();
                    item.Bounds = shape.StepBounds;
                    item.Left = item.Bounds.X;
                    layer.Live++;
                }
            }

            SortByLeft(items);
        }

        for (var la = 0; la < MaxLayers; la++)
        {
            if (_swept[la].Live == 0)
            {
                continue;
            }

            for (var lb = la; lb < MaxLayers; lb++)
            {
                if (_swept[lb].Live == 0 || (_anyRule && (_meets[la] & (1u << lb)) == 0))
                {
                    continue;
                }

                TestLayers(la, lb);
            }
        }

        // Pairs begin in the order of the layers' lists, whatever the sweep's order was, so that hooks run in the
        // order shapes were added.
        SortBegan();

        (_touching, _nowTouching) = (_nowTouching, _touching);

        // Reported after the whole test so that hooks which switch shapes off cannot disturb the sweep.
        for (var i = 0; i < _began.Count; i++)
        {
            var (a, b) = (_began[i].A, _began[i].B);
            if (!a.IsLive || !b.IsLive)
            {
                continue;
            }

            Notify(a, b);
            if (a.IsLive && b.IsLive)
            {
                Notify(b, a);
            }
        }
    }

    /// <summary>The topmost live shape containing the world point (the most recently added wins), or null.</summary>
    public Shape? OverlapPoint(Vector2 world) => OverlapPoint(world, ~0u);

    /// <summary>
    /// As <see cref="OverlapPoint(Vector2)"/>, over the layers whose bits are set in the mask (bit n is layer n),
    /// so that shapes on other layers never hide the one asked for.
    /// </summary>
    public Shape? OverlapPoint(Vector2 world, uint layerMask)
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            var s = _all[i];
            if ((layerMask & (1u << s.Layer)) != 0 && s.IsLive && s.ContainsPoint(world))
            {
                return s;
            }
        }

        return null;
    }

    private void TestLayers(int la, int lb)
    {
        var same = la == lb;

        // Live shapes come first in each sorted layer, so each pass ends at its layer's live count (a live shape
        // with no number for a left edge may sort among the others; it overlaps nothing, and the flag still tells).
        var listA = _swept[la].Items.AsSpan(0, _swept[la].Live);
        var listB = _swept[lb].Items.AsSpan(0, _swept[lb].Live);
        for (var i = 0; i < listA.Length; i++)
        {
            ref readonly var a = ref listA[i];
            if (!a.Enabled)
            {
                continue;
            }

            var boundsA = a.Bounds;
            for (var j = same ? i + 1 : 0; j < listB.Length; j++)
            {
                ref readonly var b = ref listB[j];
                if (b.Left >= boundsA.Right)
                {
                    break; // sorted on the left edge: nothing further right can overlap
                }

                if (!b.Enabled || !boundsA.Overlaps(b.Bounds) || ReferenceEquals(a.Shape.Owner, b.Shape.Owner) || !Overlap(a.Shape, b.Shape))
                {
                    continue;
                }

                // Within one layer the pair keeps the lists' order, as a pass over the list would have found it.
                var (first, second) = same && b.Order < a.Order ? (b, a) : (a, b);
                var key = Key(first.Shape.ContactId, second.Shape.ContactId);
                _nowTouching.Add(key);
                if (!_touching.Contains(key))
                {
                    _began.Add(new BeganPair(first.Shape, second.Shape, la, lb, first.Order, second.Order));
                }
            }
        }
    }

    private static bool Overlap(Shape a, Shape b)
    {
        if (a.StepRadius >= 0f)
        {
            if (b.StepRadius >= 0f)
            {
                var r = a.StepRadius + b.StepRadius;
                return Vector2.DistanceSquared(a.StepCenter, b.StepCenter) <= r * r;
            }

            return CircleOverlapsBox(a.StepCenter, a.StepRadius, b.StepBounds);
        }

        // A box against a circle, or both boxes, whose bounds already overlap.
        return b.StepRadius < 0f || CircleOverlapsBox(b.StepCenter, b.StepRadius, a.StepBounds);
    }

    private static void Lay(ref SweptLayer layer, List<Shape> list)
    {
        if (layer.Items is null || layer.Items.Length < list.Count)
        {
            layer.Items = new SweptShape[Math.Max(64, list.Count * 2)];
        }

        for (var i = 0; i < list.Count; i++)
        {
            layer.Items[i] = new SweptShape { Shape = list[i], Order = i, Left = float.PositiveInfinity, Enabled = list[i].Enabled };
        }

        Array.Clear(layer.Items, list.Count, layer.Items.Length - list.Count);
        layer.Count = list.Count;
        layer.Stale = false;
    }

    // Insertion sort: the order barely changes from one step to the next, so this is nearly a single pass.
    private static void SortByLeft(Span<SweptShape> items)
    {
        for (var i = 1; i < items.Length; i++)
        {
            if (items[i - 1].Left <= items[i].Left)
            {
                continue; // in place already: the usual case, and no store
            }

            var item = items[i];
            var j = i - 1;
            while (j >= 0 && items[j].Left > item.Left)
            {
                items[j + 1] = items[j];
                j--;
            }

            items[j + 1] = item;
        }
    }

    private void SortBegan()
    {
        for (var i = 1; i < _began.Count; i++)
        {
            var pair = _began[i];
            var j = i - 1;
            while (j >= 0 && pair.Before(_began[j]))
            {
                _began[j + 1] = _began[j];
                j--;
            }

            _began[j + 1] = pair;
        }
    }

    private static bool CircleOverlapsBox(Vector2 p, float r, Rect box)
    {
        var nearest = new Vector2(Math.Clamp(p.X, box.X, box.Right), Math.Clamp(p.Y, box.Y, box.Bottom));
        return Vector2.DistanceSquared(p, nearest) <= r * r;
    }

    private static void Notify(Shape mine, Shape other)
    {
        var comps = mine.Owner.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.InFrameList)
            {
                c.OnContact(mine, other);
            }
        }
    }


    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private struct SweptLayer
    {
        public SweptShape[]? Items;
        public int Count;
        public int Live;
        public bool Stale;
    }

    private struct SweptShape
    {
        public Rect Bounds;

        /// <summary>The left edge the layer is sorted on; past every live shape for one switched off.</summary>
        public float Left;
        public Shape Shape;
        public int Order;
        public bool Enabled;
    }

    private readonly record struct BeganPair(Shape A, Shape B, int LayerA, int LayerB, int OrderA, int OrderB)
    {
        public bool Before(BeganPair o) =>
            LayerA != o.LayerA ? LayerA < o.LayerA
            : LayerB != o.LayerB ? LayerB < o.LayerB
            : OrderA != o.OrderA ? OrderA < o.OrderA
            : OrderB < o.OrderB;
    }
}
