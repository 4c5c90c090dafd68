using Ringfall.Engine.Scene;
using Ringfall.Foundation;

namespace Ringfall.Screens;

/// <summary>
/// The rate prompt over the HUD. Play puts it up and pauses the field; either answer takes it down and lets
/// the field move again half a second later. Like also opens the game's store page.
/// </summary>
public sealed class UIRateus : Component
{
    public UIManager uiManager = null!;

    public void OnClickLike()
    {
        uiManager.OpenAddress(Constant.strRateusAndroid);
        Close();
    }

    public void OnClickDisLike() => Close();

    private void Close()
    {
        // The player may be in the store by then; play resumes half a second later anyway.
        uiManager.Close(uiManager.ratePrompt, 0.5f);
    }
}
