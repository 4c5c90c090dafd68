using System.Globalization;
using Ringfall.Engine.Input;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Screens;

/// <summary>
/// A horizontal slider of whole per cents: a touch that begins on its track takes it, and the value follows the
/// finger along the track until it lifts. <see cref="Moved"/> hears every change as it happens, <see cref="Set"/>
/// the value the finger left it at. Its two buttons step it by a tenth, and so do Left and Right while its track
/// has the keyboard focus.
/// </summary>
public sealed class SettingsSlider : Component
{
    private const int Full = 100;

    /// <summary>What the slider's two buttons move it by.</summary>
    public const int Step = 10;

    public Widget track = null!;
    public UIImage fill = null!;
    public SceneObject knob = null!;
    public UIText txtValue = null!;

    private int _finger = -1;
    private int _shown = -1;

    public int Value { get; private set; }

    public Action<int>? Moved { get; set; }

    public Action<int>? Set { get; set; }

    /// <summary>Shows <paramref name="value"/> without telling anyone (what is stored, when the screen opens).</summary>
    public void Show(int value)
    {
        Value = Math.Clamp(value, 0, Full);
        Draw();
    }

    public void OnClickDown() => StepBy(-Step);

    public void OnClickUp() => StepBy(Step);

    /// <summary>An arrow key on the focused track: a tenth down (negative) or up.</summary>
    public void StepByArrow(int direction) => StepBy(Math.Sign(direction) * Step);

    protected override void OnHidden() => _finger = -1;

    protected override void OnFrame()
    {
        var touches = World.Touches;
        for (var i = 0; i < touches.TouchCount; i++)
        {
            var touch = touches.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && _finger < 0 && IsOnTrack(World.Canvases.HitTest(touch.Position)))
            {
                _finger = touch.FingerId;
            }

            if (touch.FingerId != _finger)
            {
                continue;
            }

            var rect = track.CanvasRect;
            var value = (int)MathF.Round(Math.Clamp((touch.Position.X - rect.X) / rect.Width, 0f, 1f) * Full);
            if (value != Value)
            {
                Value = value;
                Draw();
                Moved?.Invoke(value);
            }

            if (touch.Phase == TouchPhase.Ended)
            {
                _finger = -1;
                Set?.Invoke(Value);
            }
        }
    }

    // A step lands on the next whole tenth, so that 37 goes to 40 or 30 rather than 47 or 27.
    private void StepBy(int by)
    {
        var value = Math.Clamp(by > 0 ? ((Value / Step) + 1) * Step : (((Value + Step - 1) / Step) - 1) * Step, 0, Full);
        if (value == Value)
        {
            return;
        }

        Value = value;
        Draw();
        Moved?.Invoke(value);
        Set?.Invoke(value);
    }

    private bool IsOnTrack(Widget? hit)
    {
        for (var o = hit?.Owner; o is not null; o = o.Parent)
        {
            if (o == track.Owner)
            {
                return true;
            }
        }

        return false;
    }

    private void Draw()
    {
        fill.FillAmount = Value / (float)Full;
        knob.LocalPosition = knob.LocalPosition with { X = ((Value / (float)Full) - 0.5f) * track.Size.X };
        if (_shown != Value)
        {
            _shown = Value;
            txtValue.Text = string.Create(CultureInfo.InvariantCulture, $"{Value} %");
        }
    }
}
