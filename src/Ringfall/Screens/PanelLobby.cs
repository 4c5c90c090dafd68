using System.Collections;
using System.Numerics;
using Ringfall.Engine.Animation;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The home screen of a returning player: the balance, the star total, play, levels, shop, share, rate and
/// sound, and the timed gift that pays a handful of diamonds and then locks itself again for a while.
/// </summary>
public sealed class PanelLobby : Component
{
    /// <summary>The looping clip of <see cref="giftAnim"/> while the gift is ready.</summary>
    public const string GiftReadyClip = "GiftReady";

    /// <summary>The clip of <see cref="shineAnim"/> when the gift opens.</summary>
    public const string ShineClip = "Shine";

    /// <summary>The clip on <see cref="txtGiftDiamonds"/> when a gift pays.</summary>
    public const string AmountClip = "Amount";

    public const int DiamondCount = 5;

    /// <summary>How long the paid amount stays fully shown, then until it has faded: the first payout's shop waits for it.</summary>
    public const float AmountReadSeconds = 1.6f;

    public const float AmountShownSeconds = 2f;

    public UIText txtDiamonds = null!;
    public UIText txtGiftTime = null!;
    public UIText txtGiftDiamonds = null!;
    public ClipPlayer giftAnim = null!;
    public ClipPlayer shineAnim = null!;
    public SceneObject objDiamond = null!;
    public SceneObject objGiftShine = null!;
    public SceneObject objGiftTop = null!;
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public LevelCreator levelCreator = null!;
    public ScoreManager scoreManager = null!;
    public Utility utility = null!;
    public UIText txtTotalStar = null!;
    public int totalLevelStar;
    public int totalEarnStar;
    public bool isGiftAvailable;
    public DateTime currentDate;
    public DateTime oldDate;
    public long tempLongTime;
    public TimeSpan differenceTime;
    public List<SceneObject> listOfDiamonds = [];
    public Sprite audioOn = null!;
    public Sprite audioOff = null!;
    public UIImage audioIcon = null!;
    public float moveTime = 0.1f;
    public float elapsedTime;
    public Vector3 animScale1 = new(0.4f, 0.4f, 0.4f);

    /// <summary>Where the gift rests in its layout when the ready animation stops.</summary>
    public Vector3 giftRestPosition;

    /// <summary>An opening whose diamonds have not been paid yet.</summary>
    public bool isGiftPending;

    private ClipPlayer _amountAnim = null!;
    private Vector3 _amountRest;
    private WaitForSeconds _beforeShop = null!;

    public void OnClickPlay()
    {
        gamePlayManager.isSlowDownRings = false;
        gamePlayManager.isFastBlow = false;
        gamePlayManager.LoadGame(LevelToResume());
        uiManager.ScreenTransition(UIState.INGAME);
    }

    public void OnClickLevel() => uiManager.ScreenTransition(UIState.LEVEL);

    public void OnClickShop() => uiManager.ScreenTransition(UIState.SHOP);

    public void OnClickSettings() => uiManager.OpenSettings();

    public void OnClickShare() => uiManager.OpenAddress(Constant.strRateusAndroid);

    public void OnClickRateus() => uiManager.OpenAddress(Constant.strRateusAndroid);

    /// <summary>The same switch as M: the picture always shows whether the sound is on.</summary>
    public void OnClickSound() => uiManager.ToggleMute();

    /// <summary>Shows the sound's state on the button.</summary>
    public void ShowSound() => audioIcon.Sprite = World.Audio.Muted ? audioOff : audioOn;

    public void OnClickGift()
    {
        if (!isGiftAvailable)
        {
            uiManager.buttonGiftLocked.Play();
            return;
        }

        uiManager.buttonGiftOpen.Play();
        var settings = World.Platform.Settings;
        var minutes = GiftRules.LockMinutes(StoredKeys.GiftTimeIndex.Read(settings));
        utility.SaveCurentTime(Constant.prefasTimeUnlockGift, minutes);
        settings.SetInt(Constant.prefasGiftTimeIndex, 1);
        isGiftAvailable = false;
        isGiftPending = true;
        GiftTicToc();
        StartSequence(nameof(DiamondBunchAnimation));
        shineAnim.Play(ShineClip);
    }

    protected override void OnCreated()
    {
        for (var i = 0; i < DiamondCount; i++)
        {
            var clone = World.Instantiate(objDiamond, Owner);
            clone.LocalPosition = Vector3.Zero;
            clone.LocalRotation = 0f;
            listOfDiamonds.Add(clone);
            clone.SetActive(false);
        }

        _amountAnim = txtGiftDiamonds.Owner.GetComponent<ClipPlayer>()!;
        _amountRest = txtGiftDiamonds.Owner.LocalPosition;
        _beforeShop = new WaitForSeconds(AmountShownSeconds);
    }

    protected override void OnShown()
    {
        ShowSound();
        TotalStarCalculate();
        isGiftAvailable = false;
        txtGiftDiamonds.Owner.SetActive(false);
        GiftTicToc();
        InvokeRepeating(nameof(GiftTicToc), 1f, 1f);
    }

    protected override void OnHidden()
    {
        CancelInvoke(nameof(GiftTicToc));
        HideDiamonds();

        // Cut short, the ready animation would leave the box tilted for the next showing.
        RestGift();

        // Leaving during the flight must not cost the player an opening that is already locked.
        if (isGiftPending)
        {
            PayGift(GiftRules.Amount(World.Platform.Random));
        }
    }

    /// <summary>The stored level to resume, kept within the level data should it ever have shrunk.</summary>
    private int LevelToResume() =>
        Math.Clamp(StoredKeys.LastLevel.Read(World.Platform.Settings), 1, levelCreator.levelData.Count);

    private void TotalStarCalculate()
    {
        (totalLevelStar, totalEarnStar) = StarTotals.Of(World.Platform.Settings, levelCreator.levelData.Count);
        txtTotalStar.Text = StarTotals.Text(totalEarnStar, totalLevelStar);
    }

    private void GiftTicToc()
    {
        if (isGiftAvailable)
        {
            return;
        }

        var text = World.Platform.Settings.GetString(Constant.prefasTimeUnlockGift);
        if (text.Length != 0 && TimeStamp.TryParse(text, out tempLongTime))
        {
            currentDate = utility.Now;
            oldDate = TimeStamp.Decode(tempLongTime, World.Platform.LocalClock.Zone);
            differenceTime = oldDate - currentDate;
            if (differenceTime > TimeSpan.Zero)
            {
                ShowLocked();
                txtGiftTime.Text = TimerText.Of(differenceTime);
                return;
            }
        }

        var holder = txtGiftTime.Owner.Parent!;
        if (holder.ActiveSelf)
        {
            holder.SetActive(false);
        }

        isGiftAvailable = true;
        giftAnim.Play(GiftReadyClip);
        objGiftShine.SetActive(false);
        objGiftTop.SetActive(true);
    }

    private void ShowLocked()
    {
        var holder = txtGiftTime.Owner.Parent!;
        if (!holder.ActiveSelf)
        {
            holder.SetActive(true);
            objGiftShine.SetActive(true);
            objGiftTop.SetActive(false);
        }

        if (giftAnim.IsPlaying(GiftReadyClip))
        {
            RestGift();
        }
    }

    private void RestGift()
    {
        giftAnim.Stop();
        var gift = giftAnim.Owner;
        gift.LocalPosition = giftRestPosition;
        gift.LocalScale = Vector3.One;
        gift.LocalRotation = 0f;
    }

    private void HideDiamonds()
    {
        foreach (var diamond in listOfDiamonds)
        {
            diamond.SetActive(false);
        }
    }

    private void PayGift(int amount)
    {
        isGiftPending = false;
        scoreManager.RealDiamonds += amount;
    }

    private IEnumerator DiamondBunchAnimation()
    {
        var start = txtGiftTime.Owner.Parent!;
        var balance = txtDiamonds.Owner.Parent!;
        foreach (var diamond in listOfDiamonds)
        {
            uiManager.buttonGemCollect.Play();
            diamond.WorldPosition = start.WorldPosition;
            diamond.LocalScale = Vector3.One;
            diamond.SetActive(true);
            elapsedTime = 0f;
            while (elapsedTime < moveTime)
            {
                var t = elapsedTime / moveTime;
                diamond.LocalScale = Vector3.Lerp(Vector3.One, animScale1, t);
                diamond.WorldPosition = Vector3.Lerp(start.WorldPosition, balance.WorldPosition, t);
                elapsedTime += World.Clock.DeltaTime;
                yield return Wait.EndOfFrame;
            }

            diamond.WorldPosition = balance.WorldPosition;
            diamond.SetActive(false);
        }

        var amount = GiftRules.Amount(World.Platform.Random);
        txtGiftDiamonds.Text = GiftRules.AmountText(amount);
        // The label's animation moves it from where it starts; every payout starts it from its place.
        txtGiftDiamonds.Owner.LocalPosition = _amountRest;
        txtGiftDiamonds.Owner.SetActive(true);
        _amountAnim.Play(AmountClip);
        PayGift(amount);
        HideDiamonds();
        uiManager.buttonGemCollect.Play();
        yield return _beforeShop;

        var settings = World.Platform.Settings;
        if (StoredKeys.ShopOpen.Read(settings) == 0)
        {
            settings.SetInt(Constant.prefasOfShopOpen, StoredKeys.FlagSet);
            uiManager.ScreenTransition(UIState.SHOP);
        }
    }
}
