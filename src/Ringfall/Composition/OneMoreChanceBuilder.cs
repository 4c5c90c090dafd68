using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the continue offer: a card over the level's background with the level number, a radial countdown
/// with the seconds in its middle, the accept button with its video badge and the decline link under it.
/// </summary>
internal static class OneMoreChanceBuilder
{
    private static readonly Vector2 TimerSize = new(400f, 400f);

    public static PanelOneMoreChance Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var (panel, background, card) = ResultLayout.Screen<PanelOneMoreChance>(ctx, "PanelOneMoreChance", new Vector2(540f, 960f), new Vector2(860f, 1320f));
        panel.uiManager = ctx.UIManager;
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.netWorkManager = ctx.NetWorkManager;
        panel.imageBG = background;
        PopupLayout.Title(ctx, card, "One more chance?", new Vector2(0f, -545f), width: 800f, fontSize: 76f);
        panel.txtLevel = ResultLayout.LevelHeading(ctx, card, -370f, 84f);

        var timer = ctx.Ui.Group(card, "Timer", new Vector2(0f, -90f), TimerSize);
        ctx.Ui.Image(timer, "Frame", art.RadialTimerFrame, Vector2.Zero, TimerSize);
        panel.imgTimer = ctx.Ui.Image(timer, "Fill", art.RadialTimerFill, Vector2.Zero, TimerSize);
        panel.imgTimer.FillMethod = FillMethod.Radial360;
        panel.txtTimer = ctx.Ui.Text(timer, "Seconds", "7", Vector2.Zero, TimerSize * 0.6f, 150f, shadow: true);

        PopupLayout.Body(ctx, card, "Offer", "Watch a video and every ring\nmoves back up.", new Vector2(0f, 185f), new Vector2(780f, 130f), fontSize: 44f);
        ResultLayout.VideoButton(ctx, card, "Continue", "Continue", new Vector2(0f, 345f), new Vector2(620f, 180f), PopupLayout.Go, panel, nameof(PanelOneMoreChance.OnClickYes)).Mark = ButtonMark.Main;

        var decline = ctx.Ui.Button(card, "NoThanks", null, new Vector2(0f, 490f), new Vector2(420f, 100f), panel, nameof(PanelOneMoreChance.OnClickNo), label: "No thanks", fontSize: 46f, labelColor: PopupLayout.Muted);
        decline.Bind(ctx.UIManager, nameof(Screens.UIManager.ButtonBackSound));
        decline.Mark = ButtonMark.Close;
        panel.transformNoThanks = decline.Owner;
        return panel;
    }
}
