using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>A shop cell selling the ring skin <see cref="ringIndex"/>, the look of the rings.</summary>
public sealed class CellRing() : SkinCell("ringPurchased", StoredKeys.ActiveRing, StoredKeys.PurchasedRing)
{
    public int ringIndex;

    public override int SkinIndex => ringIndex;

    protected override void Listen(bool listening)
    {
        if (listening)
        {
            GamePlayManager.del_OnRingShoped += UnlockStatus;
        }
        else
        {
            GamePlayManager.del_OnRingShoped -= UnlockStatus;
        }
    }

    protected override void FireChosen() => GamePlayManager.FireOnRingShoped();
}
