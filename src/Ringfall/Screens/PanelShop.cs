using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.Screens;

/// <summary>
/// The shop: pages of cells shown one at a time like tabs, opening on the first unless the button that opens it
/// names another (the lost screen's power-up button opens the powers).
/// </summary>
public sealed class PanelShop : Component
{
    public const int PowersPage = 2;

    private int _nextOpening;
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

    /// <summary>The next showing opens on page <paramref name="page"/>; the one after on the first again.</summary>
    public void OpenOn(int page) => _nextOpening = page;

    protected override void OnShown()
    {
        OnClickShop(Math.Clamp(_nextOpening, 0, shopScrollview.Count - 1));
        _nextOpening = 0;
    }
}
