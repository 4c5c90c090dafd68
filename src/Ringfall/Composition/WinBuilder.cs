using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the win screen: a card over the level's background with the level number, three star slots over
/// empty stars, the level's diamonds and the balance, a tip for the early levels, the triple offer, next and home.
/// </summary>
internal static class WinBuilder
{
    // The slot's own growth is linear; its picture then overshoots a little and settles.
    private static readonly AnimationClip s_pop = new(
        PanelWin.StarPopClip,
        false,
        new ClipTrack(ClipProperty.Scale, Ease.OutQuad, (0f, 1f), (0.08f, 1.22f), (0.22f, 1f)));

    public static PanelWin Build(SceneContext ctx)
    {
        var (panel, background, card) = ResultLayout.Screen<PanelWin>(ctx, "PanelWin", new Vector2(540f, 1005f), new Vector2(900f, 1440f));
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.uiManager = ctx.UIManager;
        panel.levelCreator = ctx.Levels;
        panel.scoreManager = ctx.ScoreManager;
        panel.netWorkManager = ctx.NetWorkManager;
        panel.imgBG = background;
        panel.txtLevel = ResultLayout.LevelHeading(ctx, card, -505f);
        ctx.Ui.Text(card, "Complete", "complete!", new Vector2(0f, -400f), new Vector2(700f, 90f), fontSize: 64f, color: PopupLayout.Go);

        BuildStars(ctx, card, panel);

        var icon = ResultLayout.DiamondIcon(ctx, card, new Vector2(-95f, -30f), 96f);
        panel.txtEarnDiamonds = ctx.Ui.Text(card, "EarnDiamonds", "0", new Vector2(75f, -30f), new Vector2(240f, 120f), fontSize: 100f, color: UiFactory.TextDark, align: TextAlign.Left);
        panel.txtEarnDiamonds.Owner.AddComponent(new IconBeforeNumber { number = panel.txtEarnDiamonds, icon = icon });
        panel.earnedPop = Pop(panel.txtEarnDiamonds.Owner);

        ctx.Ui.Text(card, "BalanceCaption", "Total", new Vector2(-80f, 70f), new Vector2(160f, 60f), fontSize: 44f, color: PopupLayout.Muted, align: TextAlign.Right);
        var balance = ctx.Ui.Text(card, "Balance", "0", new Vector2(120f, 70f), new Vector2(200f, 60f), fontSize: 48f, color: UiFactory.TextDark, align: TextAlign.Left);
        panel.balanceCounter = balance.Owner.AddComponent(new DiamondCounter { text = balance });

        var tip = ctx.Ui.Image(card, "WhatsHappen", null, new Vector2(0f, 185f), new Vector2(780f, 120f), PopupLayout.TileFace);
        panel.txtTip = PopupLayout.Body(ctx, tip.Owner, "Tip", PanelWin.MasterTip, Vector2.Zero, new Vector2(740f, 110f), fontSize: 36f);
        panel.objWhatsHappen = tip.Owner;

        panel.buttonTriple = ResultLayout.VideoButton(ctx, card, "Triple", "×3 diamonds", new Vector2(0f, 345f), new Vector2(580f, 150f), ResultLayout.Video, panel, nameof(PanelWin.OnClick3XDiamondsVideo));
        ResultLayout.Primary(ctx, card, "Next", "Next", new Vector2(95f, 535f), new Vector2(540f, 190f), PopupLayout.Go, panel, nameof(PanelWin.OnNextLevelClick)).Mark = ButtonMark.Main;
        ResultLayout.IconButton(ctx, card, "Home", ctx.Assets.Art.LevelsGrid, new Vector2(-310f, 535f), panel, nameof(PanelWin.OnHomeClick)).Mark = ButtonMark.Back;

        // One jingle per star count, rising with it; each plays over the state machine's victory sound.
        var sounds = ctx.Assets.Sounds;
        panel.starSFX1 = panel.Owner.AddComponent(new SoundSource { Clip = sounds.Good });
        panel.starSFX2 = panel.Owner.AddComponent(new SoundSource { Clip = sounds.GemCollect });
        panel.starSFX3 = panel.Owner.AddComponent(new SoundSource { Clip = sounds.Master });
        return panel;
    }

    private static void BuildStars(SceneContext ctx, SceneObject card, PanelWin panel)
    {
        var art = ctx.Assets.Art;
        var stars = ctx.Ui.Group(card, "Stars", new Vector2(0f, -225f), new Vector2(760f, 240f));
        for (var i = 0; i < 3; i++)
        {
            // The middle star sits higher and larger, as on a podium.
            var size = new Vector2(i == 1 ? 220f : 180f);
            var position = new Vector2((i - 1) * 235f, i == 1 ? -25f : 12f);
            ctx.Ui.Image(stars, "EmptyStar" + (i + 1), art.StarEmpty, position, size);
            var slot = ctx.Ui.Group(stars, "Star" + (i + 1), position, size);
            var picture = ctx.Ui.Image(slot, "Picture", art.Star, Vector2.Zero, size);
            panel.listOfStars.Add(slot);
            panel.starPops.Add(Pop(picture.Owner));
        }
    }

    private static ClipPlayer Pop(SceneObject target)
    {
        var clips = target.AddComponent(new ClipPlayer());
        clips.SetClips(s_pop);
        return clips;
    }
}
