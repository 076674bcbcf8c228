using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game;

/// <summary>What the host hands the game when it wires it.</summary>
public sealed class GameSetup
{
    /// <summary>Makes the level catalogue in play order; by default the content's level folders.</summary>
    public Func<Runtime, List<LevelInfo>> Catalogue { get; init; } = PlayCatalogue.Build;

    /// <summary>Makes the booster records; by default the shipped ones.</summary>
    public Func<List<BoosterData>> Boosters { get; init; } = BoosterCatalogue.Shipped;

    /// <summary>The level that carries the first-level tutorial and is moved to the front.</summary>
    public LevelEnum FirstLevel { get; init; } = LevelEnum.Level_31;

    /// <summary>Adds the drawn screens to the game's objects (layout only); null builds the game without them.</summary>
    public IGameScreens? Screens { get; init; } = new Screens.GameScreens();
}

/// <summary>How the screens attach their drawing to the game's objects as these are built.</summary>
public interface IGameScreens
{
    /// <summary>The kept objects exist: catalogue, popups, fade overlay.</summary>
    void Kept(GameObjects objects);

    /// <summary>The data scene was built, which shows the start's progress before the loading screen.</summary>
    void Starting(SceneLoadData loadData);

    /// <summary>The loading screen's scene was built.</summary>
    void Loading(LoadingController loading);

    /// <summary>A gameplay scene was built.</summary>
    void Gameplay(GameplayObjects gameplay);
}

/// <summary>The game-wide objects kept across scene loads.</summary>
public sealed record GameObjects(MainController Main, Storage Storage, PopupController Popups, FadeController Fade, AudioController Audio);

/// <summary>The objects of one gameplay scene.</summary>
public sealed record GameplayObjects(Node Root, GameController Game, UIGameController Hud, GameTimer Timer);

/// <summary>Registers the game's scenes on a runtime.</summary>
public static class GameEntry
{
    /// <summary>The start-up loading canvas draws under the popups and the fade overlay.</summary>
    const int LoadingCanvasOrder = 4;

    /// <summary>Registers the game as shipped: the content's levels and the drawn screens; returns the first scene.</summary>
    public static string Register(Runtime runtime)
    {
        Register(runtime, new GameSetup());
        return SCENE_CONST.BEGIN;
    }

    /// <summary>Registers "0Begin", "1LoadData", "2Game" and the gameplay scene as "GamePlay" and "3GamePlay".</summary>
    public static void Register(Runtime runtime, GameSetup options)
    {
        var extra = runtime.Services.Extra;
        extra.TryAdd(typeof(IGameToolkit), new ToolkitBridge());
        extra.TryAdd(typeof(ZuToolKit.IToolkitHost), new GameToolkitHost());
        extra.TryAdd(typeof(IPlaytestProbe), new GameProbe());
        extra.TryAdd(typeof(INativeBannerRules), new Ads.NativeBannerRules());
        var scenes = runtime.Scenes;
        // The content's levels are checked for the first game scene, which makes the catalogue, and only then.
        bool Shipped() => options.Catalogue == (Func<Runtime, List<LevelInfo>>)PlayCatalogue.Build && MainController.Instance == null;
        scenes.Register(SCENE_CONST.BEGIN, _ =>
        {
            StartupCamera();
            // The check and the typeface start off the frame once the first frame is shown, beside the boot's
            // pause, rather than once the data scene shows.
            BuildBoot(() =>
            {
                if (Shipped()) PlayCatalogue.StartCheck(runtime);
                Fonts.Preload();
            });
        });
        scenes.Register(SCENE_CONST.LOAD_DATA, _ =>
        {
            StartupCamera();
            // The data scene's bar shows how far the check has come, for the game scene to take.
            var loadData = new Node("LoadData").Add<SceneLoadData>(d => d.Preparation = Shipped() ? PlayCatalogue.CheckAhead(runtime) : null);
            options.Screens?.Starting(loadData);
        });
        scenes.Register(SCENE_CONST.GAME, _ =>
        {
            StartupCamera();
            BuildGame(runtime, options);
        });
        scenes.Register(SCENE_CONST.GAMEPLAY_LOADING, _ => BuildGameplay(runtime, options));
        scenes.Register(SCENE_CONST.GAMEPLAY, _ => BuildGameplay(runtime, options));
    }

    /// <summary>Each start-up scene has a camera of the loading screen's cream, so no frame of the start is black.</summary>
    static void StartupCamera() => new Node("Main Camera").Add<Camera>(c => c.Background = Palette.Cream);

    static void BuildBoot(Action firstFrameShown)
    {
        new Node("Boot").Add<BootController>(b => b.FirstFrameShown = firstFrameShown);
        if (CanvasLoadingController.Instance != null) return;
        var node = new Node("CanvasLoading");
        var canvas = node.Add<UiCanvas>(c => c.SortOrder = LoadingCanvasOrder);
        var slider = new Node("slider", node).Add<Slider>(s => s.Interactable = false);
        node.Add<CanvasLoadingController>(c =>
        {
            c.canvas = canvas;
            c.slider = slider;
        });
    }

    static void BuildGame(Runtime runtime, GameSetup options)
    {
        if (MainController.Instance == null)
            runtime.Scenes.Build(() =>
            {
                var objects = KeptObjects.Build(runtime, options);
                options.Screens?.Kept(objects);
                return objects;
            });
        runtime.Scenes.Build(() =>
        {
            var loading = new Node("Loading").Add<LoadingController>();
            options.Screens?.Loading(loading);
            return loading;
        });
    }

    static void BuildGameplay(Runtime runtime, GameSetup options)
    {
        runtime.Scenes.Build(() =>
        {
            var root = new Node("Gameplay");
            var cameraNode = new Node("Main Camera", root);
            cameraNode.Add<Camera>();
            var pan = cameraNode.Add<CameraDrag>(d => d.viewLimit = PanBounds.Picture);
            cameraNode.Add<CameraSizeAdjuster>();
            var backdrop = new Node("BackGround", root);
            backdrop.Add<BackGroundController>(b => b.sprBackGround = backdrop.Add<BackdropRenderer>());
            var hud = new Node("Hud", root).Add<UIGameController>();
            var zoom = new Node("Zoom", hud.Node).Add<ZoomCamera>();
            var boosters = new Node("Boosters", hud.Node).Add<BoosterManager>();
            var circleNode = new Node("DashedCircle", root);
            var circle = circleNode.Add<DashedCircleRenderer>();
            circleNode.SetActive(false);
            var timer = new Node("Timer", hud.Node).Add<GameTimer>();
            new Node("Home", root).Add<HomeController>();
            // Created last, so that the HUD has hidden its buttons before a level shows them.
            var game = new Node("Game", root).Add<GameController>(g =>
            {
                g.gameTimer = timer;
                g.boosterManager = boosters;
                g.zoomCamera = zoom;
                g.cameraDrag = pan;
                g.dashedCircleRenderer = circle;
            });
            var objects = new GameplayObjects(root, game, hud, timer);
            options.Screens?.Gameplay(objects);
            return objects;
        });
    }
}
