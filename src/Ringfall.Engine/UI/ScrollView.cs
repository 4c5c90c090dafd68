namespace Ringfall.Engine.UI;

/// <summary>
/// A vertical scrolling list: its <see cref="Content"/> child moves up and down inside the clipped rectangle
/// by drag or mouse wheel, within the content's height.
/// </summary>
public sealed class ScrollView : Widget
{
    private float _offset;

    public ScrollView()
    {
        ClipChildren = true;
        RaycastTarget = true;
    }

    public Scene.SceneObject? Content { get; set; }

    /// <summary>Height of the content laid out inside the view.</summary>
    public float ContentHeight { get; set; }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float WheelStep { get; set; } = 160f;

    public float MaxOffset => MathF.Max(0f, ContentHeight - Size.Y);

    /// <summary>How far the content is scrolled down, 0 at the top.</summary>
    public float Offset
    {
        get => _offset;
        set
        {
            _offset = Math.Clamp(value, 0f, MaxOffset);
            if (Content is not null)
            {
                var p = Content.LocalPosition;
                Content.LocalPosition = p with { Y = -_offset };
            }
        }
    }

    /// <summary>Scrolls so that a content band (top y and height, in content units) is visible.</summary>
    public void ScrollIntoView(float top, float height)
    {
        if (top < _offset)
        {
            Offset = top;
        }
        else if (top + height > _offset + Size.Y)
        {
            Offset = top + height - Size.Y;
        }
    }
}
