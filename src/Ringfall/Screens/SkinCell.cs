using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;

namespace Ringfall.Screens;

/// <summary>
/// A shop cell that sells one skin for good, with diamonds or a rewarded video; once owned, a tap puts it in
/// use. The ball and ring cells differ only in their keys, placement and notification.
/// </summary>
public abstract class SkinCell : ShopCell
{
    public enum Status
    {
        NeedToBuy = 0,
        UseIt = 1,
        Active = 2,
    }

    public int unlockDiamonds;
    public bool unlockAds;
    public SceneObject holderActive = null!;
    public UIText txtStatus = null!;
    public SceneObject objUnlock = null!;
    public SceneObject objLock = null!;
    public Status myStatus;
    public int activeIndex;

    private readonly StoredKey _activeKey;
    private readonly StoredKey _purchasedKey;

    /// <param name="placement">The rewarded-video placement.</param>
    /// <param name="activeKey">The key of the skin of this kind in use.</param>
    /// <param name="purchasedKey">The ownership key, with "{0}" for the skin's index.</param>
    protected SkinCell(string placement, StoredKey activeKey, StoredKey purchasedKey)
        : base(placement)
    {
        _activeKey = activeKey;
        _purchasedKey = purchasedKey;
    }

    /// <summary>The skin's index: the {0} of its ownership key and the value stored as the skin in use.</summary>
    public abstract int SkinIndex { get; }

    public void OnClickMe()
    {
        switch (myStatus)
        {
            case Status.UseIt:
                World.Platform.Settings.SetInt(_activeKey.Name, SkinIndex);
                myStatus = Status.Active;
                uiManager.ButtonSound();
                FireChosen();
                break;
            case Status.Active:
                uiManager.ButtonSound();
                break;
            default:
                Buy();
                break;
        }
    }

    /// <summary>Joins (true) or leaves the notification raised when a skin of this kind is put in use.</summary>
    protected abstract void Listen(bool listening);

    /// <summary>Raises the notification for this kind of skin.</summary>
    protected abstract void FireChosen();

    /// <summary>Follows a change of the skin in use.</summary>
    protected void UnlockStatus()
    {
        activeIndex = _activeKey.Read(World.Platform.Settings);
        var inUse = activeIndex == SkinIndex;
        holderActive.SetActive(inUse);
        txtStatus.Text = inUse ? "using" : "use it";
        if (myStatus == Status.Active && !inUse)
        {
            myStatus = Status.UseIt;
        }
    }

    protected override void OnShown()
    {
        Listen(true);
        var settings = World.Platform.Settings;
        activeIndex = _activeKey.Read(settings);
        if (activeIndex == SkinIndex)
        {
            myStatus = Status.Active;
            Activation(true);
        }
        else if (_purchasedKey.Read(settings, SkinIndex) != 0)
        {
            myStatus = Status.UseIt;
            Activation(true);
        }
        else
        {
            myStatus = Status.NeedToBuy;
            Activation(false);
        }
    }

    protected override void OnHidden() => Listen(false);

    private void Activation(bool argState)
    {
        objUnlock.SetActive(argState);
        objLock.SetActive(!argState);
        UnlockStatus();
    }

    private void Buy()
    {
        if (unlockDiamonds >= 1 && World.Platform.Settings.Batch(BuyWithDiamonds))
        {
            uiManager.ButtonGemCollect();
            return;
        }

        if (unlockAds)
        {
            RequestVideo();
            return;
        }

        uiManager.ButtonLocked();
    }

    // A video that lands after the skin was bought with diamonds has nothing left to unlock.
    protected override void OnVideoGranted()
    {
        if (_purchasedKey.Read(World.Platform.Settings, SkinIndex) != 0)
        {
            uiManager.Tell(RewardNotes.SkinOwned);
            return;
        }

        Own();
    }

    // The balance and the owned skin are one write: a kill between them never takes one without the other.
    private bool BuyWithDiamonds()
    {
        if (!scoreManager.TrySpend(unlockDiamonds))
        {
            return false;
        }

        Own();
        return true;
    }

    private string PurchasedKey => _purchasedKey.For(SkinIndex);

    private void Own()
    {
        World.Platform.Settings.SetInt(PurchasedKey, 1);
        myStatus = Status.UseIt;
        Activation(true);
    }
}
