using Ringfall.Engine.Scene;

namespace Ringfall.Engine.UI;

/// <summary>
/// The root of a screen-space layout of 1080 x 1920 units (y down, origin top left). Canvases draw over the
/// field in <see cref="SortOrder"/>; within one, widgets draw in hierarchy order and the last drawn is on top.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    protected internal override void OnShown()
    {
        Owner.MarkAsCanvasRoot();
        World.Canvases.Register(this);
    }

    protected internal override void OnHidden() => Scene?.Canvases.Unregister(this);
}
