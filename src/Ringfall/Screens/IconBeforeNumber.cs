using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Screens;

/// <summary>
/// An icon and the number after it, centred as one group on <see cref="centreX"/> whatever the number's width:
/// "5" sits as centred as "1250". Follows the number's last drawn width, so it settles a frame after a change.
/// </summary>
public sealed class IconBeforeNumber : Component
{
    public UIText number = null!;
    public Widget icon = null!;
    public float centreX;
    public float gap = 16f;

    protected override void OnLateFrame()
    {
        var width = number.LineWidth;
        if (width <= 0f)
        {
            return;
        }

        var left = centreX - ((icon.Size.X + gap + width) / 2f);
        icon.Owner.LocalPosition = icon.Owner.LocalPosition with { X = left + (icon.Size.X / 2f) };
        number.Owner.LocalPosition = number.Owner.LocalPosition with { X = left + icon.Size.X + gap + (number.Size.X / 2f) };
    }
}
