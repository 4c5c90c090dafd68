using KorvaneCore;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// What every shop cell shares: the balance, the tap sounds, and a rewarded video for its placement whose
/// answer counts only when it names that placement.
/// </summary>
public abstract class ShopCell : Component
{
    public ScoreManager scoreManager = null!;

    /// <summary>The rewarded-video placement.</summary>
    public string strRV;

    /// <summary>For the cell's tap sounds.</summary>
    public UIManager uiManager = null!;

    /// <summary>Through which the cell asks for its video.</summary>
    public NetWorkManager netWorkManager = null!;

    private DelegateOfRewardVideo _onVideo = null!;

    protected ShopCell(string placement)
    {
        strRV = placement;
    }

    protected override void OnCreated()
    {
        _onVideo = OnVideoResult;
    }

    /// <summary>Asks for the video of <see cref="strRV"/>, with the click of a tap that does something.</summary>
    protected void RequestVideo()
    {
        uiManager.ButtonSound();
        netWorkManager.adsHandler.ShowRewardedVideo(strRV, _onVideo);
    }

    /// <summary>The reward of the video: runs only when the answer is this cell's placement.</summary>
    protected abstract void OnVideoGranted();

    private void OnVideoResult(string result)
    {
        if (result == strRV)
        {
            OnVideoGranted();
        }
    }
}
