using System.Collections;
using System.Globalization;
using KorvaneCore;
using Ringfall.Engine.Scene;
using Ringfall.Engine.Timing;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The lost screen: the level number over the level's own background, a consolation line typed letter by
/// letter, retry and home, and boosts for a rewarded video. The skip takes the slow-down's place on every
/// sixth showing without a win; fast blowing and the shop's power-up button take turns between showings.
/// A boost changes the next try only.
/// </summary>
public sealed class PanelLost : Component
{
    public GamePlayManager gamePlayManager = null!;
    public UIManager uiManager = null!;
    public LevelCreator levelCreator = null!;
    public NetWorkManager netWorkManager = null!;
    public UIText txtLevel = null!;
    public UIImage imgBG = null!;
    public UIText txtMessage = null!;
    public SceneObject objSkip = null!;
    public SceneObject objSlowDown = null!;
    public SceneObject objPowerup = null!;
    public SceneObject objFastBlow = null!;
    public string strMessage = "";
    public int bgIndex;
    public int pageOpenCounter;
    public string rvSkip = "skiplevel";
    public string rvSlowRing = "slowdownring";
    public string rvFastBlow = "fastblow";

    private readonly WaitForSeconds _beforeTyping = new(0.5f);
    private readonly WaitForSeconds _betweenLetters = new(0.05f);
    private readonly TypedLines _typedLines = new();
    private DelegateOfRewardVideo _onSkipLevel = null!;
    private DelegateOfRewardVideo _onSlowDownRing = null!;
    private DelegateOfRewardVideo _onFastBlow = null!;

    private int LevelCount => levelCreator.levelData.Count;

    public void OnRetryClick()
    {
        gamePlayManager.LoadGame(gamePlayManager.lastLevel);
        uiManager.ScreenTransition(UIState.INGAME);
    }

    public void OnHomeClick() => uiManager.ScreenTransition(UIState.LEVEL);

    /// <summary>The button to the shop's powers.</summary>
    public void OnPowerupClick()
    {
        uiManager.panelShop.OpenOn(PanelShop.PowersPage);
        uiManager.ScreenTransition(UIState.SHOP);
    }

    public void OnClickSkipLevel() => Ads.ShowRewardedVideo(rvSkip, _onSkipLevel);

    public void OnClickSlowDownRing() => Ads.ShowRewardedVideo(rvSlowRing, _onSlowDownRing);

    public void OnClickFastBlow() => Ads.ShowRewardedVideo(rvFastBlow, _onFastBlow);

    protected override void OnCreated()
    {
        _onSkipLevel = SkipLevelReward;
        _onSlowDownRing = SlowDownRingReward;
        _onFastBlow = FastBlowReward;
    }

    protected override void OnShown()
    {
        var play = gamePlayManager;
        play.isSlowDownRings = false;
        play.isFastBlow = false;
        play.consecutiveLost += 1;
        txtLevel.Text = play.lastLevel.ToString(CultureInfo.InvariantCulture);

        var skip = LostRules.OffersSkip(play.consecutiveLost, play.lastLevel, LevelCount);
        objSkip.SetActive(skip);
        objSlowDown.SetActive(!skip);
        if (skip)
        {
            play.consecutiveLost = 0;
        }

        pageOpenCounter += 1;
        var fastBlow = LostRules.OffersFastBlow(pageOpenCounter);
        objFastBlow.SetActive(fastBlow);
        objPowerup.SetActive(!fastBlow);

        bgIndex = ScreenRules.BackgroundIndex(play.lastLevel, play.spritesOfBG.Count);
        imgBG.Sprite = play.spritesOfBG[bgIndex];
        StartSequence(DisplayMessage(), nameof(DisplayMessage));
    }

    private AdsHandler Ads => netWorkManager.adsHandler;

    private IEnumerator DisplayMessage()
    {
        txtMessage.Text = "";
        yield return _beforeTyping;

        strMessage = "";
        var lines = gamePlayManager.lostMessages;
        if (lines.Count > 0)
        {
            strMessage = lines[World.Platform.Random.Range(0, lines.Count)];
        }

        if (strMessage.Length == 0)
        {
            yield break;
        }

        var prefixes = _typedLines.PrefixesOf(strMessage);
        for (var i = 0; i < prefixes.Length; i++)
        {
            txtMessage.Text = prefixes[i];
            gamePlayManager.sfxLetter.Play();
            yield return _betweenLetters;
        }
    }

    // A boost is for the try that was just lost: once the screen is left, it is refused, and said so.
    private bool StillHere()
    {
        if (Owner.ActiveInHierarchy && uiManager.Screen == UIState.LOST)
        {
            return true;
        }

        uiManager.Tell(RewardNotes.BoostEnded);
        return false;
    }

    private void SkipLevelReward(string result)
    {
        if (!ScreenRules.IsRewardFor(result, rvSkip) || !StillHere())
        {
            return;
        }

        var level = gamePlayManager.lastLevel;
        World.Platform.Settings.Batch(StoreSkip);

        // The skip is never offered on the last level; should a grant reach it anyway, the level is replayed
        // rather than loading one the data does not have.
        gamePlayManager.LoadGame(WinRules.NextLevelToLoad(level, LevelCount));
        uiManager.ScreenTransition(UIState.INGAME);
    }

    // The skipped level's star and the next level's unlock are one write.
    private void StoreSkip()
    {
        var level = gamePlayManager.lastLevel;
        var settings = World.Platform.Settings;
        if (LostRules.SkipStoresStar(StoredKeys.LevelsStar.Read(settings, level)))
        {
            settings.SetInt(StoredKeys.LevelStar(level), 1);
            if (LostRules.SkipUnlocksNext(level, StoredKeys.UnlockLevel.Read(settings), LevelCount))
            {
                settings.SetInt(Constant.prefasOfUnlockLevel, level + 1);
            }
        }
    }

    private void SlowDownRingReward(string result)
    {
        if (ScreenRules.IsRewardFor(result, rvSlowRing) && StillHere())
        {
            gamePlayManager.isSlowDownRings = true;
            OnRetryClick();
        }
    }

    private void FastBlowReward(string result)
    {
        if (ScreenRules.IsRewardFor(result, rvFastBlow) && StillHere())
        {
            gamePlayManager.isFastBlow = true;
            OnRetryClick();
        }
    }
}
