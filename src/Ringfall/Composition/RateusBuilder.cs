using System.Numerics;
using Ringfall.Engine.UI;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>Builds the rate prompt: a card over the dimmed HUD with five stars, a like and a dislike button.</summary>
internal static class RateusBuilder
{
    public static UIRateus Build(SceneContext ctx)
    {
        var prompt = ctx.AddPanel<UIRateus>("UIRateus");
        prompt.uiManager = ctx.UIManager;
        var root = prompt.Owner;
        var art = ctx.Assets.Art;
        var ui = ctx.UIManager;

        PopupLayout.Dim(ctx, root);
        var card = PopupLayout.Card(ctx, root, new Vector2(540f, 930f), new Vector2(900f, 1000f));
        PopupLayout.Title(ctx, card, "Enjoying Ringfall?", new Vector2(0f, -360f), width: 820f, fontSize: 76f);
        ctx.Ui.Image(card, "Stars", art.RateStars, new Vector2(0f, -205f), new Vector2(620f, 133f));
        PopupLayout.Body(ctx, card, "Message", "Give it five stars in the store.\nIt helps the game grow!", new Vector2(0f, -35f), new Vector2(780f, 160f));

        var like = PopupLayout.Primary(ctx, card, "ButtonLike", "Love it!", new Vector2(0f, 165f), new Vector2(620f, 172f), PopupLayout.Warm, prompt, nameof(UIRateus.OnClickLike));
        PopupLayout.WithIcon(ctx, like, art.ThumbUp, 96f);
        like.Bind(ui, nameof(UIManager.ButtonSound));

        var dislike = PopupLayout.Secondary(ctx, card, "ButtonDislike", "Not really", new Vector2(0f, 355f), new Vector2(480f, 124f), PopupLayout.Calm, prompt, nameof(UIRateus.OnClickDisLike));
        dislike.Mark = ButtonMark.Close;
        PopupLayout.WithIcon(ctx, dislike, art.ThumbDown, 64f);
        dislike.Bind(ui, nameof(UIManager.ButtonBackSound));
        return prompt;
    }
}
