using System.Globalization;
using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the settings: a header with back, one tile per setting (two volume sliders, four switches and the
/// ring marks' legend), the tutorial pages and the reset of progress; and the legend, the reset's confirmation
/// and the pages as pop-ups inside the screen.
/// </summary>
internal static class SettingsBuilder
{
    private const float RowWidth = 980f;
    private const float RowHeight = 136f;
    private const float FirstRow = 330f;
    private const float RowPitch = 150f;
    private static readonly Vector2 SwitchSize = new(230f, 96f);
    private static readonly Vector2 TrackSize = new(300f, 110f);

    private static readonly string[] s_markNames = ["dots", "bars", "arrows", "crosses", "diamonds"];
    private static readonly string[] s_colourNames = ["Red", "Yellow", "Orange", "Green", "Blue"];

    public static PanelSettings Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var panel = ctx.AddPanel<PanelSettings>("PanelSettings");
        panel.uiManager = ctx.UIManager;
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.scoreManager = ctx.ScoreManager;
        panel.gameManager = ctx.GameManager;
        panel.levelCreator = ctx.Levels;
        var root = panel.Owner;
        MenuLayout.Backdrop(ctx, root, 2);
        MenuLayout.IconButton(ctx, root, "Back", art.Back, new Vector2(110f, MenuLayout.HeaderY), 140f, PopupLayout.Calm, panel, nameof(PanelSettings.OnClickBack), nameof(UIManager.ButtonBackSound)).Mark = ButtonMark.Back;
        ctx.Ui.Text(root, "Title", "Settings", new Vector2(540f, MenuLayout.HeaderY), new Vector2(560f, 130f), fontSize: 92f, color: UiFactory.TextDark);

        panel.musicSlider = Slider(ctx, Row(ctx, root, "Music", "Music", 0), "Music");
        panel.effectsSlider = Slider(ctx, Row(ctx, root, "Effects", "Effects", 1), "Effects");
        panel.fullscreenToggle = Switch(ctx, Row(ctx, root, "Fullscreen", "Full screen (F11)", 2), "FullscreenSwitch", panel, nameof(PanelSettings.OnClickFullscreen), "On", "Off");
        panel.focusToggle = Switch(ctx, Row(ctx, root, "FocusPause", "Pause when the window\nloses focus", 3), "FocusPauseSwitch", panel, nameof(PanelSettings.OnClickFocusPause), "On", "Off");
        panel.backgroundToggle = Switch(ctx, Row(ctx, root, "BackgroundMute", "Quiet in the background", 4), "BackgroundMuteSwitch", panel, nameof(PanelSettings.OnClickBackgroundMute), "On", "Off");
        panel.blowToggle = Switch(ctx, Row(ctx, root, "BlowMode", "How to blow: hold, or\ntap to start and tap to fire", 5), "BlowModeSwitch", panel, nameof(PanelSettings.OnClickBlowMode), "Tap", "Hold", PopupLayout.Calm);

        var marks = Row(ctx, root, "RingMarks", "Ring marks: always on,\none kind for each ring", 6);
        var legend = PopupLayout.Secondary(ctx, marks, "LegendButton", "Which is which?", new Vector2(265f, -4f), new Vector2(400f, SwitchSize.Y), PopupLayout.Calm, panel, nameof(PanelSettings.OnClickLegend));
        MenuLayout.Clicks(ctx, legend);

        var y = FirstRow + (7 * RowPitch) + 30f;
        var howTo = PopupLayout.Secondary(ctx, root, "HowToPlay", "How to play", new Vector2(295f, y), new Vector2(470f, 140f), PopupLayout.Go, panel, nameof(PanelSettings.OnClickHowToPlay));
        MenuLayout.Clicks(ctx, howTo);
        var reset = PopupLayout.Secondary(ctx, root, "ResetProgress", "Reset progress", new Vector2(785f, y), new Vector2(470f, 140f), PopupLayout.Warm, panel, nameof(PanelSettings.OnClickReset));
        MenuLayout.Clicks(ctx, reset);

        var keys = ctx.Ui.Group(root, "Keys", new Vector2(540f, y + 190f), new Vector2(RowWidth, 150f));
        ctx.Ui.Text(keys, "Text", "Keys: P or Esc pauses, M mutes, F11 switches full screen", Vector2.Zero, new Vector2(RowWidth, 60f), fontSize: 38f, color: UiFactory.TextDark);

        panel.objLegend = BuildLegend(ctx, panel, art);
        (panel.objConfirm, panel.txtLoss) = BuildConfirm(ctx, panel);
        panel.tutorialPages = TutorialPagesBuilder.Build(ctx, root);
        panel.tutorialPages.justShow = true;
        return panel;
    }

    private static SceneObject Row(SceneContext ctx, SceneObject root, string name, string label, int index)
    {
        var tile = MenuLayout.Plate(ctx, root, name, new Vector2(540f, FirstRow + (index * RowPitch)), new Vector2(RowWidth, RowHeight), MenuLayout.Tile, PanelStyle.Secondary, radius: 40f).Owner;
        ctx.Ui.Text(tile, "Label", label, new Vector2(-230f, -6f), new Vector2(460f, 120f), fontSize: 40f, color: UiFactory.TextDark, align: TextAlign.Left);
        return tile;
    }

    private static SettingsToggle Switch(SceneContext ctx, SceneObject row, string name, Component target, string method, string on, string off, Color? offColour = null)
    {
        var button = ctx.Ui.Button(row, name, null, new Vector2(340f, -4f), SwitchSize, ctx.UIManager, nameof(UIManager.ButtonSound));
        button.Bind(target, method);
        var toggle = new SettingsToggle
        {
            onFace = MenuLayout.Plate(ctx, button.Owner, "On", Vector2.Zero, SwitchSize, PopupLayout.Go, PanelStyle.Primary, radius: 44f).Owner,
            offFace = MenuLayout.Plate(ctx, button.Owner, "Off", Vector2.Zero, SwitchSize, offColour ?? PopupLayout.Muted, PanelStyle.Primary, radius: 44f).Owner,
            onText = on,
            offText = off,
        };
        toggle.label = ctx.Ui.Text(button.Owner, "Label", off, new Vector2(0f, -5f), SwitchSize, 44f, UiFactory.TextLight, shadow: true);
        return toggle;
    }

    // The track takes a drag, and the focus, where Left and Right step it; the two round buttons beside it step the
    // volume by a tenth too, for a pad or a player who cannot drag.
    private static SettingsSlider Slider(SceneContext ctx, SceneObject row, string name)
    {
        var hit = ctx.Ui.Image(row, "Track", null, new Vector2(185f, -4f), TrackSize, Color.Clear.WithAlpha(0.001f), blocksTouches: true);
        var bar = new Vector2(TrackSize.X, 26f);
        PopupLayout.Rounded(ctx, hit.Owner, "Bar", Vector2.Zero, bar, PopupLayout.TileFace, radius: 13f);
        var fill = PopupLayout.Rounded(ctx, hit.Owner, "Fill", Vector2.Zero, bar, PopupLayout.Calm, radius: 13f);
        fill.FillMethod = FillMethod.Horizontal;
        var knob = PopupLayout.Tile(ctx, hit.Owner, "Knob", Vector2.Zero, new Vector2(70f, 70f), Color.White, radius: 35f).Owner;
        var slider = row.AddComponent(new SettingsSlider
        {
            track = hit,
            fill = fill,
            knob = knob,
            txtValue = ctx.Ui.Text(row, "Value", "100 %", new Vector2(-160f, -6f), new Vector2(150f, 80f), fontSize: 40f, color: PopupLayout.Muted, align: TextAlign.Right),
        });
        hit.Owner.AddComponent(new UIButton { PressedScale = 1f, ArrowStep = slider.StepByArrow });
        StepButton(ctx, row, name + "Down", new Vector2(-35f, -4f), slider, up: false);
        StepButton(ctx, row, name + "Up", new Vector2(420f, -4f), slider, up: true);
        return slider;
    }

    // A round button with a drawn minus or plus (the font's minus sign is too slight at this size).
    private static void StepButton(SceneContext ctx, SceneObject row, string name, Vector2 position, SettingsSlider slider, bool up)
    {
        var button = PopupLayout.Secondary(ctx, row, name, "", position, new Vector2(84f, 84f), PopupLayout.Calm, slider, up ? nameof(SettingsSlider.OnClickUp) : nameof(SettingsSlider.OnClickDown));
        MenuLayout.Clicks(ctx, button);
        var centre = new Vector2(0f, -4f);
        PopupLayout.Rounded(ctx, button.Owner, "Across", centre, new Vector2(38f, 10f), Color.White, radius: 5f);
        if (up)
        {
            PopupLayout.Rounded(ctx, button.Owner, "Down", centre, new Vector2(10f, 38f), Color.White, radius: 5f);
        }
    }

    // Each ring type's front, with its colour, its mark and the fit it wants.
    private static SceneObject BuildLegend(SceneContext ctx, PanelSettings panel, GameArt art)
    {
        var popup = PopupLayout.FullCanvas(ctx, panel.Owner, "Legend");
        PopupLayout.Dim(ctx, popup);
        var card = PopupLayout.Card(ctx, popup, PopupLayout.CanvasCentre, new Vector2(920f, 1380f));
        PopupLayout.Title(ctx, card, "Ring marks", new Vector2(0f, -590f), width: 800f, fontSize: 80f);
        PopupLayout.Body(ctx, card, "Intro", "Every ring type has its own colour and its own\nmarks, so each can be told without its colour.", new Vector2(0f, -470f), new Vector2(840f, 110f), fontSize: 36f);
        for (var type = 0; type < Constant.ringTypeCount; type++)
        {
            var y = -320f + (type * 170f);
            var tile = PopupLayout.Tile(ctx, card, "Type" + type, new Vector2(0f, y), new Vector2(820f, 150f), PopupLayout.TileFace, radius: 36f).Owner;
            var front = ctx.Ui.Image(tile, "Ring", art.RingLower(0, type), new Vector2(-220f, 4f), new Vector2(300f, 75f));
            front.PreserveAspect = false;
            var rule = string.Format(CultureInfo.InvariantCulture, "{0}, {1}\nfits from {2} %, pays {3}", s_colourNames[type], s_markNames[type], Constant.minPercentage[type], Constant.rewardDiamonds[type]);
            ctx.Ui.Text(tile, "Rule", rule, new Vector2(160f, -4f), new Vector2(420f, 120f), fontSize: 38f, color: UiFactory.TextDark, align: TextAlign.Left);
            PopupLayout.Icon(ctx, tile, "Diamond", art.Diamond, new Vector2(350f, 22f), size: 44f);
        }

        var close = PopupLayout.Primary(ctx, card, "ButtonClose", "Got it", new Vector2(0f, 560f), new Vector2(460f, 150f), PopupLayout.Go, panel, nameof(PanelSettings.OnClickLegendClose));
        MenuLayout.Clicks(ctx, close);
        close.Mark = ButtonMark.Close;
        popup.SetActive(false);
        return popup;
    }

    private static (SceneObject Popup, UIText Loss) BuildConfirm(SceneContext ctx, PanelSettings panel)
    {
        var popup = PopupLayout.FullCanvas(ctx, panel.Owner, "ResetConfirm");
        PopupLayout.Dim(ctx, popup);
        var card = PopupLayout.Card(ctx, popup, PopupLayout.CanvasCentre, new Vector2(920f, 1120f));
        PopupLayout.Title(ctx, card, "Reset progress?", new Vector2(0f, -430f), width: 820f, fontSize: 80f);
        PopupLayout.Body(ctx, card, "Intro", "This cannot be undone. You will lose:", new Vector2(0f, -330f), new Vector2(820f, 70f), fontSize: 42f);
        var loss = ctx.Ui.Text(card, "Loss", "", new Vector2(0f, -120f), new Vector2(820f, 340f), fontSize: 42f, color: PopupLayout.Warm);
        PopupLayout.Body(ctx, card, "Kept", "Your settings are kept.", new Vector2(0f, 90f), new Vector2(820f, 60f), fontSize: 38f);
        var confirm = PopupLayout.Primary(ctx, card, "ResetConfirmButton", "Reset", new Vector2(0f, 230f), new Vector2(520f, 160f), PopupLayout.Warm, panel, nameof(PanelSettings.OnClickResetConfirm));
        MenuLayout.Clicks(ctx, confirm);
        var cancel = PopupLayout.Secondary(ctx, card, "ButtonClose", "Keep my progress", new Vector2(0f, 385f), new Vector2(560f, 120f), PopupLayout.Calm, panel, nameof(PanelSettings.OnClickResetCancel));
        cancel.Bind(ctx.UIManager, nameof(UIManager.ButtonBackSound));
        cancel.Mark = ButtonMark.Close;
        popup.SetActive(false);
        return (popup, loss);
    }
}
