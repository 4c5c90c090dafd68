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

    private static readonly string[] s_secondsTexts = SecondsTexts((int)MathF.Ceiling(LocalVideoMediation.VideoSeconds));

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

    /// <summary>Moves the bar and shows the whole seconds left, from texts made once.</summary>
    public void SetProgress(float fraction, float secondsLeft)
    {
        _progress.FillAmount = Math.Clamp(fraction, 0f, 1f);
        var seconds = Math.Clamp((int)MathF.Ceiling(secondsLeft), 0, s_secondsTexts.Length - 1);
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            _secondsText.Text = s_secondsTexts[seconds];
        }
    }

    public void Close() => Owner.SetActive(false);

    private static string[] SecondsTexts(int longest)
    {
        var texts = new string[longest + 1];
        texts[0] = "Reward earned";
        for (var i = 1; i <= longest; i++)
        {
            texts[i] = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Reward in {i} s");
        }

        return texts;
    }
}
