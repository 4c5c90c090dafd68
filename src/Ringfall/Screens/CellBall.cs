using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>A shop cell selling the ball skin <see cref="ballIndex"/>, the look of the plain fired balls.</summary>
public sealed class CellBall() : SkinCell("ballPurchased", StoredKeys.ActiveBall, StoredKeys.PurchasedBall)
{
    public int ballIndex;

    public override int SkinIndex => ballIndex;

    protected override void Listen(bool listening)
    {
        if (listening)
        {
            GamePlayManager.del_OnBallShoped += UnlockStatus;
        }
        else
        {
            GamePlayManager.del_OnBallShoped -= UnlockStatus;
        }
    }

    protected override void FireChosen() => GamePlayManager.FireOnBallShoped();
}
