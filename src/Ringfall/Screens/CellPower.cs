using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;

namespace Ringfall.Screens;

/// <summary>
/// A shop cell for timed power <see cref="powerIndex"/>: ready, it is unlocked for its diamond price and a
/// rewarded video, then counts down until it runs out. Power 0 is always on.
/// </summary>
public sealed class CellPower() : ShopCell("powerPurchased")
{
    public int powerIndex;
    public int unlockDiamonds;
    public SceneObject objActive = null!;
    public SceneObject objDeactive = null!;
    public SceneObject objNonTimer = null!;
    public UIText txtTimeClock = null!;
    public Utility utility = null!;
    public DateTime currentDate;
    public DateTime oldDate;
    public long tempLongTime;
    public TimeSpan differenceTime;
    public bool isReadyToBuy;

    public void OnClickMe()
    {
        if (scoreManager.RealDiamonds < unlockDiamonds || !isReadyToBuy)
        {
            uiManager.ButtonLocked();
            return;
        }

        RequestVideo();
    }

    protected override void OnShown()
    {
        isReadyToBuy = false;
        if (powerIndex != 0)
        {
            ReadTimeLeft();
        }
        else
        {
            objActive.SetActive(true);
            objDeactive.SetActive(false);
            txtTimeClock.Owner.SetActive(false);
            objNonTimer.SetActive(false);
        }

        TicToc();
        InvokeRepeating(nameof(TicToc), 1f, 1f);
    }

    protected override void OnHidden() => CancelInvoke(nameof(TicToc));

    private void TicToc()
    {
        if (powerIndex == 0)
        {
            return;
        }

        ReadTimeLeft();
        if (differenceTime <= TimeSpan.Zero)
        {
            Activation(false);
            isReadyToBuy = true;
        }
        else
        {
            isReadyToBuy = false;
            Activation(true);
            txtTimeClock.Text = TimerText.Of(differenceTime);
        }
    }

    private void Activation(bool argState)
    {
        if (powerIndex == 0)
        {
            return;
        }

        objActive.SetActive(false);
        objDeactive.SetActive(true);
        txtTimeClock.Owner.SetActive(argState);
        objNonTimer.SetActive(!argState);
    }

    // The price, the power's flag and its end time are one write.
    private bool StartPower()
    {
        if (!scoreManager.TrySpend(unlockDiamonds))
        {
            return false;
        }

        World.Platform.Settings.SetInt(StoredKeys.PowerUnlock(powerIndex), 1);
        utility.SaveCurentTime(StoredKeys.PowerUnlockTime(powerIndex), Constant.powerUnlockTime[powerIndex]);
        return true;
    }

    private void ReadTimeLeft()
    {
        currentDate = utility.Now;
        differenceTime = utility.PowerTimeLeft(powerIndex);
        oldDate = currentDate + differenceTime;
    }

    // The price is taken when the reward lands, which may be long after the tap: both are checked again then.
    protected override void OnVideoGranted()
    {
        ReadTimeLeft();
        if (differenceTime > TimeSpan.Zero)
        {
            uiManager.Tell(RewardNotes.PowerStillOn);
            return;
        }

        if (!World.Platform.Settings.Batch(StartPower))
        {
            uiManager.ButtonLocked();
            uiManager.Tell(RewardNotes.PowerTooDear);
            return;
        }

        ReadTimeLeft();
        Activation(true);
        isReadyToBuy = false;

        // Written now rather than at the next tick, so the countdown never shows a stale time.
        txtTimeClock.Text = TimerText.Of(differenceTime);
    }
}
