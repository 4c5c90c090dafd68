using Ringfall.Engine.Audio;
using Ringfall.Engine.Scene;
using Ringfall.Foundation;
using Ringfall.Play;

namespace Ringfall.Screens;

/// <summary>
/// The screen state machine. One screen is up at a time (lobby, level select, play, win, lost, shop); over it a
/// stack of layers (a tutorial pop-up, the rate prompt, the daily prize, the continue offer, a video, ...) that
/// open and close in any order: closing the top one returns to what is under it. Every change of
/// <see cref="curentState"/> happens here, and play runs only while nothing holds it (<see cref="IsPlayRunning"/>).
/// </summary>
public sealed class UIManager : Component
{
    public GamePlayManager gamePlayManager = null!;
    public NetWorkManager netWorkManager = null!;
    public PanelLobby panelLobby = null!;
    public PanelInGame panelInGame = null!;
    public PanelLevels panelLevels = null!;
    public PanelLost panelLost = null!;
    public PanelWin panelWin = null!;
    public UIRateus uiRateus = null!;
    public PanelShop panelShop = null!;
    public PanelDailyPrize panelDailyPrize = null!;
    public PanelOneMoreChance panelOneMoreChance = null!;

    /// <summary>The pause screen and the settings; none in a bare layout.</summary>
    public PanelPause? panelPause;

    public PanelSettings? panelSettings;
    public SoundSource buttonSound = null!;
    public SoundSource buttonBackSound = null!;
    public SoundSource buttonLocked = null!;
    public SoundSource buttonGiftOpen = null!;
    public SoundSource buttonGiftLocked = null!;
    public SoundSource buttonGemCollect = null!;
    public MusicSnapshot musicLobby = null!;
    public MusicSnapshot musicInGame = null!;
    public UIState prevState = UIState.NONE;

    /// <summary>A tutorial pop-up of the HUD; its object is the pop-up shown.</summary>
    public readonly ScreenLayer tutorialPopup = new("tutorial pop-up", UIState.PAUSE, LayerRank.PlayAid);

    public readonly ScreenLayer ratePrompt = new("rate prompt", UIState.PAUSE, LayerRank.PlayAid);

    /// <summary>A ring has reached the end line; a second later the try ends.</summary>
    public readonly ScreenLayer endLineLoss = new("end-line loss", UIState.LOST, LayerRank.PlayAid);

    public readonly ScreenLayer dailyPrize = new("daily prize", UIState.DAILY_PRIZE, LayerRank.Screen, covers: true);

    public readonly ScreenLayer continueOffer = new("continue offer", UIState.ONE_MORE_CHANCE, LayerRank.Screen, covers: true);

    /// <summary>The pause screen over the field: the player paused, or the window lost focus.</summary>
    public readonly ScreenLayer pauseScreen = new("pause screen", UIState.PAUSE, LayerRank.Screen);

    /// <summary>The settings, over the lobby or the pause screen; the state stays what it was under them.</summary>
    public readonly ScreenLayer settingsScreen = new("settings", null, LayerRank.Screen, covers: true);

    /// <summary>"Quit the game?" over the lobby.</summary>
    public readonly ScreenLayer quitPrompt = new("quit prompt", null, LayerRank.Screen, holdsPlay: false);

    /// <summary>A rewarded video: it draws on the service's own canvas and leaves the screen state alone.</summary>
    public readonly ScreenLayer video = new("video", null, LayerRank.Top);

    private readonly List<ScreenLayer> _layers = [];
    private bool _unfocused;
    private bool _minimized;
    private UIState _screen = UIState.NONE;
    private bool _screenShown;

    /// <summary>What is up: the topmost open layer's state, or the screen's.</summary>
    public UIState curentState { get; private set; } = UIState.NONE;

    /// <summary>The screen under the layers.</summary>
    public UIState Screen => _screen;

    /// <summary>The open layers, bottom first.</summary>
    public IReadOnlyList<ScreenLayer> Layers => _layers;

    /// <summary>The topmost layer still shown, or null.</summary>
    public ScreenLayer? TopLayer
    {
        get
        {
            for (var i = _layers.Count - 1; i >= 0; i--)
            {
                if (!_layers[i].Closing)
                {
                    return _layers[i];
                }
            }

            return null;
        }
    }

    public PlayHold Hold { get; } = new();

    /// <summary>The one gate of the play field: the level is the screen and nothing holds play.</summary>
    public bool IsPlayRunning => _screen == UIState.INGAME && !Hold.IsHeld;

    /// <summary>Says something to the player over every screen; none in a bare layout.</summary>
    public NoticeBanner? notice;

    /// <summary>A brief note that takes no touches (what M did); none in a bare layout.</summary>
    public NoticeBanner? note;

    /// <summary>The quit prompt's quit: the application should end.</summary>
    public event Action? QuitRequested;

    public UIQuitPrompt? uiQuitPrompt;

    public bool IsOpen(ScreenLayer layer) => _layers.Contains(layer) && !layer.Closing;

    /// <summary>The player's settings, read from and written to the settings store.</summary>
    public PlayerSettings Settings { get; private set; } = null!;

    /// <summary>
    /// Whether the pause screen can open now: a level is the screen and nothing of its own is over it but the
    /// field's pop-ups. When the window goes away it opens over a prize or an offer too, whose timers wait
    /// under it; never over a loss under way or a video, which keep their own.
    /// </summary>
    public bool CanPause(bool away = false)
    {
        if (_screen != UIState.INGAME || IsOpen(pauseScreen) || IsOpen(endLineLoss) || panelPause is null)
        {
            return false;
        }

        foreach (var layer in _layers)
        {
            if (layer.Rank == LayerRank.Top || (layer.Rank > LayerRank.PlayAid && !away))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Opens the pause screen over what is up if it can open now; true when it did.</summary>
    public bool Pause(bool away = false)
    {
        if (!CanPause(away))
        {
            return false;
        }

        Open(pauseScreen);
        return true;
    }

    /// <summary>Takes the pause screen down; play runs again if nothing else holds it.</summary>
    public void Resume() => Close(pauseScreen);

    /// <summary>
    /// P, or Escape: the pause screen's own key. Over the pause screen both resume; in play both pause, except
    /// that Escape over a pop-up of the field is that pop-up's back button. True when the key was used.
    /// </summary>
    public bool PauseKey(bool escape)
    {
        if (TopLayer == pauseScreen)
        {
            Resume();
            return true;
        }

        return (!escape || TopLayer is null) && Pause();
    }

    /// <summary>Opens the settings over what is up.</summary>
    public void OpenSettings()
    {
        if (panelSettings is not null)
        {
            Open(settingsScreen);
        }
    }

    /// <summary>
    /// Back where no back button is shown: the lobby asks whether to quit. True when something was done.
    /// </summary>
    public bool Back()
    {
        if (_screen == UIState.LOBBY && TopLayer is null && quitPrompt.Object is not null)
        {
            ButtonSound();
            Open(quitPrompt);
            return true;
        }

        return false;
    }

    public void RequestQuit() => QuitRequested?.Invoke();

    public const string SoundOffNote = "Sound off (M turns it on)";
    public const string SoundOnNote = "Sound on";

    /// <summary>Sound off or on again, for the lobby's button and M alike; the button shows it and a note says it.</summary>
    public void ToggleMute()
    {
        var audio = World.Audio;
        audio.Muted = !audio.Muted;
        panelLobby.ShowSound();
        note?.Show(audio.Muted ? SoundOffNote : SoundOnNote, 2f);
    }

    /// <summary>
    /// Changes the screen. A state that is a layer (daily prize, continue offer) opens over what is up; any
    /// other closes every layer and puts its screen up.
    /// </summary>
    public void ScreenTransition(UIState argState)
    {
        if (LayerOf(argState) is { } layer)
        {
            Open(layer);
            return;
        }

        if (argState == _screen && _layers.Count == 0)
        {
            return;
        }

        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            Remove(_layers[i]);
        }

        if (argState != _screen)
        {
            UnloadScreen(_screen);
            _screen = argState;
            LoadScreen(argState);
        }

        Apply();
    }

    /// <summary>
    /// Opens a layer over what is up (under any layer of a higher rank); it holds play if it pauses it. A pop-up of
    /// the play field opens only while the field is the screen.
    /// </summary>
    public void Open(ScreenLayer layer)
    {
        if (layer.Rank == LayerRank.PlayAid && _screen != UIState.INGAME)
        {
            return;
        }

        if (_layers.Contains(layer))
        {
            if (!layer.Closing)
            {
                return;
            }

            _layers.Remove(layer);
            layer.Closing = false;
        }

        var at = _layers.Count;
        while (at > 0 && _layers[at - 1].Rank > layer.Rank)
        {
            at--;
        }

        _layers.Insert(at, layer);
        if (layer.HoldsPlay)
        {
            Hold.Take(layer);
        }

        Apply();
        layer.Opened?.Invoke();
    }

    /// <summary>Opens the tutorial pop-up <paramref name="popup"/>; one shown before it goes.</summary>
    public void OpenTutorial(SceneObject popup)
    {
        if (tutorialPopup.Object is { } shown && shown != popup)
        {
            shown.SetActive(false);
        }

        tutorialPopup.Object = popup;
        Open(tutorialPopup);
    }

    /// <summary>
    /// Closes a layer wherever it is in the stack: its object goes at once, and play, if it held it, resumes
    /// <paramref name="resumeDelay"/> seconds of play time later (when nothing else holds it).
    /// </summary>
    public void Close(ScreenLayer layer, float resumeDelay = 0f)
    {
        if (!IsOpen(layer))
        {
            return;
        }

        if (resumeDelay > 0f)
        {
            layer.Closing = true;
            layer.ResumeLeft = resumeDelay;
        }
        else
        {
            Remove(layer);
        }

        Apply();
    }

    /// <summary>Closes the play field's own pop-ups at once: a level is loaded afresh.</summary>
    public void ClosePlayAids()
    {
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            if (_layers[i].Rank == LayerRank.PlayAid)
            {
                Remove(_layers[i]);
            }
        }

        Apply();
    }

    public void ButtonSound() => buttonSound.Play();

    public void ButtonBackSound() => buttonBackSound.Play();

    public void ButtonLocked() => buttonLocked.Play();

    public void ButtonGiftOpen() => buttonGiftOpen.Play();

    public void ButtonGiftLocked() => buttonGiftLocked.Play();

    public void ButtonGemCollect() => buttonGemCollect.Play();

    /// <summary>Tells the player something in a short note over every screen.</summary>
    public void Tell(string message) => notice?.Show(message);

    public const string AddressNotOpened = "The page could not be opened: no web browser answered.";

    /// <summary>Opens a web page; the player is told when it cannot be, not only the log.</summary>
    public void OpenAddress(string address)
    {
        if (!World.Platform.OpenAddress(address))
        {
            Tell(AddressNotOpened);
        }
    }

    /// <summary>The panel object of a state; none for <see cref="UIState.NONE"/> and <see cref="UIState.PAUSE"/>.</summary>
    public SceneObject? PanelOf(UIState state) => state switch
    {
        UIState.LOBBY => panelLobby.Owner,
        UIState.LEVEL => panelLevels.Owner,
        UIState.INGAME => panelInGame.Owner,
        UIState.LOST => panelLost.Owner,
        UIState.WIN => panelWin.Owner,
        UIState.SHOP => panelShop.Owner,
        UIState.DAILY_PRIZE => panelDailyPrize.Owner,
        UIState.ONE_MORE_CHANCE => panelOneMoreChance.Owner,
        _ => null,
    };

    protected override void OnCreated()
    {
        ratePrompt.Object = uiRateus.Owner;
        dailyPrize.Object = panelDailyPrize.Owner;
        continueOffer.Object = panelOneMoreChance.Owner;
        pauseScreen.Object = panelPause?.Owner;
        pauseScreen.Opened = OnPaused;
        settingsScreen.Object = panelSettings?.Owner;
        Settings = new PlayerSettings(World.Platform.Settings);
        Settings.ApplyVolumes(World.Audio);
        quitPrompt.Object = uiQuitPrompt?.Owner;
        tutorialPopup.Closed = () => panelInGame.objBackButton.SetActive(true);
        if (netWorkManager.adsHandler is { } ads)
        {
            ads.VideoOpened += () => Open(video);
            ads.VideoClosed += () => Close(video);
            ads.VideoUnavailable += () => Tell(RewardNotes.VideosNeedConnection);
        }
    }

    protected override void OnFrame()
    {
        // The desktop's opener may start and fail a moment later (no browser installed).
        if (World.Platform.AddressFailedLater?.Invoke() == true)
        {
            Tell(AddressNotOpened);
        }

        var dt = World.Clock.DeltaTime;
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (layer.Closing)
            {
                layer.ResumeLeft -= dt;
                if (layer.ResumeLeft <= 0f)
                {
                    Remove(layer);
                    Apply();
                }
            }
        }
    }

    // Away means out of focus or minimised: the sound goes quiet and play pauses, each if the player wants it.
    // Coming back resumes nothing: the pause screen waits for the player.
    protected override void OnApplicationFocus(bool focused)
    {
        _unfocused = !focused;
        Away();
    }

    protected override void OnApplicationPause(bool paused)
    {
        _minimized = paused;
        Away();
    }

    /// <summary>
    /// Whether the window's focus matters: off for runs that a script drives (the tour, a screenshot, the
    /// autoplayer), which another window taking the focus must not stop.
    /// </summary>
    public bool followsFocus = true;

    private void Away()
    {
        if (!followsFocus)
        {
            return;
        }

        var away = _unfocused || _minimized;
        World.Audio.QuietInBackground = away && Settings.MuteInBackground;
        if (away && Settings.PauseOnFocusLoss)
        {
            Pause(away: true);
        }
    }

    private ScreenLayer? LayerOf(UIState state) => state switch
    {
        UIState.DAILY_PRIZE => dailyPrize,
        UIState.ONE_MORE_CHANCE => continueOffer,
        _ => null,
    };

    private void Remove(ScreenLayer layer)
    {
        if (!_layers.Remove(layer))
        {
            return;
        }

        layer.Closing = false;
        layer.Object?.SetActive(false);
        Hold.Give(layer);
        layer.Closed?.Invoke();
    }

    // The one place that shows and hides what the stack holds and sets the state the field reads. Only the
    // topmost layer that draws is shown (pop-ups live in different panels, so drawing order cannot be trusted
    // to put the newest on top); a layer that draws nothing of its own (a video's, the loss) hides nothing.
    private void Apply()
    {
        var covered = false;
        var overdrawn = false;
        var state = _screen;
        var stateFound = false;
        for (var i = _layers.Count - 1; i >= 0; i--)
        {
            var layer = _layers[i];
            if (!stateFound && layer.State is { } s)
            {
                state = s;
                stateFound = true;
            }

            if (layer.Closing)
            {
                layer.Object?.SetActive(false);
                continue;
            }

            layer.Object?.SetActive(!overdrawn && !covered);
            overdrawn |= layer.Object is not null;
            covered |= layer.Covers;
        }

        if (state != curentState)
        {
            prevState = curentState;
            curentState = state;
        }

        var shown = !covered;
        if (shown != _screenShown)
        {
            _screenShown = shown;
            if (shown)
            {
                PanelOf(_screen)?.SetActive(true);
            }
            else
            {
                HideScreen(_screen);
            }
        }
    }

    private void HideScreen(UIState state)
    {
        PanelOf(state)?.SetActive(false);
        if (state == UIState.INGAME)
        {
            StopPlaySounds();
        }
    }

    // Whatever was held down when play paused is let go without firing: a lift during the pause is not seen.
    private void OnPaused()
    {
        StopPlaySounds();
        foreach (var station in gamePlayManager.blowStationsContainer.Children)
        {
            station.GetComponent<BlowStation>()?.CancelPress();
        }
    }

    private void StopPlaySounds()
    {
        gamePlayManager.sfxBlow.Stop();
        gamePlayManager.sfxPass.Stop();
        gamePlayManager.sfxBad.Stop();
    }

    private void UnloadScreen(UIState state)
    {
        if (_screenShown)
        {
            HideScreen(state);
        }

        _screenShown = false;
    }

    private void LoadScreen(UIState state)
    {
        var music = World.Audio.Music;
        switch (state)
        {
            case UIState.LOBBY:
                music.TransitionTo(musicLobby, 0f);
                break;
            case UIState.LEVEL:
                music.TransitionTo(musicLobby, 2f);
                break;
            case UIState.INGAME:
                music.TransitionTo(musicInGame, 1f);
                break;
            case UIState.WIN:
                gamePlayManager.sfxVictory.Play();
                break;
        }
    }
}
