using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Graphics;

/// <summary>Something drawn in the world through the main camera, in <see cref="SortingOrder"/> (lower first).</summary>
public abstract class Renderable : Component
{
    private int _sortingOrder;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder != value)
            {
                _sortingOrder = value;
                DrawnBy?.MarkUnsorted();
            }
        }
    }

    /// <summary>The drawer listing this renderable while it is shown, told when its order changes.</summary>
    internal SceneDrawer? DrawnBy { get; set; }

    internal long Sequence { get; set; }

    protected internal abstract void Draw(IRenderer renderer, Camera camera);

    // A copy of a shown renderable is not listed until it is shown itself.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        DrawnBy = null;
    }

    protected internal override void OnShown() => World.Drawing.Register(this);

    protected internal override void OnHidden() => Scene?.Drawing.Unregister(this);
}
