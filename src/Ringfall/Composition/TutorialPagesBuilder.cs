using System.Numerics;
using Ringfall.Art;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// Builds the three tutorial pages inside the HUD: blowing a ball, fitting it to a ring (each ring type's
/// window and reward), and the bonuses and the end line. The pages object starts hidden; skip and ready hide
/// it again once the tutorial rings are started, since no win is declared while it shows.
/// </summary>
public static class TutorialPagesBuilder
{
    private const int PageCount = 3;
    private static readonly Vector2 CardSize = new(960f, 1300f);
    private static readonly Vector2 ArtSize = new(780f, 440f);

    public static UITutorial Build(SceneContext ctx, SceneObject hudPanel)
    {
        var root = ctx.Ui.Group(hudPanel, "UITutorial", Vector2.Zero, PopupLayout.CanvasSize);
        root.GetComponent<Widget>()!.Pivot = Vector2.Zero;
        var pages = root.AddComponent(new UITutorial { gamePlayManager = ctx.GamePlayManager, uiManager = ctx.UIManager });

        PopupLayout.Dim(ctx, root);
        var card = PopupLayout.Card(ctx, root, new Vector2(540f, 940f), CardSize);
        ctx.Ui.Text(card, "Header", "How to play", new Vector2(-230f, -555f), new Vector2(400f, 70f), fontSize: 40f, color: PopupLayout.Muted);

        pages.guidePages.Add(Page(ctx, card, 0, "Blow a ball", "Press and hold a blow station: its ball grows while your finger stays down. Lift to shoot it straight up.", BlowArt));
        pages.guidePages.Add(Page(ctx, card, 1, "Fit the ring", "The ball must be nearly as wide as the ring, from the ring's lowest percent up to 100 %. Too big and it bursts; too small and it slips through.", FitArt));
        pages.guidePages.Add(Page(ctx, card, 2, "Bonus and danger", "Hit exactly 100 % for master! or exactly the lowest percent for hero! Both pay extra diamonds. Clear every ring before one reaches the line.", DangerArt));

        var skip = PopupLayout.Secondary(ctx, card, "TutorialSkip", "Skip", new Vector2(290f, -555f), new Vector2(210f, 96f), PopupLayout.Calm, pages, nameof(UITutorial.OnClickSkip));
        skip.Mark = ButtonMark.Close;
        pages.objSkip = skip.Owner;
        pages.objPrev = PopupLayout.Secondary(ctx, card, "TutorialPrev", "Back", new Vector2(-195f, 490f), new Vector2(340f, 146f), PopupLayout.Calm, pages, nameof(UITutorial.OnClickPrev)).Owner;
        var next = PopupLayout.Primary(ctx, card, "TutorialNext", "Next", new Vector2(195f, 490f), new Vector2(370f, 160f), PopupLayout.Warm, pages, nameof(UITutorial.OnClickNext));
        next.Mark = ButtonMark.Main;
        pages.objNext = next.Owner;
        var ready = PopupLayout.Primary(ctx, card, "TutorialReady", "Ready!", new Vector2(195f, 490f), new Vector2(370f, 160f), PopupLayout.Go, pages, nameof(UITutorial.OnClickReady));
        ready.Mark = ButtonMark.Main;
        pages.objReady = ready.Owner;

        // The rings are started by the pages' own handler first; then the pages step aside.
        pages.objSkip.GetComponent<UIButton>()!.Handler = () => root.SetActive(false);
        pages.objReady.GetComponent<UIButton>()!.Handler = () => root.SetActive(false);

        root.SetActive(false);
        return pages;
    }

    private static SceneObject Page(SceneContext ctx, SceneObject card, int index, string title, string body, Action<SceneContext, SceneObject> art)
    {
        var page = ctx.Ui.Group(card, "Page" + (index + 1), Vector2.Zero, CardSize);
        PopupLayout.Title(ctx, page, title, new Vector2(0f, -450f), width: 780f, fontSize: 76f);
        art(ctx, ctx.Ui.Group(page, "Art", new Vector2(0f, -185f), ArtSize));
        PopupLayout.Body(ctx, page, "Body", body, new Vector2(0f, 165f), new Vector2(760f, 250f), fontSize: 42f);

        var dots = ctx.Ui.Group(page, "Dots", new Vector2(0f, 345f), new Vector2(200f, 30f));
        for (var i = 0; i < PageCount; i++)
        {
            var current = i == index;
            PopupLayout.Rounded(ctx, dots, "Dot" + (i + 1), new Vector2((i - 1) * 52f, 0f), new Vector2(current ? 40f : 24f, 24f), current ? PopupLayout.Warm : PopupLayout.TileFace, radius: 12f);
        }

        page.SetActive(false);
        return page;
    }

    // A station with its ball at three moments: pressed, held, released.
    private static void BlowArt(SceneContext ctx, SceneObject art)
    {
        var pictures = ctx.Assets.Art;
        string[] steps = ["Press", "Hold", "Lift!"];
        float[] sizes = [50f, 104f, 140f];
        for (var i = 0; i < steps.Length; i++)
        {
            var x = (i - 1) * 280f;
            ctx.Ui.Image(art, "Station" + (i + 1), pictures.BlowStation, new Vector2(x, 110f), new Vector2(200f, 125f));
            var ballY = 70f - (sizes[i] / 2f) - (i == 2 ? 150f : 0f);
            ctx.Ui.Image(art, "Ball" + (i + 1), pictures.Balls[0], new Vector2(x, ballY), new Vector2(sizes[i], sizes[i]));
            ctx.Ui.Text(art, "Step" + (i + 1), steps[i], new Vector2(x, 200f), new Vector2(240f, 56f), fontSize: 40f, color: UiFactory.TextDark);
        }

        ctx.Ui.Image(art, "Hand", pictures.TutorialHand, new Vector2(-225f, 150f), new Vector2(110f, 110f));
    }

    // The five ring types, each with a ball through it: its good-shot window and its reward.
    private static void FitArt(SceneContext ctx, SceneObject art)
    {
        var pictures = ctx.Assets.Art;
        for (var type = 0; type < Constant.ringTypeCount; type++)
        {
            var x = (type - 2) * 152f;
            Hoop(ctx, art, type, new Vector2(x, -70f), 140f);
            ctx.Ui.Text(art, "Window" + type, $"{Constant.minPercentage[type]}–{Constant.maxPercentage}%", new Vector2(x, 40f), new Vector2(150f, 50f), fontSize: 30f, color: UiFactory.TextDark);
            ctx.Ui.Text(art, "Reward" + type, "+" + Constant.rewardDiamonds[type], new Vector2(x - 18f, 112f), new Vector2(80f, 50f), fontSize: 38f, color: PopupLayout.Calm);
            PopupLayout.Icon(ctx, art, "Diamond" + type, pictures.Diamond, new Vector2(x + 34f, 112f), size: 44f);
        }

        ctx.Ui.Text(art, "Caption", "a good shot, and what it pays", new Vector2(0f, 185f), new Vector2(700f, 50f), fontSize: 34f, color: PopupLayout.Muted);
    }

    // The two bonus words, and a ring coming down to the end line.
    private static void DangerArt(SceneContext ctx, SceneObject art)
    {
        var pictures = ctx.Assets.Art;
        ctx.Ui.Image(art, "MasterBanner", pictures.BonusBanner, new Vector2(-185f, -130f), new Vector2(350f, 100f));
        ctx.Ui.Text(art, "Master", "master!", new Vector2(-185f, -136f), new Vector2(330f, 100f), 64f, shadow: true);
        ctx.Ui.Image(art, "HeroBanner", pictures.BonusBanner, new Vector2(185f, -130f), new Vector2(350f, 100f));
        ctx.Ui.Text(art, "Hero", "hero!", new Vector2(185f, -136f), new Vector2(330f, 100f), 64f, shadow: true);
        Hoop(ctx, art, 0, new Vector2(0f, 40f), 200f);
        ctx.Ui.Image(art, "EndLine", pictures.EndLine, new Vector2(0f, 140f), new Vector2(740f, 28f)).PreserveAspect = false;
        ctx.Ui.Text(art, "Warning", "don't let a ring reach the line", new Vector2(0f, 195f), new Vector2(780f, 50f), fontSize: 34f, color: PopupLayout.Muted);
    }

    // A hoop as the field draws it: back half, a ball through it, front half.
    private static void Hoop(SceneContext ctx, SceneObject parent, int type, Vector2 centre, float width)
    {
        var pictures = ctx.Assets.Art;
        var half = new Vector2(width, width * GameArt.RingLayerWorldSize.Y / GameArt.RingLayerWorldSize.X);
        var ball = width * GameArt.RingInnerWidthAtScale1 / GameArt.RingLayerWorldSize.X * 0.97f;
        ctx.Ui.Image(parent, "HoopBack" + type, pictures.RingUpper(0, type), centre - new Vector2(0f, half.Y / 2f), half).PreserveAspect = false;
        ctx.Ui.Image(parent, "HoopBall" + type, pictures.Balls[0], centre - new Vector2(0f, ball * 0.2f), new Vector2(ball, ball));
        ctx.Ui.Image(parent, "HoopFront" + type, pictures.RingLower(0, type), centre + new Vector2(0f, half.Y / 2f), half).PreserveAspect = false;
    }
}
