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
/// The continue offer: a 7-second radial countdown over the level's background. Accepting asks for a rewarded
/// video whose reward pushes every ring up and lets the same try go on; declining, or letting the time run out,
/// leads to the lost screen. The decline button shows from the second second on.
/// </summary>
public sealed class PanelOneMoreChance : Component
{
    public UIImage imageBG = null!;
    public UIImage imgTimer = null!;
    public UIText txtLevel = null!;
    public UIText txtTimer = null!;
    public SceneObject transformNoThanks = null!;
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public NetWorkManager netWorkManager = null!;
    public int bgIndex;
    public float timeOut = 7f;
    public float elapsedTime;
    public float fillValue;
    public string rvOnemorechance = "onemorechance";

    // "0" up to the whole count, made once so that the countdown's frames allocate nothing.
    private string[] _secondsTexts = [];
    private DelegateOfRewardVideo _onOneMoreChance = null!;

    public void OnClickYes() => netWorkManager.adsHandler.ShowRewardedVideo(rvOnemorechance, _onOneMoreChance);

    public void OnClickNo()
    {
        gamePlayManager.lastLostLevel = 0;
        gamePlayManager.GameFinished(UIState.LOST);
    }

    protected override void OnCreated()
    {
        _onOneMoreChance = OneMoreChanceReward;
        _secondsTexts = new string[(int)timeOut + 1];
        for (var i = 0; i < _secondsTexts.Length; i++)
        {
            _secondsTexts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected override void OnShown()
    {
        StopAllSequences();
        var play = gamePlayManager;
        bgIndex = ScreenRules.BackgroundIndex(play.lastLevel, play.spritesOfBG.Count);
        imageBG.Sprite = play.spritesOfBG[bgIndex];
        txtLevel.Text = play.lastLevel.ToString(CultureInfo.InvariantCulture);
        transformNoThanks.SetActive(false);
        imgTimer.FillAmount = 1f;
        txtTimer.Text = SecondsText((int)timeOut);
        StartSequence(TimerRadialFill(), nameof(TimerRadialFill));
    }

    private IEnumerator TimerRadialFill()
    {
        elapsedTime = 0f;
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (elapsedTime >= timeOut)
            {
                OnClickNo();
                yield break;
            }

            fillValue = CountdownRules.FillAt(elapsedTime, timeOut);
            txtTimer.Text = SecondsText(CountdownRules.SecondsShown(fillValue, timeOut));
            imgTimer.FillAmount = fillValue;
            elapsedTime += World.Clock.DeltaTime;
            if (!transformNoThanks.ActiveSelf && CountdownRules.DeclineDue(fillValue, timeOut))
            {
                transformNoThanks.SetActive(true);
            }
        }
    }

    private string SecondsText(int seconds) => _secondsTexts[Math.Clamp(seconds, 0, _secondsTexts.Length - 1)];

    private void OneMoreChanceReward(string result)
    {
        // A reward that comes after the offer was left (declined by the back key while the video ran) would
        // bring back a try that has already ended; it only counts while the offer is up.
        if (!ScreenRules.IsRewardFor(result, rvOnemorechance))
        {
            return;
        }

        if (!uiManager.IsOpen(uiManager.continueOffer))
        {
            uiManager.Tell(RewardNotes.ContinueEnded);
            return;
        }

        gamePlayManager.lastLostLevel = 0;
        gamePlayManager.BlastRingOnAds();

        // Back to what the offer came over; play goes on once nothing else holds it.
        uiManager.Close(uiManager.continueOffer);
        if (uiManager.Screen != UIState.INGAME)
        {
            uiManager.ScreenTransition(UIState.INGAME);
        }
    }
}
