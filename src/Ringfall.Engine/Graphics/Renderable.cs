using Ringfall.Engine.Scene;

namespace Ringfall.Engine.Graphics;

/// <summary>Something drawn in the world through the main camera, in <see cref="SortingOrder"/> (lower first).</summary>
public abstract class Renderable : Component
{
    public int SortingOrder { get; set; }

    internal long Sequence { get; set; }

    protected internal abstract void Draw(IRenderer renderer, Camera camera);

    protected internal override void OnShown() => World.Drawing.Register(this);

    protected internal override void OnHidden() => Scene?.Drawing.Unregister(this);
}
