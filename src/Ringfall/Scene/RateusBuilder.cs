using System.Numerics;
using Ringfall.Screens;

namespace Ringfall.Scene;

/// <summary>Builds the rate prompt: a card over the dimmed HUD with five stars, a like and a dislike button.</summary>
internal static class RateusBuilder
{
    private const int StarCount = 5;

    public static UIRateus Build(SceneContext ctx)
    {
        var prompt = ctx.AddPanel<UIRateus>("UIRateus");
        var root = prompt.Owner;
        var ui = ctx.UIManager;

        PopupLayout.Dim(ctx, root);
        var card = PopupLayout.Card(ctx, root, new Vector2(540f, 930f), new Vector2(900f, 1000f));
        PopupLayout.Title(ctx, card, "Enjoying Ringfall?", new Vector2(0f, -370f), 820f, 76f);

        var stars = ctx.Ui.Group(card, "Stars", new Vector2(0f, -215f), new Vector2(760f, 140f));
        for (var i = 0; i < StarCount; i++)
        {
            PopupLayout.Rounded(ctx, stars, "Star" + (i + 1), new Vector2((i - 2) * 148f, 0f), new Vector2(124f, 124f), PopupLayout.Gold, 20f);
        }

        PopupLayout.Body(ctx, card, "Message", "Give it five stars in the store.\nIt helps the game grow!", new Vector2(0f, -40f), new Vector2(780f, 160f));

        var like = PopupLayout.Primary(ctx, card, "ButtonLike", "Love it!", new Vector2(0f, 160f), new Vector2(620f, 172f), PopupLayout.Warm, prompt, nameof(UIRateus.OnClickLike));
        like.Bind(ui, nameof(ui.ButtonSound));
        var dislike = PopupLayout.Secondary(ctx, card, "ButtonDislike", "Not really", new Vector2(0f, 350f), new Vector2(460f, 124f), PopupLayout.Calm, prompt, nameof(UIRateus.OnClickDisLike));
        dislike.Bind(ui, nameof(ui.ButtonBackSound));
        return prompt;
    }
}
