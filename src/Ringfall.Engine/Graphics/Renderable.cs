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
                if (Sequence >= 0)
                {
                    Scene?.Drawing.MarkUnsorted(); // listed: the drawer sorts again before its next frame
                }
            }
        }
    }

    /// <summary>The place among renderables of equal order while listed for drawing; −1 while not listed.</summary>
    internal long Sequence { get; set; } = -1;

    protected internal abstract void Draw(IRenderer renderer, Camera camera);

    // A copy of a shown renderable is not listed until it is shown itself.
    internal override void ResetForClone()
    {
        base.ResetForClone();
        Sequence = -1;
    }

    protected internal override void OnShown() => World.Drawing.Register(this);

    protected internal override void OnHidden() => Scene?.Drawing.Unregister(this);
}
