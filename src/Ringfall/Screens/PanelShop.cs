using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;

namespace Ringfall.Screens;

/// <summary>The shop: pages of cells shown one at a time like tabs, always opening on the first.</summary>
public sealed class PanelShop : Component
{
    public UIText txtDiamoonds = null!;
    public List<SceneObject> shopScrollview = [];
    public UIManager uiManager = null!;

    /// <summary>Shows page <paramref name="argIndex"/> and hides the others.</summary>
    public void OnClickShop(int argIndex)
    {
        foreach (var page in shopScrollview)
        {
            page.SetActive(false);
        }

        shopScrollview[argIndex].SetActive(true);
    }

    public void OnClickBack() => uiManager.ScreenTransition(UIState.LOBBY);

    protected override void OnCreated() => uiManager = GameManager.instance.uiManager;

    protected override void OnShown() => OnClickShop(0);
}
