using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The daily prize screen. Each showing pays the prize of the stored day at once, marks the days reached and
/// stamps the moment, from which the next prize falls due 24 hours later; claim goes back to the level.
/// </summary>
public sealed class PanelDailyPrize : Component
{
    public UIState nextState = UIState.INGAME;
    public UIImage imageBG = null!;
    public List<SceneObject> objsHidden = [];
    public UIManager uiManager = null!;
    public GamePlayManager gamePlayManager = null!;
    public ScoreManager scoreManager = null!;
    public Utility utility = null!;
    public int bgIndex;

    /// <summary>Says what this showing paid.</summary>
    public UIText txtPrize = null!;

    /// <summary>Closes the prize over whatever it came over; a different next screen is then put up.</summary>
    public void OnClickClaim()
    {
        uiManager.Close(uiManager.dailyPrize);
        if (uiManager.Screen != nextState)
        {
            uiManager.ScreenTransition(nextState);
        }
    }

    protected override void OnCreated()
    {
        uiManager.dailyPrize.Opened = Pay;
    }

    protected override void OnShown()
    {
        // The background of the level in play.
        var backgrounds = gamePlayManager.spritesOfBG;
        bgIndex = ScreenRules.BackgroundIndex(gamePlayManager.lastLevel, backgrounds.Count);
        imageBG.Sprite = backgrounds[bgIndex];
    }

    // Once per opening: a prize covered by another screen and shown again pays nothing more. The day's stamp and
    // the prize are one write, so a kill never pays the day twice nor takes it without the prize.
    private void Pay() => World.Platform.Settings.Batch(PayToday);

    private void PayToday()
    {
        utility.SaveCurentTime(Constant.prefasTimeDailyPrize, 0);

        var settings = World.Platform.Settings;
        var payout = DailyPrizeRow.ForDay(settings.GetInt(Constant.prefasDailyPrizeDay));
        for (var k = 0; k < objsHidden.Count; k++)
        {
            objsHidden[k].SetActive(k < payout.MarksShown);
        }

        switch (payout.Kind)
        {
            case DailyPrizeKind.RingSkin:
                settings.SetInt(StoredKeys.PurchasedRingSkin(DailyPrizeRow.PrizeSkin), 1);
                break;
            case DailyPrizeKind.BallSkin:
                settings.SetInt(StoredKeys.PurchasedBallSkin(DailyPrizeRow.PrizeSkin), 1);
                break;
            case DailyPrizeKind.Diamonds:
                scoreManager.RealDiamonds = scoreManager.RealDiamonds + DailyPrizeRow.PrizeDiamonds;
                break;
        }

        txtPrize.Text = DailyPrizeRow.Message(payout.Kind);
    }
}
