using System.Numerics;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>The play aids: tutorials, the rate prompt, the daily prize check, power expiry and freeze pick-ups.</summary>
public sealed partial class GamePlayManager
{
    /// <summary>0.2 s after a tutorial level loads with its flag unset: the hand, or the rings and a pop-up.</summary>
    public void TutorialVisibility()
    {
        // The level was left within the moment: its aids wait for the next load.
        if (uiManager.Screen != UIState.INGAME)
        {
            return;
        }

        var settings = World.Platform.Settings;
        switch (lastLevel)
        {
            case 1:
                ShowHandTutorial();
                settings.SetInt(Constant.prefasOfTutorial1, StoredKeys.FlagSet);
                break;
            case 5 or 13:
                CreateRings(lastLevel - 1);
                OpenLevelTutorial();
                break;
            case 9 or 22:
                CreateRings(lastLevel - 1);
                // Not in this frame: the new rings have not been placed against the HUD yet.
                InvokeRepeating(nameof(IntroduceRingWhenInView), IntroductionLookSeconds, IntroductionLookSeconds);
                break;
        }
    }

    /// <summary>
    /// The pop-up that brings in a ring colour waits until a ring of that colour is in full view below the HUD,
    /// so that it never speaks of yellow over a field of green (the new colour often queues above the view).
    /// </summary>
    public void IntroduceRingWhenInView()
    {
        if (uiManager.Screen != UIState.INGAME)
        {
            CancelInvoke(nameof(IntroduceRingWhenInView));
            return;
        }

        if (!uiManager.IsPlayRunning || !IsRingInFullView(IntroducedRingType(lastLevel)))
        {
            return;
        }

        CancelInvoke(nameof(IntroduceRingWhenInView));
        OpenLevelTutorial();
    }

    private void OpenLevelTutorial()
    {
        var tutorial = Array.IndexOf(TutorialLevels, lastLevel);
        Hud.objBackButton.SetActive(false);
        uiManager.OpenTutorial(TutorialPopup(tutorial));
        World.Platform.Settings.SetInt(TutorialFlags[tutorial], StoredKeys.FlagSet);
    }

    private static int IntroducedRingType(int level) => level == 9 ? RingType.Yellow : RingType.Blue;

    private bool IsRingInFullView(int type)
    {
        for (var i = 0; i < ringStationContainer.ChildCount; i++)
        {
            var ring = ringStationContainer.GetChild(i);
            if (ring.ActiveSelf && ring.GetComponent<Ring>() is { } r && r.typeIndex == type
                && ring.GetComponent<BelowHud>() is { Opacity: >= 1f })
            {
                return true;
            }
        }
        return false;
    }

    public void ShowHandTutorial()
    {
        if (!handObj.ActiveSelf)
        {
            handObj.SetActive(true);
        }
    }

    public void HideHandTutorial()
    {
        handObj.SetActive(false);
        Hud.tutorialShoot.SetActive(false);
    }

    /// <summary>Level 1, three seconds after the first shot: the rings come, with the first pop-up.</summary>
    public void CreateTutorialRing()
    {
        if (uiManager.Screen != UIState.INGAME)
        {
            return;
        }

        CreateRings(lastLevel - 1);
        HideHandTutorial();
        Hud.objBackButton.SetActive(false);
        HideTutorialPopups();
        uiManager.OpenTutorial(Hud.tutorial1);
    }

    /// <summary>Levels 15 and 27, once each per installation: the rate prompt over a paused field.</summary>
    public void RateusVisibility()
    {
        if (!uiManager.IsPlayRunning)
        {
            return;
        }

        var key = lastLevel switch
        {
            15 => StoredKeys.Rate15,
            27 => StoredKeys.Rate27,
            _ => null,
        };
        var settings = World.Platform.Settings;
        if (key is null || settings.GetInt(key) != 0)
        {
            return;
        }

        settings.SetInt(key, StoredKeys.FlagSet);
        uiManager.Open(uiManager.ratePrompt);
    }

    /// <summary>A second after every level load: opens the daily prize when a day has passed (or first on level 2).</summary>
    public void CheckForDailyPrize()
    {
        uiManager.panelDailyPrize.nextState = UIState.INGAME;

        // Left within the second: the prize, still due, comes with the next level instead of over another screen.
        if (uiManager.Screen != UIState.INGAME)
        {
            return;
        }

        var settings = World.Platform.Settings;
        var elapsed = utility.ElapsedSince(Constant.prefasTimeDailyPrize);
        if (elapsed is { } since)
        {
            if (since.TotalHours < 24.0)
            {
                return;
            }

            var day = settings.GetInt(Constant.prefasDailyPrizeDay);
            if (day <= 3)
            {
                settings.SetInt(Constant.prefasDailyPrizeDay, day + 1);
            }
        }
        else
        {
            if (lastLevel != 2)
            {
                return;
            }

            settings.SetInt(Constant.prefasDailyPrizeDay, 1);
        }

        uiManager.ScreenTransition(UIState.DAILY_PRIZE);
    }

    /// <summary>Switches off every timed power whose end time has come.</summary>
    public void ShopPowerConsumptionOnTime()
    {
        var settings = World.Platform.Settings;
        currentDate = utility.Now;
        for (var power = 1; power <= 3; power++)
        {
            if (settings.GetInt(StoredKeys.PowerUnlock(power)) == 0)
            {
                continue;
            }

            differenceTime = utility.PowerTimeLeft(power);
            oldDate = currentDate + differenceTime;
            if (differenceTime <= TimeSpan.Zero)
            {
                settings.SetInt(StoredKeys.PowerUnlock(power), 0);
            }
        }
    }

    /// <summary>A ring's removal, half a second in: every 20th removal leaves a freeze pick-up while the power is on.</summary>
    public void CreateFreezeInGame(Vector3 argTarget)
    {
        if (scoreManager.GoodPass < Constant.FreezeGotValue)
        {
            return;
        }

        if (World.Platform.Settings.GetInt(StoredKeys.PowerUnlock(2)) == 0)
        {
            return;
        }

        scoreManager.GoodPass = 0;
        TakePickup(new Vector3(argTarget.X, argTarget.Y, 0f));
    }

    private bool IsAnyTutorialShown()
    {
        var hud = Hud;
        return (hud.uITutorial is { } pages && pages.Owner.ActiveSelf)
            || uiManager.IsOpen(uiManager.tutorialPopup) || handObj.ActiveSelf
            || hud.tutorial1.ActiveSelf || hud.tutorial2.ActiveSelf || hud.tutorial3.ActiveSelf
            || hud.tutorial4.ActiveSelf || hud.tutorial5.ActiveSelf;
    }

    private SceneObject TutorialPopup(int tutorial) => tutorial switch
    {
        0 => Hud.tutorial1,
        1 => Hud.tutorial2,
        2 => Hud.tutorial3,
        3 => Hud.tutorial4,
        _ => Hud.tutorial5,
    };

    private void HideTutorialPopups()
    {
        for (var i = 0; i < TutorialLevels.Length; i++)
        {
            TutorialPopup(i).SetActive(false);
        }
    }
}
