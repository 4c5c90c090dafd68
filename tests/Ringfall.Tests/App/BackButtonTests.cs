/*
 * Checks where Escape leads from each screen, pop-up and video, and how the M key shares the
 * lobby's sound switch. Some tests call `BackButton.Press` directly, while others press a key on
 * the headless host and let `AppKeys` handle it. The two routes differ in play: the direct call
 * goes to the level select, the key opens the pause. In the table test, `Open` brings a new game
 * to the named screen, one Escape follows, and a switch on the same name checks the outcome. A
 * game step must follow each action before its result is read.
 */
using Ringfall.App;
using Ringfall.Foundation;
using Ringfall.Screens;
using Ringfall.Tests.Support;

namespace Ringfall.Tests.App;

/// <summary>
/// Both tests call the back action without `AppKeys` and expect true, its answer when it found
/// something to do.
/// </summary>
public sealed class BackButtonTests
{
    [Fact]
    public void EscapeInPlayGoesHomeToTheLevelSelect()
    {
        var game = GameFixture.Returning();
        game.Step();
        game.Context.GamePlayManager.LoadGame(2);
        game.UI.ScreenTransition(UIState.INGAME);
        game.Step();

        Assert.True(BackButton.Press(game.Scene, game.UI));
        game.Step();

        Assert.Equal(UIState.LEVEL, game.State);
    }

    [Fact]
    public void EscapeClosesAnOpenVideoBeforeTouchingTheScreenUnderIt()
    {
        var game = GameFixture.Returning();
        game.GoOnline();
        // The video has to be loaded before it can be shown, so the game runs until one is
        // available, for at most five seconds.
        game.RunUntil(() => game.Context.Services.Ads.RVAvailable, 5f, "a video loaded");
        var overlay = game.Context.Services.VideoOverlay;
        var answers = new List<string>();
        game.Context.NetWorkManager.adsHandler.ShowRewardedVideo("test", answers.Add);
        game.Step();
        Assert.True(overlay.IsOpen);

        Assert.True(BackButton.Press(game.Scene, game.UI));
        game.Step();

        // Only the top thing may react to one press: the overlay closes, the reward callback gets
        // no answer, and the lobby below neither changes nor opens its quit prompt in its place.
        Assert.False(overlay.IsOpen);
        Assert.Empty(answers); // closed early: no reward
        Assert.Equal(UIState.LOBBY, game.State);
    }
}

/// <summary>Escape on every screen and pop-up does what that screen's back or close button does.</summary>
public sealed class EscapeTableTests
{
    /// <summary>
    /// Each name is a key shared by three places. A new screen needs an entry here, a case in
    /// `Open` that reaches it and a case in the test's switch that checks it.
    /// </summary>
    public static TheoryData<string> Screens =>
    [
        "lobby", "quit prompt", "level select", "shop", "play", "tutorial pop-up", "rate prompt", "daily prize",
        "continue offer", "continue offer before its decline shows", "lost", "win", "video",
        "pause screen", "settings", "settings over the pause", "ring marks' legend", "reset confirmation", "tutorial pages from the settings",
    ];

    [Theory]
    [MemberData(nameof(Screens))]
    public void EscapeDoesWhatTheScreensBackOrCloseButtonDoes(string screen)
    {
        // A new game for each row, with the same level text repeated 27 times, so `Open` can load
        // level 3 and get this simple level.
        var f = Ringfall.Tests.Play.PlaySteps.Returning(Ringfall.Tests.Play.PlaySteps.Repeated(27, Level));
        var ui = f.UI;
        var keys = new AppKeys(f.Scene, f.Host.Input, f.Host.Window, ui);
        // Goes through the real key path: the press is put into the host's input, `Handle` reads
        // it, and one step lets the screen change take effect.
        void Escape()
        {
            f.Host.Input.PressKey(Engine.Input.Key.Escape);
            keys.Handle();
            f.Step();
        }

        Open(f, screen);
        Escape();
        switch (screen)
        {
            case "lobby":
                Assert.Equal(UIState.LOBBY, f.State);
                // The prompt is a layer over the lobby, so the state stays `LOBBY` while the
                // prompt is open.
                Assert.True(ui.IsOpen(ui.quitPrompt));
                Assert.True(ui.uiQuitPrompt!.Owner.ActiveInHierarchy);
                break;
            case "quit prompt":
                Assert.False(ui.IsOpen(ui.quitPrompt));
                Assert.Equal(UIState.LOBBY, f.State);
                break;
            case "level select" or "shop":
                Assert.Equal(UIState.LOBBY, f.State);
                break;
            case "play":
                Assert.Equal(UIState.PAUSE, f.State);
                Assert.Equal(ui.pauseScreen, ui.TopLayer);
                break;
            case "pause screen":
                Assert.Null(ui.TopLayer);
                Assert.True(ui.IsPlayRunning);
                break;
            case "settings":
                Assert.Null(ui.TopLayer);
                Assert.Equal(UIState.LOBBY, f.State);
                Assert.True(ui.panelLobby.Owner.ActiveInHierarchy);
                break;
            case "settings over the pause":
                // Escape takes off one layer at a time: the settings go and the pause stays, so
                // play does not resume yet.
                Assert.Equal(ui.pauseScreen, ui.TopLayer);
                Assert.True(ui.panelPause!.Owner.ActiveInHierarchy);
                break;
            case "ring marks' legend" or "reset confirmation" or "tutorial pages from the settings":
                // The three are panels inside the settings, so Escape hides the panel and leaves
                // the settings on top.
                Assert.Equal(ui.settingsScreen, ui.TopLayer);
                Assert.False(ui.panelSettings!.objLegend.ActiveInHierarchy);
                Assert.False(ui.panelSettings.objConfirm.ActiveInHierarchy);
                Assert.False(ui.panelSettings.tutorialPages.Owner.ActiveInHierarchy);
                // `Open` stored 70 before the reset confirmation came up, so a 0 here would mean
                // that Escape had confirmed the reset.
                Assert.NotEqual(0, f.Settings.GetInt(Constant.prefasOfDiamonds, -1)); // nothing was reset
                break;
            case "lost" or "win":
                Assert.Equal(UIState.LEVEL, f.State);
                break;
            case "tutorial pop-up" or "rate prompt" or "daily prize":
                Assert.Null(ui.TopLayer);
                // The layer goes at once, but play is checked only after 0.6 seconds, which leaves
                // time for it to start again. The empty address list shows that Escape on the rate
                // prompt opened no page.
                f.RunSeconds(0.6f);
                Assert.True(ui.IsPlayRunning);
                Assert.Empty(f.OpenedAddresses);
                break;
            case "continue offer":
                Assert.Equal(UIState.LOST, f.State);
                break;
            case "continue offer before its decline shows":
                // Before the decline button shows, Escape has nothing to press and the offer
                // stays. The case above waits 1.2 seconds longer and ends in `LOST`.
                Assert.Equal(UIState.ONE_MORE_CHANCE, f.State);
                break;
            case "video":
                Assert.False(f.Context.Services.VideoOverlay.IsOpen);
                // The video was started from the lost screen. Staying on `LOST` shows that the
                // press went to the overlay alone, since Escape on that screen itself leads to
                // `LEVEL`.
                Assert.Equal(UIState.LOST, f.State);
                break;
        }
    }

    [Fact]
    public void TheQuitPromptsQuitAsksTheGameToEnd()
    {
        var f = Ringfall.Tests.Play.PlaySteps.Returning();
        var quits = 0;
        f.UI.QuitRequested += () => quits++;
        // In the lobby the back action opens the quit prompt, whose button must then raise
        // `QuitRequested` exactly once.
        Assert.True(BackButton.Press(f.Scene, f.UI));
        f.Step();
        f.Tap("ButtonQuit");
        Assert.Equal(1, quits);
    }

    [Fact]
    public void MAndTheLobbysSoundButtonAreOneSwitchThatTheButtonAndANoteShow()
    {
        var f = Ringfall.Tests.Play.PlaySteps.Returning();
        var lobby = f.UI.panelLobby;
        var keys = new AppKeys(f.Scene, f.Host.Input, f.Host.Window, f.UI);
        void PressM()
        {
            f.Host.Input.PressKey(Engine.Input.Key.M);
            keys.Handle();
            f.Step();
        }

        PressM();
        Assert.True(f.Scene.Audio.Muted);
        Assert.Same(lobby.audioOff, lobby.audioIcon.Sprite);
        Assert.True(f.UI.note!.IsShown);
        Assert.Equal(UIManager.SoundOffNote, f.UI.note.txtMessage.Text);

        // The key muted the sound and the button must now undo that. Both act on the one `Muted`
        // flag, so neither can hold a state of its own.
        f.Tap("Sound");
        Assert.False(f.Scene.Audio.Muted);
        Assert.Same(lobby.audioOn, lobby.audioIcon.Sprite);
        Assert.Equal(UIManager.SoundOnNote, f.UI.note.txtMessage.Text);

        PressM();
        f.Tap("Levels");
        f.Tap("Back");
        // Leaving the lobby and coming back must show the current state again, not the icon's
        // first sprite.
        Assert.Same(lobby.audioOff, lobby.audioIcon.Sprite);
        f.RunSeconds(2.5f);
        Assert.False(f.UI.note.IsShown);
    }

    /// <summary>
    /// Built once and shared by all rows of the table.
    /// </summary>
    private static readonly string Level = Ringfall.Tests.Play.PlaySteps.Level(Ringfall.Tests.Play.PlaySteps.OneStation, new(1, 0f, 1.2f), new(3, 0f, 2.8f));

    private static void Open(GameFixture f, string screen)
    {
        var ui = f.UI;
        var play = f.Context.GamePlayManager;
        void InPlay()
        {
            play.LoadGame(3);
            ui.ScreenTransition(UIState.INGAME);
            f.Step();
        }

        // "lobby" has no case because the game already starts there.
        switch (screen)
        {
            case "quit prompt":
                BackButton.Press(f.Scene, ui);
                break;
            case "level select":
                f.Tap("Levels");
                break;
            case "shop":
                f.Tap("Shop");
                break;
            case "play":
                InPlay();
                break;
            case "pause screen":
                InPlay();
                ui.Pause();
                break;
            case "settings":
                f.Tap("Settings");
                break;
            case "settings over the pause":
                InPlay();
                ui.Pause();
                // The pause must be on screen before its settings button can be tapped, hence a
                // step between the two.
                f.Step();
                f.Tap("Settings");
                break;
            case "ring marks' legend" or "reset confirmation" or "tutorial pages from the settings":
                f.Settings.SetInt(Constant.prefasOfDiamonds, 70);
                f.Tap("Settings");
                // The outer case admits three names only, so the default arm stands for the
                // tutorial pages.
                f.Tap(screen switch { "ring marks' legend" => "LegendButton", "reset confirmation" => "ResetProgress", _ => "HowToPlay" });
                break;
            case "tutorial pop-up":
                InPlay();
                play.CreateTutorialRing();
                break;
            case "rate prompt":
                InPlay();
                ui.Open(ui.ratePrompt);
                break;
            case "daily prize":
                InPlay();
                ui.ScreenTransition(UIState.DAILY_PRIZE);
                break;
            case "continue offer":
                InPlay();
                Ringfall.Tests.Screens.ResultScreenSteps.EndTry(f, UIState.ONE_MORE_CHANCE);
                // With the wait at the end of the method this makes 1.5 seconds, enough for the
                // decline to show. The next case gets only the final 0.3.
                f.RunSeconds(1.2f);
                break;
            case "continue offer before its decline shows":
                InPlay();
                Ringfall.Tests.Screens.ResultScreenSteps.EndTry(f, UIState.ONE_MORE_CHANCE);
                break;
            case "lost":
                InPlay();
                Ringfall.Tests.Screens.ResultScreenSteps.EndTry(f, UIState.LOST);
                break;
            case "win":
                InPlay();
                Ringfall.Tests.Screens.ResultScreenSteps.EndTry(f, UIState.WIN);
                break;
            case "video":
                // The video is loaded before the try ends, so that the lost screen's "SlowDown"
                // button has one to play.
                f.GoOnline();
                f.RunUntil(() => f.Context.Services.Ads.RVAvailable, 5f, "a video loaded");
                InPlay();
                Ringfall.Tests.Screens.ResultScreenSteps.EndTry(f, UIState.LOST);
                f.Tap("SlowDown");
                break;
        }

        // Gives the opened screen a moment to settle before the caller presses Escape.
        f.RunSeconds(0.3f);
    }
}
