using System.Globalization;
using Ringfall.Engine.Platform;
using Ringfall.Foundation;

namespace Ringfall.Screens;

/// <summary>The lobby gift's numbers: how long an opening locks it and what it pays.</summary>
public static class GiftRules
{
    /// <summary>
    /// The lock after an opening: the first opening's short one, then the long one. Only 0 and 1 are ever
    /// stored; anything else is read as the nearest of them rather than failing the opening.
    /// </summary>
    public static int LockMinutes(int giftTimeIndex) =>
        Constant.UnlockGiftTime[Math.Clamp(giftTimeIndex, 0, Constant.UnlockGiftTime.Length - 1)];

    /// <summary>A uniformly drawn payout: at least the first bound of <see cref="Constant.rewardOfGift"/>, below the second.</summary>
    public static int Amount(IRandomSource random)
    {
        var bounds = Constant.rewardOfGift;
        return random.Range(bounds[0], bounds[1]);
    }

    /// <summary>The label of a payout: "+137".</summary>
    public static string AmountText(int amount) => "+" + amount.ToString(CultureInfo.InvariantCulture);
}
