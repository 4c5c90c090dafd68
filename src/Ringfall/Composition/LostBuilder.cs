using System.Numerics;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the lost screen: a card over the level's background with the level number, the typed line, two boost
/// slots (slow-down or skip; fast blow or power-ups, as the screen picks them), retry and home.
/// </summary>
internal static class LostBuilder
{
    private static readonly Vector2 BoostSize = new(370f, 280f);

    public static PanelLost Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var (panel, background, card) = ResultLayout.Screen<PanelLost>(ctx, "PanelLost", new Vector2(540f, 960f), new Vector2(900f, 1200f));
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.uiManager = ctx.UIManager;
        panel.levelCreator = ctx.Levels;
        panel.netWorkManager = ctx.NetWorkManager;
        panel.imgBG = background;
        panel.txtLevel = ResultLayout.LevelHeading(ctx, card, -400f);
        ctx.Ui.Text(card, "Failed", "failed", new Vector2(0f, -290f), new Vector2(700f, 90f), fontSize: 64f, color: PopupLayout.Warm);
        panel.txtMessage = PopupLayout.Body(ctx, card, "Message", "", new Vector2(0f, -165f), new Vector2(800f, 150f), fontSize: 50f);

        // Each slot holds two offers; the screen shows one of them at a time.
        var left = new Vector2(-200f, 50f);
        var right = new Vector2(200f, 50f);
        panel.objSlowDown = Boost(ctx, card, "SlowDown", "Slower rings", art.SlowRings, left, panel, nameof(PanelLost.OnClickSlowDownRing));
        panel.objSkip = Boost(ctx, card, "SkipLevel", "Skip level", art.SkipLevel, left, panel, nameof(PanelLost.OnClickSkipLevel));
        panel.objFastBlow = Boost(ctx, card, "FastBlow", "Faster blow", art.FastBlow, right, panel, nameof(PanelLost.OnClickFastBlow));
        panel.objPowerup = ResultLayout.Tile(ctx, card, "Powerup", "Power-ups", art.PowersTab, right, BoostSize, PopupLayout.Warm, panel, nameof(PanelLost.OnPowerupClick)).Owner;

        ResultLayout.Primary(ctx, card, "Retry", "Retry", new Vector2(95f, 350f), new Vector2(540f, 190f), PopupLayout.Go, panel, nameof(PanelLost.OnRetryClick)).Mark = ButtonMark.Main;
        ResultLayout.IconButton(ctx, card, "Home", art.LevelsGrid, new Vector2(-310f, 350f), panel, nameof(PanelLost.OnHomeClick)).Mark = ButtonMark.Back;
        return panel;
    }

    private static SceneObject Boost(SceneContext ctx, SceneObject card, string name, string label, Sprite icon, Vector2 position, PanelLost panel, string method)
    {
        var button = ResultLayout.Tile(ctx, card, name, label, icon, position, BoostSize, ResultLayout.Video, panel, method);
        ResultLayout.AddVideoBadge(ctx, button, BoostSize);
        return button.Owner;
    }
}
