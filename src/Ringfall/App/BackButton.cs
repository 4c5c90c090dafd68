using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;

namespace Ringfall.App;

/// <summary>
/// Escape is the back button of what is on top: the topmost canvas that shows one of the back-like buttons
/// (a video or leaderboard overlay's close, a pop-up's close, a screen's back or home) gets the click.
/// </summary>
internal static class BackButton
{
    /// <summary>Button object names that mean "back", most specific first.</summary>
    public static readonly string[] Names = ["Close", "ButtonClose", "NoThanks", "Back", "Home", "ButtonHome"];

    public static bool Press(Engine.Scene.Scene scene)
    {
        var canvases = new List<Canvas>();
        foreach (var root in scene.Roots)
        {
            if (root.ActiveInHierarchy && root.GetComponent<Canvas>() is { } canvas)
            {
                canvases.Add(canvas);
            }
        }

        var buttons = new List<UIButton>();
        foreach (var canvas in canvases.OrderByDescending(c => c.SortOrder))
        {
            buttons.Clear();
            canvas.Owner.GetComponentsInChildren(buttons, includeInactive: false);
            if (Topmost(buttons) is { } back)
            {
                back.Click();
                return true;
            }
        }

        return false;
    }

    // Within one canvas the later object is drawn on top, so a pop-up's close beats the screen's back under it.
    private static UIButton? Topmost(List<UIButton> buttons)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            var b = buttons[i];
            if (b.Interactable && Array.IndexOf(Names, b.Owner.Name) >= 0 && IsShown(b.Owner))
            {
                return b;
            }
        }

        return null;
    }

    private static bool IsShown(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Widget>() is { Alpha: <= 0f })
            {
                return false;
            }
        }

        return true;
    }
}
