using System.Numerics;
using System.Runtime.CompilerServices;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;

namespace Ringfall.Engine.UI;

/// <summary>
/// Draws the canvases and turns touches into button clicks and list scrolling. Touches that begin over a
/// touch target are marked, so that play can leave them alone.
/// </summary>
public sealed class CanvasSystem
{
    private const float DragThreshold = 24f;
    private const int MaxFingers = 10;
    private readonly List<Canvas> _canvases = new(8);
    private readonly Finger[] _fingers = new Finger[MaxFingers];
    private readonly Rect[] _clipStack = new Rect[16];
    private readonly List<UIButton> _buttons = [];
    private readonly List<UIButton> _marked = [];
    private Widget? _hit;

    internal CanvasSystem(Scene.Scene scene)
    {
        Focus = new FocusNavigator(this, scene.Clock);
    }

    /// <summary>The keyboard and gamepad focus between the buttons on top.</summary>
    public FocusNavigator Focus { get; }

    /// <summary>The font of texts that name none.</summary>
    public FontAsset? DefaultFont { get; set; }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
        {
            return;
        }

        var i = 0;
        while (i < _canvases.Count && _canvases[i].SortOrder <= canvas.SortOrder)
        {
            i++;
        }

        _canvases.Insert(i, canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Shown: active, and neither it nor an ancestor faded out to nothing. What is drawn is what is shown, and only
    /// what is shown takes touches or a key's press.
    /// </summary>
    public static bool IsShown(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        for (var o = obj; o is not null; o = o.Parent)
        {
            if (!Opaque(o))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The topmost shown button that carries one of the marks and that a touch at its centre would reach (no
    /// pop-up lies over it), or null.
    /// </summary>
    public UIButton? TopmostMarked(ButtonMark mark, ButtonMark orMark = ButtonMark.None)
    {
        _marked.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _buttons.Clear();
            _canvases[i].Owner.GetComponentsInChildren(_buttons, includeInactive: false);
            foreach (var b in _buttons)
            {
                if (Carries(b.Mark, mark) || Carries(b.Mark, orMark))
                {
                    _marked.Add(b);
                }
            }
        }

        for (var i = _marked.Count - 1; i >= 0; i--)
        {
            var b = _marked[i];
            if (IsReachable(b))
            {
                return b;
            }
        }

        return null;
    }

    private static bool Carries(ButtonMark has, ButtonMark wanted) =>
        wanted != ButtonMark.None && (has == wanted || (has == ButtonMark.CloseAndMain && wanted is ButtonMark.Close or ButtonMark.Main));

    /// <summary>On top: shown, interactable, and a touch at its centre would reach it.</summary>
    public bool IsReachable(UIButton b) =>
        b.Interactable && IsShown(b.Owner) && b.Owner.GetComponent<Widget>() is { } w
        && HitTest(w.CanvasRect.Center) is { } hit && IsUnder(hit.Owner, b.Owner);

    /// <summary>
    /// The buttons the focus may go to: those on top, and those of a list on top that are scrolled out of its
    /// view (the focus scrolls them in).
    /// </summary>
    internal void CollectFocusable(List<UIButton> into)
    {
        into.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            _buttons.Clear();
            _canvases[i].Owner.GetComponentsInChildren(_buttons, includeInactive: false);
            foreach (var b in _buttons)
            {
                if (IsReachable(b) || (b.Interactable && IsShown(b.Owner) && FindUp<ScrollView>(b.Owner.Parent) is { } list && IsReachable(list)))
                {
                    into.Add(b);
                }
            }
        }
    }

    /// <summary>Scrolls the list holding <paramref name="b"/>, if any, so that it is in view.</summary>
    internal static void BringIntoView(UIButton b)
    {
        if (FindUp<ScrollView>(b.Owner.Parent) is { } list && b.Owner.GetComponent<Widget>() is { } w)
        {
            var view = list.CanvasRect;
            var r = w.CanvasRect;
            list.ScrollIntoView(r.Y - view.Y + list.Offset, r.Height);
        }
    }

    private bool IsReachable(ScrollView list) =>
        IsShown(list.Owner) && HitTest(list.CanvasRect.Center) is { } hit && IsUnder(hit.Owner, list.Owner);

    /// <summary>The topmost touch target under a canvas point, or null.</summary>
    public Widget? HitTest(Vector2 point)
    {
        _hit = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            HitTree(_canvases[i].Owner, point, new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2));
        }

        return _hit;
    }

    internal void ProcessInput(TouchInput touches, float wheel)
    {
        for (var i = 0; i < touches.TouchCount; i++)
        {
            var t = touches.GetTouch(i);
            ref var f = ref FingerFor(t.FingerId, t.Phase == TouchPhase.Began);
            if (Unsafe.IsNullRef(ref f))
            {
                continue;
            }

            switch (t.Phase)
            {
                case TouchPhase.Began:
                    Focus.Clear();
                    var hit = HitTest(t.Position);
                    f.OverCanvas = hit is not null;
                    f.Button = hit is null ? null : FindUp<UIButton>(hit.Owner);
                    if (f.Button is { Interactable: false })
                    {
                        f.Button = null;
                    }

                    f.Scroll = hit is null ? null : FindUp<ScrollView>(hit.Owner);
                    f.ScrollStart = f.Scroll?.Offset ?? 0f;
                    f.Dragging = false;
                    f.Button?.SetPressed(true);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    if (f.Scroll is not null)
                    {
                        var dy = t.Position.Y - t.StartPosition.Y;
                        if (!f.Dragging && MathF.Abs(dy) > DragThreshold)
                        {
                            f.Dragging = true;
                            f.Button?.SetPressed(false);
                            f.Button = null;
                        }

                        if (f.Dragging)
                        {
                            f.Scroll.Offset = f.ScrollStart - dy;
                        }
                    }

                    break;
                case TouchPhase.Ended:
                    var button = f.Button;
                    button?.SetPressed(false);
                    if (button is not null && !f.Dragging && HitTest(t.Position) is { } endHit && IsUnder(endHit.Owner, button.Owner))
                    {
                        button.Click();
                    }

                    f.InUse = false;
                    f.Button = null;
                    f.Scroll = null;
                    break;
            }

            if (f.OverCanvas)
            {
                touches.MarkOverCanvas(i);
            }

            if (t.FingerId == 0)
            {
                LastMouse = t.Position;
            }
        }

        if (wheel != 0f && touches.TouchCount == 0)
        {
            ScrollUnderMouse(wheel);
        }
    }

    /// <summary>The mouse position of the last frame, for the wheel.</summary>
    public Vector2 LastMouse { get; set; }

    internal void Draw(IRenderer renderer)
    {
        for (var i = 0; i < _canvases.Count; i++)
        {
            var root = _canvases[i].Owner;
            if (root.ActiveInHierarchy)
            {
                DrawTree(renderer, root, 1f, 0);
            }
        }

        Focus.Draw(renderer);
    }

    private void ScrollUnderMouse(float wheel)
    {
        var hit = HitTest(LastMouse);
        var scroll = hit is null ? null : FindUp<ScrollView>(hit.Owner);
        if (scroll is not null)
        {
            scroll.Offset -= wheel * scroll.WheelStep;
        }
    }

    // Called only for an object whose parent is drawn, so its own flags say whether it is active: asking each
    // object about every ancestor again would make the walk square in the tree's depth.
    private void DrawTree(IRenderer renderer, SceneObject obj, float alpha, int depth)
    {
        var clip = false;
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsWidget)
            {
                var w = Unsafe.As<Widget>(c);
                alpha *= w.Alpha;
                w.Draw(renderer, alpha);
                if (w.ClipChildren && depth < _clipStack.Length)
                {
                    renderer.PushClip(w.CanvasRect);
                    clip = true;
                }
            }
        }

        if (alpha > 0f)
        {
            var children = obj.ChildList;
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                if (child.ActiveSelf && !child.IsDestroyed)
                {
                    DrawTree(renderer, child, alpha, depth + 1);
                }
            }
        }

        if (clip)
        {
            renderer.PopClip();
        }
    }

    private static bool Opaque(SceneObject obj)
    {
        var comps = obj.ComponentList;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is { IsWidget: true } c && Unsafe.As<Widget>(c).Alpha <= 0f)
            {
                return false;
            }
        }

        return true;
    }

    private void HitTree(SceneObject obj, Vector2 point, Rect clip)
    {
        // As drawing: what is faded out to nothing takes no touches, nor do its children.
        if (!obj.ActiveInHierarchy || !Opaque(obj))
        {
            return;
        }

        var comps = obj.ComponentList;
        var hasButton = obj.GetComponent<UIButton>() is not null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget w && w.Alpha > 0f)
            {
                var r = w.CanvasRect;
                if ((w.RaycastTarget || hasButton) && r.Contains(point) && clip.Contains(point))
                {
                    _hit = w;
                }

                if (w.ClipChildren)
                {
                    clip = Intersect(clip, r);
                }
            }
        }

        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            HitTree(children[i], point, clip);
        }
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        return new Rect(x, y, MathF.Max(0f, MathF.Min(a.Right, b.Right) - x), MathF.Max(0f, MathF.Min(a.Bottom, b.Bottom) - y));
    }

    private static T? FindUp<T>(SceneObject? obj)
        where T : class
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<T>() is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private ref Finger FingerFor(int id, bool create)
    {
        for (var i = 0; i < MaxFingers; i++)
        {
            if (_fingers[i].Id == id && _fingers[i].InUse)
            {
                return ref _fingers[i];
            }
        }

        if (create)
        {
            for (var i = 0; i < MaxFingers; i++)
            {
                if (!_fingers[i].InUse)
                {
                    _fingers[i] = new Finger { Id = id, InUse = true };
                    return ref _fingers[i];
                }
            }
        }

        return ref Unsafe.NullRef<Finger>();
    }

    private struct Finger
    {
        public int Id;
        public bool InUse;
        public bool OverCanvas;
        public bool Dragging;
        public UIButton? Button;
        public ScrollView? Scroll;
        public float ScrollStart;
    }
}
