using Ringfall.Engine.UI;
using Ringfall.Foundation;

namespace Ringfall.App;

/// <summary>Escape acts as the back button of the screen shown: it clicks the button named "Back" (or "Home") on it.</summary>
internal static class BackButton
{
    public static readonly string[] Names = ["Back", "Home", "Close"];

    public static bool Press(Engine.Scene.Scene scene)
    {
        var ui = GameManager.instance?.uiManager;
        var panel = ui?.PanelOf(ui.curentState);
        if (panel is null || !panel.ActiveInHierarchy)
        {
            return false;
        }

        var buttons = new List<UIButton>();
        panel.GetComponentsInChildren(buttons, includeInactive: false);
        foreach (var name in Names)
        {
            foreach (var b in buttons)
            {
                if (b.Owner.Name == name && b.Interactable)
                {
                    b.Click();
                    return true;
                }
            }
        }

        return false;
    }
}
