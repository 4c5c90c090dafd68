using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the lobby: the balance and star total on top, the title, the gift with its timer and the diamonds that
/// fly from it to the balance, the big play button, levels and shop, the sound, share and rate buttons, and the
/// settings' gear between the counters.
/// </summary>
internal static class LobbyBuilder
{
    private static readonly Vector2 GiftCentre = new(540f, 800f);

    // While ready the gift breathes and now and then rocks a little, asking to be opened.
    private static readonly AnimationClip s_giftReady = new(
        PanelLobby.GiftReadyClip,
        true,
        new ClipTrack(ClipProperty.Scale, Ease.InOutQuad, (0f, 1f), (0.45f, 1.07f), (0.9f, 1f), (1.6f, 1f)),
        new ClipTrack(ClipProperty.Rotation, Ease.InOutQuad, (0f, 0f), (0.9f, 0f), (1.05f, 6f), (1.2f, -6f), (1.35f, 3f), (1.5f, 0f), (1.6f, 0f)));

    private static readonly AnimationClip s_shine = new(
        PanelLobby.ShineClip,
        false,
        new ClipTrack(ClipProperty.Alpha, Ease.OutQuad, (0f, 0f), (0.08f, 1f), (0.45f, 0f)),
        new ClipTrack(ClipProperty.Scale, Ease.OutCubic, (0f, 0.6f), (0.45f, 1.35f)),
        new ClipTrack(ClipProperty.Rotation, Ease.Linear, (0f, 0f), (0.45f, 30f)));

    // The paid amount pops up over the gift, rises, stays to be read and fades; the first payout's shop opens
    // only once it has gone.
    private static readonly AnimationClip s_amount = new(
        PanelLobby.AmountClip,
        false,
        new ClipTrack(ClipProperty.Scale, Ease.OutBack, (0f, 0.6f), (0.25f, 1f)),
        new ClipTrack(ClipProperty.OffsetY, Ease.OutQuad, (0f, 0f), (1.2f, -90f)),
        new ClipTrack(ClipProperty.Alpha, Ease.InQuad, (0f, 1f), (PanelLobby.AmountReadSeconds, 1f), (PanelLobby.AmountShownSeconds, 0f)));

    public static PanelLobby Build(SceneContext ctx)
    {
        var art = ctx.Assets.Art;
        var panel = ctx.AddPanel<PanelLobby>("PanelLobby");
        panel.uiManager = ctx.UIManager;
        panel.gamePlayManager = ctx.GamePlayManager;
        panel.levelCreator = ctx.Levels;
        panel.scoreManager = ctx.ScoreManager;
        panel.utility = ctx.Utility;
        var root = panel.Owner;
        MenuLayout.Backdrop(ctx, root, 0);

        panel.txtDiamonds = MenuLayout.Counter(ctx, root, "Balance", art.Diamond, new Vector2(205f, MenuLayout.HeaderY));
        panel.txtTotalStar = MenuLayout.Counter(ctx, root, "Stars", art.StarSmall, new Vector2(875f, MenuLayout.HeaderY));
        ctx.Ui.Text(root, "Title", "Ringfall", new Vector2(540f, 390f), new Vector2(1000f, 200f), 168f, UiFactory.TextLight, shadow: true);

        BuildGift(ctx, panel, art);
        BuildButtons(ctx, panel, art);

        var diamond = MenuLayout.Icon(ctx, ctx.Templates, "FlyingDiamond", art.Diamond, Vector2.Zero, size: 96f).Owner;
        diamond.SetActive(false);
        panel.objDiamond = diamond;
        return panel;
    }

    private static void BuildGift(SceneContext ctx, PanelLobby panel, GameArt art)
    {
        var area = ctx.Ui.Group(panel.Owner, "GiftArea", GiftCentre, new Vector2(420f, 420f));

        var shine = MenuLayout.Icon(ctx, area, "GiftShineBurst", art.BonusBurst, Vector2.Zero, size: 480f, tint: PopupLayout.Gold);
        shine.Alpha = 0f;
        panel.shineAnim = Clips(shine.Owner, s_shine);

        // The box itself is a clear touch area; what it shows belongs to its two decorations, so both move with
        // the ready animation: ready, an open box in a warm glow over a "free!" ribbon; locked, the closed box.
        var gift = ctx.Ui.Image(area, "Gift", null, Vector2.Zero, new Vector2(300f, 300f), Color.Clear);
        gift.Owner.AddComponent(new UIButton()).Bind(panel, nameof(PanelLobby.OnClickGift));
        panel.giftAnim = Clips(gift.Owner, s_giftReady);
        panel.giftRestPosition = gift.Owner.LocalPosition;

        var top = ctx.Ui.Group(gift.Owner, "GiftTop", Vector2.Zero, new Vector2(300f, 300f));
        MenuLayout.Icon(ctx, top, "Glow", art.BonusBurst, Vector2.Zero, size: 420f, tint: PopupLayout.Gold.WithAlpha(0.75f));
        MenuLayout.Icon(ctx, top, "Open", art.GiftOpen, Vector2.Zero, size: 300f);
        var ribbon = MenuLayout.Plate(ctx, top, "Ribbon", new Vector2(0f, 190f), new Vector2(230f, 80f), PopupLayout.Warm, PanelStyle.Primary, radius: 40f);
        ctx.Ui.Text(ribbon.Owner, "Label", "free!", new Vector2(0f, -5f), new Vector2(220f, 70f), 46f, UiFactory.TextLight, shadow: true);
        panel.objGiftTop = top;

        var closed = MenuLayout.Icon(ctx, gift.Owner, "GiftShine", art.GiftClosed, Vector2.Zero, size: 300f, tint: new Color(0.85f, 0.88f, 1f));
        panel.objGiftShine = closed.Owner;

        var timer = MenuLayout.Plate(ctx, area, "GiftTimer", new Vector2(0f, 195f), new Vector2(360f, 86f), MenuLayout.Night, PanelStyle.Dim, radius: 43f).Owner;
        MenuLayout.Icon(ctx, timer, "Clock", art.Timer, new Vector2(-138f, 0f), size: 60f);
        panel.txtGiftTime = ctx.Ui.Text(timer, "Time", "00 : 00 : 00", new Vector2(24f, -2f), new Vector2(290f, 70f), fontSize: 46f, color: UiFactory.TextLight);
        timer.SetActive(false);

        panel.txtGiftDiamonds = ctx.Ui.Text(area, "GiftDiamonds", "+0", new Vector2(0f, -215f), new Vector2(360f, 120f), 96f, PopupLayout.Gold, shadow: true);
        Clips(panel.txtGiftDiamonds.Owner, s_amount);
        panel.txtGiftDiamonds.Owner.SetActive(false);
    }

    private static void BuildButtons(SceneContext ctx, PanelLobby panel, GameArt art)
    {
        var root = panel.Owner;
        var play = MenuLayout.Candy(ctx, root, "Play", "Play", new Vector2(540f, 1210f), new Vector2(620f, 220f), PopupLayout.Go, panel, nameof(PanelLobby.OnClickPlay));
        play.Mark = ButtonMark.Main;
        play.Owner.GetChild(0).LocalPosition = new Vector3(40f, -11f, 0f);
        MenuLayout.Icon(ctx, play.Owner, "Icon", art.Play, new Vector2(-150f, -11f), size: 110f);

        var levels = MenuLayout.Candy(ctx, root, "Levels", "Levels", new Vector2(300f, 1475f), new Vector2(420f, 160f), PopupLayout.Calm, panel, nameof(PanelLobby.OnClickLevel));
        MenuLayout.Icon(ctx, levels.Owner, "Icon", art.LevelsGrid, new Vector2(-140f, -8f), size: 76f);
        var shop = MenuLayout.Candy(ctx, root, "Shop", "Shop", new Vector2(780f, 1475f), new Vector2(420f, 160f), PopupLayout.Warm, panel, nameof(PanelLobby.OnClickShop));
        MenuLayout.Icon(ctx, shop.Owner, "Icon", art.ShopBag, new Vector2(-140f, -8f), size: 84f);

        var sound = MenuLayout.IconButton(ctx, root, "Sound", art.SoundOn, new Vector2(300f, 1720f), 150f, PopupLayout.Calm, panel, nameof(PanelLobby.OnClickSound));
        panel.audioIcon = sound.Owner.GetChild(0).GetComponent<UIImage>()!;
        panel.audioOn = art.SoundOn;
        panel.audioOff = art.SoundOff;
        MenuLayout.IconButton(ctx, root, "Share", art.Share, new Vector2(540f, 1720f), 150f, PopupLayout.Calm, panel, nameof(PanelLobby.OnClickShare));
        var gear = MenuLayout.PlateButton(ctx, root, "Settings", new Vector2(540f, MenuLayout.HeaderY), new Vector2(130f, 130f), PopupLayout.Calm, PanelStyle.Secondary);
        MenuLayout.Clicks(ctx, gear);
        gear.Bind(panel, nameof(PanelLobby.OnClickSettings));
        PauseBuilder.Gear(ctx, gear.Owner, new Vector2(0f, -5f), 76f, Color.White);
        MenuLayout.IconButton(ctx, root, "Rateus", art.ThumbUp, new Vector2(780f, 1720f), 150f, PopupLayout.Calm, panel, nameof(PanelLobby.OnClickRateus));
    }

    private static ClipPlayer Clips(SceneObject target, AnimationClip clip)
    {
        var clips = target.AddComponent(new ClipPlayer());
        clips.SetClips(clip);
        return clips;
    }
}
