using KorvaneCore;
using Ringfall.Engine.Audio;
using Ringfall.Engine.Graphics;
using Ringfall.Engine.Scene;
using Ringfall.Engine.UI;
using Ringfall.Foundation;
using Ringfall.Play;
using Ringfall.Screens;

namespace Ringfall.Composition;

/// <summary>
/// The composition root: builds the one scene as an editor would — the managers in their initialisation order,
/// the camera, the play field, the canvas with the nine panels and the rate prompt — and starts it.
/// </summary>
public static class SceneBuilder
{
    /// <summary>Builds and starts the scene; the first frame opens the first screen.</summary>
    public static SceneContext Build(Scene scene, SceneAssets assets, KorvaneOptions services)
    {
        var ctx = Compose(scene, assets, services);
        scene.Start(ctx.GameManager.Owner, ctx.UIManager.Owner, ctx.Managers, ctx.Services.Root);
        return ctx;
    }

    /// <summary>Builds everything without starting the scene.</summary>
    public static SceneContext Compose(Scene scene, SceneAssets assets, KorvaneOptions services)
    {
        scene.Canvases.DefaultFont = assets.Font;

        var managers = scene.Add(new SceneObject("Managers"));
        var gameManagerObj = new SceneObject("GameManager");
        gameManagerObj.SetParent(managers, keepWorld: false);
        var gameManager = gameManagerObj.AddComponent(new GameManager());

        var cameraObj = scene.Add(new SceneObject("Main Camera"));
        var camera = cameraObj.AddComponent(new Camera { OrthographicSize = 5f, Background = new Engine.Color(0.55f, 0.75f, 0.95f) });
        scene.MainCamera = camera;

        var world = scene.Add(new SceneObject("World"));

        // The user-interface root carries the UIManager: percentage texts are parented to it.
        var canvasRoot = scene.Add(new SceneObject("Canvas"));
        canvasRoot.MarkAsCanvasRoot();
        canvasRoot.AddComponent(new Canvas { SortOrder = 0 });
        var uiManager = canvasRoot.AddComponent(new UIManager());

        var ctx = new SceneContext
        {
            Scene = scene,
            Assets = assets,
            Managers = managers,
            CanvasRoot = canvasRoot,
            World = world,
            Templates = new SceneObject("Templates"),
            Camera = camera,
            GameManager = gameManager,
            UIManager = uiManager,
            GamePlayManager = managers.AddComponent(new GamePlayManager()),
            ScoreManager = managers.AddComponent(new ScoreManager()),
            NetWorkManager = managers.AddComponent(new NetWorkManager()),
            Levels = assets.Levels,
            Utility = new Utility(scene.Platform.Settings, scene.Platform.LocalClock),
            Ui = new UiFactory(assets.Font),
            Services = KorvaneSetup.AddTo(scene, services with { VideoLook = services.VideoLook ?? VideoStandIn.Look(assets) }),
        };
        ctx.NetWorkManager.adsHandler = ctx.Services.AdsHandler;
        ctx.NetWorkManager.analyticsHandler = ctx.Services.AnalyticsHandler;
        managers.AddComponent(new TargetFrameRate());
        WireManagers(ctx);

        PlayFieldBuilder.Build(ctx);
        BuildInterfaceSounds(ctx);

        uiManager.panelInGame = HudBuilder.Build(ctx);
        uiManager.panelLobby = LobbyBuilder.Build(ctx);
        uiManager.panelLevels = LevelsBuilder.Build(ctx);
        uiManager.panelLost = LostBuilder.Build(ctx);
        uiManager.panelWin = WinBuilder.Build(ctx);
        uiManager.panelShop = ShopBuilder.Build(ctx);
        uiManager.panelDailyPrize = DailyPrizeBuilder.Build(ctx);
        uiManager.panelOneMoreChance = OneMoreChanceBuilder.Build(ctx);
        uiManager.uiRateus = RateusBuilder.Build(ctx);
        uiManager.panelPause = PauseBuilder.Build(ctx);
        uiManager.panelSettings = SettingsBuilder.Build(ctx);
        uiManager.uiQuitPrompt = QuitPromptBuilder.Build(ctx);
        ctx.Notice = NoticeBuilder.Build(ctx);
        uiManager.notice = ctx.Notice;
        uiManager.note = NoticeBuilder.BuildBrief(ctx);

        var score = ctx.ScoreManager;
        score.panelInGame = uiManager.panelInGame;
        score.panelLobby = uiManager.panelLobby;
        score.panelShop = uiManager.panelShop;
        return ctx;
    }

    // The managers' references to each other; the panels they hold are set as each is built.
    private static void WireManagers(SceneContext ctx)
    {
        var game = ctx.GameManager;
        game.uiManager = ctx.UIManager;
        game.gamePlayManager = ctx.GamePlayManager;
        game.scoreManager = ctx.ScoreManager;
        game.netWorkManager = ctx.NetWorkManager;
        game.levelCreator = ctx.Levels;
        game.utility = ctx.Utility;

        var ui = ctx.UIManager;
        ui.gamePlayManager = ctx.GamePlayManager;
        ui.netWorkManager = ctx.NetWorkManager;

        var play = ctx.GamePlayManager;
        play.levelCreator = ctx.Levels;
        play.uiManager = ui;
        play.scoreManager = ctx.ScoreManager;
        play.utility = ctx.Utility;
    }

    private static void BuildInterfaceSounds(SceneContext ctx)
    {
        var ui = ctx.UIManager;
        var owner = ui.Owner;
        var sounds = ctx.Assets.Sounds;
        ui.buttonSound = owner.AddComponent(new SoundSource { Clip = sounds.ButtonClick, Volume = 0.8f });
        ui.buttonBackSound = owner.AddComponent(new SoundSource { Clip = sounds.ButtonBack, Volume = 0.8f });
        ui.buttonLocked = owner.AddComponent(new SoundSource { Clip = sounds.ButtonLocked, Volume = 0.8f });
        ui.buttonGiftOpen = owner.AddComponent(new SoundSource { Clip = sounds.GiftOpen });
        ui.buttonGiftLocked = owner.AddComponent(new SoundSource { Clip = sounds.GiftLocked, Volume = 0.8f });
        ui.buttonGemCollect = owner.AddComponent(new SoundSource { Clip = sounds.GemCollect, Volume = 0.7f });

        // The mixer's tracks: 0 the lobby loop, 1 the in-game loop; each mood sets both volumes.
        ui.musicLobby = new MusicSnapshot("Lobby", 0.55f, 0f);
        ui.musicInGame = new MusicSnapshot("InGame", 0f, 0.45f);
        ctx.Managers.AddComponent(new MusicTracks { sounds = sounds });
    }
}
