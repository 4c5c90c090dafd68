/*
 * Plays a small level and opens the pause by button, key, window state or direct call, then checks
 * what stands still, what lies on top and what comes back. InPlay gives each test a started and
 * settled level. OpenBy covers the ways a player or a window can cause the pause, while Open,
 * Shown and CloseByItsButton handle any layer by its enum value, so that pairs of layers can be
 * tested in both orders. Time is advanced by the fixture, so a held field is proved by comparing
 * positions before and after a run.
 */
using Ringfall.App;
using Ringfall.Engine.Input;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Play;
using Ringfall.Tests.Support;
using static Ringfall.Tests.Play.PlaySteps;

namespace Ringfall.Tests.Screens;

/// <summary>
/// The pause screen: every way it opens holds the whole field until the player resumes; it stacks with the
/// field's pop-ups by the one rule of the screen stack; its buttons restart, leave and open the settings; and a
/// window gone away pauses it and goes quiet, as the player has chosen.
/// </summary>
public sealed class PauseScreenTests
{
    /// <summary>
    /// One level with two rings. Tests take the station at index 0 and have rings whose heights can
    /// be compared.
    /// </summary>
    private static readonly string TwoRings = Level(OneStation, new RingAt(1, 0f, 2f), new RingAt(2, 1f, 3f));

    /// <summary>
    /// The first three are acts of the player. The last two are changes of the window, which the
    /// game notices by itself during a step.
    /// </summary>
    public enum Way
    {
        HudButton,
        KeyP,
        KeyEscape,
        FocusLost,
        Minimised,
    }

    [Theory]
    [InlineData(Way.HudButton)]
    [InlineData(Way.KeyP)]
    [InlineData(Way.KeyEscape)]
    [InlineData(Way.FocusLost)]
    [InlineData(Way.Minimised)]
    public void EveryWayHoldsTheFieldUntilThePlayerResumes(Way way)
    {
        var f = InPlay();
        // A ball in flight gives the pause something that would clearly move. The blow sound is
        // started by hand further down, so that the pause has a sound to stop.
        var ball = Fire(f, Stations(f)[0], 0.3f);
        f.RunSeconds(0.1f);
        Control(f).sfxBlow.Play();

        OpenBy(f, way);
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.True(f.UI.panelPause!.Owner.ActiveInHierarchy);
        Assert.False(Control(f).sfxBlow.IsPlaying);
        // Exact equality after two seconds shows that the field is halted and not merely slowed.
        var ballAt = ball.Owner.WorldPosition;
        var rings = RingHeights(f);
        f.RunSeconds(2f);
        Assert.Equal(ballAt, ball.Owner.WorldPosition);
        Assert.Equal(rings, RingHeights(f));

        // Back in the window: still paused, until the player says so.
        f.Host.Window.IsFocused = true;
        f.Host.Window.IsMinimized = false;
        f.RunSeconds(0.5f);
        Assert.Equal(UIState.PAUSE, f.State);

        f.Tap("Resume");
        Assert.Equal(UIState.INGAME, f.State);
        Assert.True(f.UI.IsPlayRunning);
        Assert.False(f.UI.panelPause.Owner.ActiveInHierarchy);
        f.RunSeconds(0.2f);
        // The same ball flies on, so the shot was held and neither dropped nor fired again.
        Assert.NotEqual(ballAt, ball.Owner.WorldPosition);
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    public void TheKeyThatPausedAlsoResumes(Key key)
    {
        var f = InPlay();
        // One AppKeys serves both presses, as in a running game, so anything it remembers from the
        // first press would show in the second.
        var keys = Keys(f);
        Press(f, keys, key);
        Assert.Equal(UIState.PAUSE, f.State);

        Press(f, keys, key);
        Assert.Equal(UIState.INGAME, f.State);
        Assert.True(f.UI.IsPlayRunning);
    }

    [Fact]
    public void EscapeOverAPopUpOfTheFieldIsThatPopUpsBackAndPOpensThePauseOverIt()
    {
        var f = InPlay();
        var keys = Keys(f);
        // The prompt is opened first, and P then puts the pause over it. Escape acts on the top
        // layer alone: the pause goes, the prompt shows again, and play stays held because a layer
        // is still open.
        f.UI.Open(f.UI.ratePrompt);
        f.Step();
        Press(f, keys, Key.P);
        Assert.Equal(f.UI.pauseScreen, f.UI.TopLayer);
        Assert.False(f.UI.uiRateus.Owner.ActiveInHierarchy);

        Press(f, keys, Key.Escape);
        Assert.Equal(f.UI.ratePrompt, f.UI.TopLayer);
        Assert.True(f.UI.uiRateus.Owner.ActiveInHierarchy);
        Assert.False(f.UI.IsPlayRunning);
    }

    /// <summary>
    /// Names the layers for the pair tests. A new value needs its case in Open, Shown and
    /// CloseByItsButton: the first and last do nothing for a value they don't know, and Shown would
    /// look at the continue offer.
    /// </summary>
    public enum Layer
    {
        Pause,
        Tutorial,
        RatePrompt,
        DailyPrize,
        ContinueOffer,
    }

    // What can meet the pause: a pop-up of the field under it or over it (a late timer), a prize that comes
    // while it is up, and a prize or offer that a window gone away pauses.
    public static TheoryData<Layer, Layer> Meetings() => new()
    {
        { Layer.Tutorial, Layer.Pause },
        { Layer.Pause, Layer.Tutorial },
        { Layer.RatePrompt, Layer.Pause },
        { Layer.Pause, Layer.RatePrompt },
        { Layer.Pause, Layer.DailyPrize },
        { Layer.DailyPrize, Layer.Pause },
        { Layer.ContinueOffer, Layer.Pause },
    };

    [Theory]
    [MemberData(nameof(Meetings))]
    public void ThePauseStacksWithWhatMeetsItAndPlayRunsOnlyWhenBothAreClosed(Layer first, Layer second)
    {
        var f = InPlay();
        // The rings are listed before any layer opens, because the tutorial adds a ring of its own
        // and the later comparison needs the same set both times.
        var settled = Rings(f);
        Open(f, first);
        Open(f, second);
        Assert.Equal(2, f.UI.Layers.Count);

        // A pop-up of the field that comes while the pause is up waits under it.
        var (top, under) = first == Layer.Pause && second is Layer.Tutorial or Layer.RatePrompt ? (first, second) : (second, first);
        // In most pairs the layer opened second is on top: a prize that comes during the pause
        // covers it. A tutorial or rate prompt that comes during the pause goes beneath it, so
        // there the first layer, the pause, stays on top.
        Assert.True(Shown(f, top), top + " is shown on top");
        Assert.False(Shown(f, under), under + " is hidden under it");

        CloseByItsButton(f, top);
        Assert.True(Shown(f, under), under + " comes back");
        // One closed layer is not enough to let play go on, and the rings must keep their heights
        // for as long as the other is open.
        Assert.False(f.UI.IsPlayRunning);
        var heights = settled.Select(r => r.Owner.WorldPosition.Y).ToList();
        f.RunSeconds(0.3f);
        Assert.Equal(heights, settled.Select(r => r.Owner.WorldPosition.Y));

        CloseByItsButton(f, under);
        Assert.Empty(f.UI.Layers);
        // The offer has its own end: it belongs to a try that is already failing, so closing it
        // leads to the loss and not back into play.
        if (under == Layer.ContinueOffer)
        {
            Assert.Equal(UIState.LOST, f.State); // declined: the try ends as it always did
        }
        else
        {
            Assert.Equal(UIState.INGAME, f.State);
            Assert.True(f.UI.IsPlayRunning);
        }
    }

    /// <summary>
    /// The offer lasts more than 5 and at most 8 seconds. It runs for 5, is covered for 20 and then
    /// runs for 5 again without ending. A countdown that went on under the pause, or that continued
    /// from its old value, would have ended by then.
    /// </summary>
    [Fact]
    public void TheContinueOfferUnderThePauseOfAWindowGoneAwayIsNotLostAndItsCountdownStartsOver()
    {
        var f = InPlay();
        Open(f, Layer.ContinueOffer);
        f.RunSeconds(5f);

        f.Host.Window.IsFocused = false;
        f.RunSeconds(20f);
        Assert.Equal(UIState.PAUSE, f.State);
        Assert.True(f.UI.IsOpen(f.UI.continueOffer));

        f.Host.Window.IsFocused = true;
        f.Tap("Resume");
        Assert.Equal(UIState.ONE_MORE_CHANCE, f.State);
        f.RunSeconds(5f);
        Assert.Equal(UIState.ONE_MORE_CHANCE, f.State);
        f.RunSeconds(3f);
        Assert.Equal(UIState.LOST, f.State);
    }

    [Fact]
    public void NothingOpensThePauseOverALossUnderWayAVideoOrOutsideALevel()
    {
        var f = InPlay();
        // The loss has begun once a ring has reached the end line. Pause must refuse from then on
        // and say so by returning false, even when asked on behalf of a window gone away.
        Control(f).EndLineReached();
        f.Step();
        Assert.False(f.UI.Pause(away: true));

        var lobby = Returning();
        lobby.Step();
        Assert.False(lobby.UI.Pause(away: true));
        // The same refusal has to hold when the lost focus itself is what asks for the pause, so
        // the lobby is tested both ways.
        lobby.Host.Window.IsFocused = false;
        lobby.Step();
        Assert.Equal(UIState.LOBBY, lobby.State);
        Assert.DoesNotContain(lobby.UI.pauseScreen, lobby.UI.Layers);
    }

    [Fact]
    public void ABallHeldWhenPlayPausesIsNeitherFiredNorGrownAndTheLiftIsNotSeen()
    {
        var f = InPlay();
        var station = Stations(f)[0];
        var ball = station.ballReference!;
        f.PressWorld(station.Owner.WorldPosition);
        // Ten steps of holding let the blow get under way. The size is read after them and has to
        // be the same at the end.
        f.Step(10);
        Assert.True(station.isBallPressed);
        var size = ball.LocalScale;

        f.Host.Window.IsFocused = false;
        f.Step();
        // The lift happens while play is held, so the station gets no release to act on. After
        // resuming, the ball must not be fired for it and must still be the one the station holds.
        f.Lift();
        f.RunSeconds(1f);
        f.Host.Window.IsFocused = true;
        f.Tap("Resume");
        f.RunSeconds(0.5f);

        Assert.False(ball.GetComponent<Ringfall.Play.Ball>()!.isFired);
        Assert.Equal(size, ball.LocalScale);
        Assert.Same(ball, station.ballReference);
    }

    /// <summary>
    /// The freeze is counted in time played. It is still on 1.6 + 1.5 = 3.1 seconds after the icon
    /// was collected and is off at 4.1. The 10 seconds of pause between would have used it up if
    /// they counted.
    /// </summary>
    [Fact]
    public void AFreezeKeepsWhatIsLeftOfItThroughAPause()
    {
        var f = InPlay();
        Hud(f).FreezeIconCollect(Stations(f)[0].Owner.WorldPosition);
        f.RunSeconds(0.6f + 1f);
        Assert.True(Control(f).isFreezePowerRun);

        f.UI.Pause();
        f.RunSeconds(10f);
        f.Tap("Resume");
        f.RunSeconds(1.5f);
        Assert.True(Control(f).isFreezePowerRun);
        f.RunSeconds(1f);
        Assert.False(Control(f).isFreezePowerRun);
    }

    [Fact]
    public void RestartLoadsTheLevelAfreshAndLevelSelectLeavesIt()
    {
        var f = InPlay();
        // Kept for its count: the restarted level must have as many rings as before, none of them
        // left out or doubled.
        var before = Rings(f);
        f.UI.Pause();
        f.Step();
        f.Tap("Restart");
        f.Step();
        Assert.Equal(UIState.INGAME, f.State);
        Assert.Empty(f.UI.Layers);
        Assert.True(f.UI.IsPlayRunning);

        // Afresh: every ring drops in again from its place, whether or not it is the same object back from its pool.
        Assert.Equal(before.Count, Rings(f).Count);
        Assert.All(Rings(f), r => Assert.True(r.isJucyRun && !r.isAlreadyRemoved));

        f.UI.Pause();
        f.Step();
        // Leaving by the pause's button must also empty the stack, or a layer would remain open
        // over the level select.
        f.Tap("Levels");
        Assert.Equal(UIState.LEVEL, f.State);
        Assert.Empty(f.UI.Layers);
    }

    [Fact]
    public void TheHomeButtonStillGoesStraightToTheLevelSelect()
    {
        var f = InPlay();
        // The home button of the field leaves at once, without the pause in between.
        f.Tap("ButtonHome");
        Assert.Equal(UIState.LEVEL, f.State);
    }

    [Fact]
    public void SettingsOpenOverThePauseAndBackReturnsToIt()
    {
        var f = InPlay();
        f.UI.Pause();
        f.Step();
        f.Tap("Settings");
        Assert.True(f.UI.panelSettings!.Owner.ActiveInHierarchy);
        Assert.False(f.UI.panelPause!.Owner.ActiveInHierarchy);
        // The settings lie over the pause without changing the state: it is still PAUSE, and Back
        // has only to show the pause panel again.
        Assert.Equal(UIState.PAUSE, f.State);

        f.Tap("BlowModeSwitch");
        f.Tap("Back");
        Assert.True(f.UI.panelPause.Owner.ActiveInHierarchy);
        Assert.False(f.UI.panelSettings.Owner.ActiveInHierarchy);
        Assert.False(f.UI.IsPlayRunning);

        // The way of blowing chosen there holds for the level under the pause at once.
        f.Tap("Resume");
        var station = Stations(f)[0];
        // The hint over the station is the first sign that the new mode has reached a level which
        // was loaded under the old one.
        Assert.Equal(Ringfall.Play.BlowStation.TapHint, station.textObj.GetComponent<Ringfall.Play.WorldText>()!.Text);
        // In this mode a tap starts the blow and the ball stays pressed after the finger is
        // lifted. The second tap ends it and fires, and just one ball may be fired by the pair.
        Tap(f, station);
        Assert.True(station.isBallPressed);
        Tap(f, station);
        Assert.False(station.isBallPressed);
        Assert.Single(Balls(f), b => b.isFired);
    }

    /// <summary>
    /// The two settings are independent, so all four pairs are run. With pause off and quiet on,
    /// for example, play goes on without sound.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void AWindowGoneAwayPausesAndGoesQuietEachAsChosen(bool pause, bool quiet)
    {
        var f = InPlay(s =>
        {
            s.SetInt(StoredKeys.PauseOnFocusLoss.Name, pause ? StoredKeys.FlagSet : 0);
            s.SetInt(StoredKeys.MuteInBackground.Name, quiet ? StoredKeys.FlagSet : 0);
        });
        var audio = f.Scene.Audio;

        f.Host.Window.IsMinimized = true;
        f.Step();
        Assert.Equal(pause, f.UI.IsOpen(f.UI.pauseScreen));
        Assert.Equal(quiet ? 0f : 1f, audio.Backend.MasterVolume);

        // Focus back while still minimised is still away; only both back bring the sound back.
        f.Host.Window.IsFocused = false;
        f.Step();
        // The window is no longer minimised but still has no focus, and that alone counts as away,
        // so the volume must not come back yet.
        f.Host.Window.IsMinimized = false;
        f.Step();
        Assert.Equal(quiet ? 0f : 1f, audio.Backend.MasterVolume);
        f.Host.Window.IsFocused = true;
        f.Step();
        Assert.Equal(1f, audio.Backend.MasterVolume);
        // The quiet works on the volume and leaves the mute setting alone, so it cannot be
        // mistaken for the player's own choice.
        Assert.False(audio.Muted);
        // Coming back restores the sound but not play: a pause that was opened stays until the
        // player resumes.
        Assert.Equal(pause, f.UI.IsOpen(f.UI.pauseScreen));
    }

    [Fact]
    public void ARunThatAScriptDrivesIgnoresTheFocusOfItsWindow()
    {
        var f = InPlay();
        // With followsFocus off, losing focus and being minimised must neither pause nor silence
        // the game, though both are set here.
        f.UI.followsFocus = false;
        f.Host.Window.IsFocused = false;
        f.Host.Window.IsMinimized = true;
        f.Step();
        Assert.True(f.UI.IsPlayRunning);
        Assert.Equal(1f, f.Scene.Audio.Backend.MasterVolume);
    }

    [Fact]
    public void QuietInTheBackgroundKeepsAMuteThePlayerChose()
    {
        var f = InPlay();
        // The player's mute is on before the window goes away. When focus returns, the volume must
        // stay 0; restoring it blindly to 1 would undo the mute.
        f.Scene.Audio.Muted = true;
        f.Host.Window.IsFocused = false;
        f.Step();
        f.Host.Window.IsFocused = true;
        f.Step();
        Assert.True(f.Scene.Audio.Muted);
        Assert.Equal(0f, f.Scene.Audio.Backend.MasterVolume);
    }

    /// <summary>
    /// Each test gets its own game on level 1 of the small level. Settle comes last, so that a
    /// test's first measurement is not taken during the start of the level.
    /// </summary>
    private static GameFixture InPlay(Action<Engine.Configuration.MemorySettingsStore>? prepare = null)
    {
        var f = Returning(Levels(TwoRings), prepare);
        Start(f, 1);
        Settle(f);
        return f;
    }

    private static void OpenBy(GameFixture f, Way way)
    {
        switch (way)
        {
            case Way.HudButton:
                f.Tap("ButtonPause");
                break;
            case Way.KeyP:
                Press(f, Keys(f), Key.P);
                break;
            case Way.KeyEscape:
                Press(f, Keys(f), Key.Escape);
                break;
            case Way.FocusLost:
                // Changing a window flag does nothing by itself. The step after it is needed for
                // the game to see the change and open the pause.
                f.Host.Window.IsFocused = false;
                f.Step();
                break;
            case Way.Minimised:
                f.Host.Window.IsMinimized = true;
                f.Step();
                break;
        }
    }

    /// <summary>
    /// Builds a new handler over the fixture's own scene, input and window. A test that presses
    /// several keys keeps one and passes it to Press.
    /// </summary>
    private static AppKeys Keys(GameFixture f) => new(f.Scene, f.Host.Input, f.Host.Window, f.UI);

    /// <summary>
    /// The key must be down when Handle looks at it, and the step lets the result take effect. The
    /// release comes last, so that a second call with the same key counts as a new press.
    /// </summary>
    private static void Press(GameFixture f, AppKeys keys, Key key)
    {
        f.Host.Input.PressKey(key);
        keys.Handle();
        f.Step();
        f.Host.Input.ReleaseKey(key);
    }

    private static void Open(GameFixture f, Layer layer)
    {
        var ui = f.UI;
        switch (layer)
        {
            case Layer.Pause:
                // Over a prize or an offer only a window gone away opens it.
                if (ui.TopLayer is { Rank: > LayerRank.PlayAid })
                {
                    f.Host.Window.IsFocused = false;
                    f.Step();
                    f.Host.Window.IsFocused = true;
                }
                else
                {
                    // Checked, because a refused pause would leave the later layer counts wrong
                    // without showing why.
                    Assert.True(ui.Pause());
                }

                break;
            case Layer.Tutorial:
                Control(f).CreateTutorialRing();
                break;
            case Layer.RatePrompt:
                ui.Open(ui.ratePrompt);
                break;
            case Layer.DailyPrize:
                ui.ScreenTransition(UIState.DAILY_PRIZE);
                break;
            case Layer.ContinueOffer:
                ui.ScreenTransition(UIState.ONE_MORE_CHANCE);
                break;
        }

        // One step for every case, so that a test sees the layers as they stand after the game has
        // handled the opening.
        f.Step();
    }

    private static bool Shown(GameFixture f, Layer layer)
    {
        var ui = f.UI;
        // The check is for ActiveInHierarchy, so a panel counts as hidden also when only a parent
        // of it is switched off.
        var obj = layer switch
        {
            Layer.Pause => ui.panelPause!.Owner,
            Layer.Tutorial => ui.tutorialPopup.Object!,
            Layer.RatePrompt => ui.uiRateus.Owner,
            Layer.DailyPrize => ui.panelDailyPrize.Owner,
            _ => ui.panelOneMoreChance.Owner,
        };
        return obj.ActiveInHierarchy;
    }

    private static void CloseByItsButton(GameFixture f, Layer layer)
    {
        switch (layer)
        {
            case Layer.Pause:
                f.Tap("Resume");
                break;
            case Layer.Tutorial:
                f.Tap("ButtonClose");
                // The tutorial, like the rate prompt below, gets 0.6 seconds after its tap to be
                // gone before a test looks at what lay under it.
                f.RunSeconds(0.6f);
                break;
            case Layer.RatePrompt:
                f.Tap("ButtonDislike");
                f.RunSeconds(0.6f);
                break;
            case Layer.DailyPrize:
                f.Tap("ButtonClaim");
                break;
            case Layer.ContinueOffer:
                // The decline button is not there from the start of the offer, so the tap has to
                // wait until it is shown.
                f.RunUntil(() => f.UI.panelOneMoreChance.transformNoThanks.ActiveSelf, 8f, "the decline shown");
                f.Tap("NoThanks");
                break;
        }

        f.Step();
    }

    /// <summary>
    /// Each call makes a new list of values, so a result kept from before a run is not changed by
    /// rings that move later.
    /// </summary>
    private static List<float> RingHeights(GameFixture f) => [.. Rings(f).Select(r => r.Owner.WorldPosition.Y)];
}
