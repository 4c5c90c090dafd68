using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace KorvaneCore;

/// <summary>The full-window "video" of the mediation stand-in: the placement's name, a progress bar, seconds left and a close button.</summary>
public sealed class VideoOverlay : Component
{
    internal UIText _placementText = null!;
    internal UIText _secondsText = null!;
    internal UIImage _progress = null!;
    internal UIButton _closeButton = null!;

    private int _shownSeconds = -1;

    public bool IsOpen => Owner.ActiveSelf;

    public string PlacementName => _placementText.Text;

    public float Progress => _progress.FillAmount;

    public string SecondsText => _secondsText.Text;

    public UIButton CloseButton => _closeButton;

    public void Open(string placement, float seconds)
    {
        _placementText.Text = placement;
        SetProgress(0f, seconds);
        Owner.SetActive(true);
    }

    /// <summary>Moves the bar; the seconds text changes only when its whole number does, so a frame allocates nothing.</summary>
    public void SetProgress(float fraction, float secondsLeft)
    {
        _progress.FillAmount = Math.Clamp(fraction, 0f, 1f);
        var seconds = (int)MathF.Ceiling(MathF.Max(0f, secondsLeft));
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _secondsText.Text = seconds > 0 ? $"Reward in {seconds} s" : "Reward earned";
        }
    }

    public void Close() => Owner.SetActive(false);
}
