using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Input;
using Ringfall.Engine.Physics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Screens;

namespace Ringfall.Play;

/// <summary>The row-removed notification: the continue offer was accepted.</summary>
public delegate void Del_OnRowRemoved();

/// <summary>A ball skin was chosen in the shop.</summary>
public delegate void Del_OnBallShop();

/// <summary>A ring skin was chosen in the shop.</summary>
public delegate void Del_OnRingShop();

/// <summary>
/// Runs a level: loads it from the level data, routes touches to the blow stations, and decides the end — a
/// win once every ring is gone, a loss (or the continue offer) once a ring has reached the end line. It also
/// holds what the play field shares: templates, sprite tables, feedback colours, sounds and boost flags.
/// </summary>
public sealed partial class GamePlayManager : Component
{
    private static readonly int[] TutorialLevels = [1, 5, 9, 13, 22];

    // How often a tutorial waiting for its ring colour looks at the field.
    private const float IntroductionLookSeconds = 0.1f;
    private static readonly string[] TutorialFlags =
        [Constant.prefasOfTutorial1, Constant.prefasOfTutorial2, Constant.prefasOfTutorial3, Constant.prefasOfTutorial4, Constant.prefasOfTutorial5];

    /// <summary>The line under a shot's percentage that says what it means.</summary>
    public const string ShotWordName = "Word";

    /// <summary>How far above its resting point a shot's label reaches: half its number's height and its rise.</summary>
    public const float ShotLabelReach = 55f + 110f;

    public List<string> lostMessages = [];
    public List<Sprite> ballSprite = [];
    public List<Sprite> spritesOfBG = [];
    public RingsSpriteContainer lowerRingsSprites = new();
    public RingsSpriteContainer upperRingsSprites = new();
    public Color colorMaster = Color.White;
    public Color colorGoodSizePercentage = Color.White;
    public Color colorBadSizePercentage = Color.White;
    public SpriteRenderer bgSprite = null!;
    public SceneObject blowStationsContainer = null!;

    /// <summary>The contact layers a touch's ray is cast against: the stations'.</summary>
    public uint stationLayers;
    public SceneObject ringStationContainer = null!;
    public SceneObject firedBallsContainer = null!;
    public SceneObject handObj = null!;
    public SceneObject prefabBlowStation = null!;
    public SceneObject prefabRing = null!;
    public SceneObject prefabBall = null!;
    public SceneObject prefabEggNormal = null!;
    public SceneObject prefabEgg2Color = null!;
    public SceneObject prefabEgg5Color = null!;
    public SceneObject prefabText = null!;
    public SceneObject prefabPowerFreeze = null!;
    public SceneObject particleBallBlast = null!;
    public SoundSource sfxBlow = null!;
    public SoundSource sfxRelease = null!;
    public SoundSource sfxGood = null!;
    public SoundSource sfxBad = null!;
    public SoundSource sfxPass = null!;
    public SoundSource sfxVictory = null!;
    public SoundSource sfxLoss = null!;
    public SoundSource sfxMaster = null!;
    public SoundSource sfxLetter = null!;
    public SoundSource sfxFreeze = null!;
    public int lastLevel;
    public int mistakeCounter;
    public int blowStationCount;
    public int consecutiveLost;
    public bool isSlowDownRings;
    public bool isFastBlow;
    public bool isOneMoreChanceUsed;
    public bool isFreezePowerRun;
    public int lastLostLevel;

    /// <summary>The camera's letterbox: only the sprite of its bars is set, to the level's background.</summary>
    public Camera letterBox = null!;

    public LevelCreator levelCreator = null!;
    public UIManager uiManager = null!;
    public ScoreManager scoreManager = null!;
    public Utility utility = null!;

    /// <summary>The station shape under the last routed touch, or null when it hit none.</summary>
    public Shape? raycastHit2D;

    public SceneObject? textReference;

    /// <summary>The shots' percentage texts and the balls' bursts, shown again rather than made for each shot.</summary>
    public readonly ClonePool textPool = new(0.5f);
    private const int ShotLabelsAtOnce = 4;
    private readonly List<Del_OnRowRemoved> _rowRemovedListeners = new(64);
    public readonly ClonePool blastPool = new(1f);

    // One pool per ball or egg template; a ball hides itself when it is gone.
    private readonly Dictionary<SceneObject, ClonePool> _ballPools = new(4);

    public Vector3 blowStationScale = new(0.7f, 0.7f, 0.7f);
    public Vector3 blowStationScale4 = new(0.5f, 0.5f, 0.5f);
    public float screenEndY = 6f;
    public int bgIndex;
    public bool isAllowOfContinue;
    public float fillBarAmount;
    public int TotalLevelRings;
    public DateTime currentDate;
    public DateTime oldDate;
    public long tempLongTime;
    public TimeSpan differenceTime;

    /// <summary>The tiny shake of the field on a too-big shot.</summary>
    public CameraShake? cameraShake;

    // The class-wide events' listeners are the scene's own, so that scenes side by side never hear each other.
    // The row's listeners are every shown ring, which come and go all through play: a list, since taking one
    // out of a combined delegate makes the whole invocation list again.
    private static readonly SceneLocal<List<Del_OnRowRemoved>?> s_rowRemoved = new(null);
    private static readonly SceneLocal<Del_OnBallShop?> s_ballShoped = new(null);
    private static readonly SceneLocal<Del_OnRingShop?> s_ringShoped = new(null);

    public static event Del_OnRowRemoved? del_OnRowRemoved
    {
        add
        {
            if (value is not null)
            {
                (s_rowRemoved.Value ??= new List<Del_OnRowRemoved>(64)).Add(value);
            }
        }

        remove
        {
            // As with a delegate's -=, the last listener added that equals it goes.
            var listeners = s_rowRemoved.Value;
            var at = value is null || listeners is null ? -1 : listeners.LastIndexOf(value);
            if (at >= 0)
            {
                listeners!.RemoveAt(at);
            }
        }
    }

    public static event Del_OnBallShop? del_OnBallShoped
    {
        add => s_ballShoped.Value += value;
        remove => s_ballShoped.Value -= value;
    }

    public static event Del_OnRingShop? del_OnRingShoped
    {
        add => s_ringShoped.Value += value;
        remove => s_ringShoped.Value -= value;
    }

    private PanelInGame Hud => uiManager.panelInGame;

    /// <summary>Loads level <paramref name="argLevel"/> (1-based): clears the field, builds stations and rings, arranges the aids.</summary>
    public void LoadGame(int argLevel)
    {
        isOneMoreChanceUsed = false;
        lastLevel = argLevel;
        mistakeCounter = 0;
        World.Platform.Settings.SetInt(Constant.prefasOfLastLevel, argLevel);
        Hud.ResetUpperBar();
        ShopPowerConsumptionOnTime();
        UnloadGame();
        HideHandTutorial();
        scoreManager.LevelDiamonds = 0;
        Hud.txtGiftDiamonds.Owner.SetActive(false);

        var index = argLevel - 1;
        blowStationCount = levelCreator.levelData[index].blowStations.Count;

        if (spritesOfBG.Count > 0)
        {
            bgIndex = ScreenRules.BackgroundIndex(argLevel, spritesOfBG.Count);
            bgSprite.Sprite = spritesOfBG[bgIndex];
            letterBox.BarSprite = spritesOfBG[bgIndex];
        }

        CreateBlowStation(index);
        ReservePools(blowStationCount);

        uiManager.ClosePlayAids();
        Hud.objBackButton.SetActive(true);
        HideTutorialPopups();
        Hud.tutorialShoot.SetActive(false);
        HideHandTutorial();
        CancelInvoke(nameof(TutorialVisibility));
        CancelInvoke(nameof(IntroduceRingWhenInView));

        var tutorial = Array.IndexOf(TutorialLevels, argLevel);
        if (tutorial >= 0 && World.Platform.Settings.GetInt(TutorialFlags[tutorial]) == 0)
        {
            Invoke(nameof(TutorialVisibility), 0.2f);
        }
        else
        {
            CreateRings(index);
        }

        CancelInvoke(nameof(RateusVisibility));
        Invoke(nameof(RateusVisibility), 0.1f);
        CancelInvoke(nameof(CheckForDailyPrize));
        Invoke(nameof(CheckForDailyPrize), 1f);
    }

    /// <summary>
    /// Clears the field of the loaded level: the rings, balls, bursts and pick-ups go back to their pools, the
    /// stations and anything else there are destroyed (at the end of the frame).
    /// </summary>
    public void UnloadGame()
    {
        PutAwayPools();
        DestroyChildren(firedBallsContainer, keepPooled: true);
        PutAwayRings();
        DestroyChildren(blowStationsContainer, keepPooled: true);
        Hud.txtMaster.Owner.SetActive(false);
    }

    public void CreateBlowStation(int argLevelIndex)
    {
        var stations = levelCreator.levelData[argLevelIndex].blowStations;
        var scale = stations.Count < 4 ? blowStationScale : blowStationScale4;
        foreach (var record in stations)
        {
            var station = World.Instantiate(prefabBlowStation, blowStationsContainer);
            station.LocalPosition = record.position;
            station.LocalScale = scale;
            station.SetActive(true);
        }
    }

    public void CreateRings(int argLevelIndex)
    {
        var rings = levelCreator.levelData[argLevelIndex].rings;
        TotalLevelRings = rings.Count;
        ReserveRings(rings.Count);
        foreach (var record in rings)
        {
            var ring = ringPool.Take(World, prefabRing, ringStationContainer);
            ring.LocalPosition = record.position + new Vector3(0f, Constant.ringJuicyY, 0f);
            ring.LocalScale = record.scale;
            ring.LocalRotation = 0f;
            var component = ring.GetComponent<Ring>()!;
            component.typeIndex = record.type;
            component.colliderObject.Enabled = screenEndY > record.position.Y;
            ring.SetActive(true);
        }
    }

    /// <summary>A ring left play: look again a quarter of a second later.</summary>
    public void CheckForWin() => Invoke(nameof(CheckRingsOnDelay), 0.25f);

    public void CheckRingsOnDelay()
    {
        CancelInvoke(nameof(WinCheckOnRingBlast));
        if (!uiManager.IsPlayRunning || lastLevel <= Constant.barVisibilityLevel)
        {
            WinCheckOnRingBlast();
            return;
        }

        var fill = 1f - (ringStationContainer.ChildCount / (float)TotalLevelRings);
        fillBarAmount = fill;
        if (fill > 0f)
        {
            Hud.FillBar(fill);
        }

        Invoke(nameof(WinCheckOnRingBlast), 1f);
    }

    public void WinCheckOnRingBlast()
    {
        if (ringStationContainer.ChildCount > 0 || IsAnyTutorialShown())
        {
            return;
        }

        GameFinished(UIState.WIN);
    }

    /// <summary>A ring touched the end line: play stops, and a second later the try ends.</summary>
    public void EndLineReached()
    {
        if (uiManager.IsOpen(uiManager.endLineLoss))
        {
            return;
        }

        uiManager.Open(uiManager.endLineLoss);
        CancelInvoke(nameof(EndTryAfterLoss));
        Invoke(nameof(EndTryAfterLoss), 1f);
    }

    // The level was left (or loaded afresh) within the second: nothing more. Something opened over the loss:
    // the try ends once it has closed.
    public void EndTryAfterLoss()
    {
        var loss = uiManager.endLineLoss;
        if (!uiManager.IsOpen(loss))
        {
            return;
        }

        if (uiManager.TopLayer != loss)
        {
            Invoke(nameof(EndTryAfterLoss), 0.25f);
            return;
        }

        uiManager.Close(loss);
        GameLostTransition();
    }

    /// <summary>A ring reached the end line a second ago: the continue offer, or the lost screen.</summary>
    public void GameLostTransition()
    {
        isAllowOfContinue = false;
        foreach (var ring in ringStationContainer.Children)
        {
            if (ring.WorldPosition.Y > Constant.endYRemoveRow)
            {
                isAllowOfContinue = true;
            }
        }

        if (LostRules.OffersContinue(lastLevel, lastLostLevel, isOneMoreChanceUsed, isAllowOfContinue))
        {
            isOneMoreChanceUsed = true;
            uiManager.ScreenTransition(UIState.ONE_MORE_CHANCE);
        }
        else
        {
            GameFinished(UIState.LOST);
        }

        lastLostLevel = lastLevel;
    }

    public void GameFinished(UIState argState) => uiManager.ScreenTransition(argState);

    /// <summary>Shows a shot's percentage over the ring, on the canvas; it hides itself half a second later, back in its pool.</summary>
    public void TextAnimation(int argPercentage, Vector3 argPosition, Color argColor, float argYOffset) =>
        ShotLabel(ShotWords.Percent(argPercentage), null, argPosition, argColor, argYOffset);

    /// <summary>
    /// A shot's label over the ring: the percentage (or nothing) and, under it, what it means. It stays below the
    /// HUD's top band all the way up its rise, so it never covers the counters.
    /// </summary>
    /// <summary>
    /// The word under a near miss's orange number: the first one of the run also says what the ring wants, so
    /// the colour is explained where it first appears.
    /// </summary>
    public string NearMissWord(int ringType)
    {
        if (nearMissExplained)
        {
            return ShotWords.TooSmall;
        }

        nearMissExplained = true;
        return ShotWords.Needs(ringType);
    }

    /// <summary>Whether a near miss has been explained in this run.</summary>
    public bool nearMissExplained;

    public void ShotLabel(string number, string? word, Vector3 argPosition, Color argColor, float argYOffset)
    {
        // Labels of shots close together overlap in time: the level's load made several.
        var obj = textPool.Take(World, prefabText, uiManager.Owner);
        textReference = obj;
        var text = obj.GetComponent<UIText>()!;
        text.Text = number;
        text.Color = argColor;
        // The word is the label's one child (found by position: a search by name would allocate each shot).
        if (obj.ChildCount > 0 && obj.GetChild(0).GetComponent<UIText>() is { } line)
        {
            line.Text = word ?? "";
            line.Color = argColor;
        }

        // Screen offsets count upwards; the canvas counts downwards.
        var point = World.MainCamera!.WorldToCanvas(new Vector3(argPosition.X, argPosition.Y, 0f));
        var y = MathF.Max(point.Y - argYOffset, uiManager.panelInGame.HudBottom + ShotLabelReach);
        obj.WorldPosition = new Vector3(point.X, y, 0f);
        obj.SetActive(true);
    }

    /// <summary>A ball or egg of <paramref name="template"/> under <paramref name="parent"/>, shown: one gone before, made ready again, or a new one.</summary>
    public SceneObject TakeBall(SceneObject template, SceneObject parent)
    {
        var obj = BallPool(template).Take(World, template, parent);
        if (!obj.ActiveSelf)
        {
            obj.GetComponent<Ball>()!.Reuse();
            obj.SetActive(true);
        }

        return obj;
    }

    /// <summary>The continue offer's video paid: every ring moves up.</summary>
    public void BlastRingOnAds() => FireOnRowRemoved();

    public static void FireOnBallShoped() => s_ballShoped.Value?.Invoke();

    public static void FireOnRingShoped() => s_ringShoped.Value?.Invoke();

    protected override void OnCreated()
    {
        // One scene at a time: a new scene's play field starts with nobody listening.
        s_rowRemoved.Value = null;
        s_ballShoped.Value = null;
        s_ringShoped.Value = null;
    }

    protected override void OnFrame()
    {
        if (!uiManager.IsPlayRunning)
        {
            EndKeyPresses();
            return;
        }

        RouteStationKeys();
        _keysLive = true;
        var touches = World.Touches;

        for (var i = 0; i < touches.TouchCount; i++)
        {
            // A touch the canvas took (a button, a pop-up) never reaches the field, even if play resumed under it.
            if (touches.IsOverCanvas(i))
            {
                continue;
            }

            var touch = touches.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && StationUnder(touch.Position) is { } pressed)
            {
                PressStation(pressed);
            }
            else if (touch.Phase == TouchPhase.Ended && StationUnder(touch.Position) is { } released)
            {
                ReleaseStation(released);
            }
        }
    }

    private void DestroyChildren(SceneObject container, bool keepPooled = false)
    {
        var scene = container.Scene!;
        foreach (var child in container.Children)
        {
            if (!keepPooled || !IsPooled(child))
            {
                scene.Destroy(child);
            }
        }
    }

    /// <summary>
    /// The ray of a touch, cast against the stations' layers only: a flying ball, a ring or a pick-up over a
    /// station does not swallow the press. The topmost station wins.
    /// </summary>
    private BlowStation? StationUnder(System.Numerics.Vector2 canvasPoint)
    {
        var world = World.MainCamera!.CanvasToWorld(canvasPoint);
        var hit = World.Contacts.OverlapPoint(new System.Numerics.Vector2(world.X, world.Y), stationLayers);
        raycastHit2D = hit;
        return hit is { Owner.IsDestroyRequested: false } ? hit.Owner.GetComponent<BlowStation>() : null;
    }

    private void FireOnRowRemoved()
    {
        // Listeners as they were when it fired, as an event's would be, even if one leaves meanwhile.
        if (s_rowRemoved.Value is not { } listeners)
        {
            return;
        }

        _rowRemovedListeners.Clear();
        _rowRemovedListeners.AddRange(listeners);
        foreach (var listener in _rowRemovedListeners)
        {
            listener();
        }
    }
}
