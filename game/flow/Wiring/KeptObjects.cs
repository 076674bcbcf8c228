using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Builds the game-wide objects: main controller, catalogue, audio, fade overlay and the popup registry.</summary>
static class KeptObjects
{
    public static GameObjects Build(Runtime runtime, GameSetup options)
    {
        var main = Kept("MainController").Add<MainController>();
        var storage = Kept("Storage").Add<Storage>(s =>
        {
            s.FirstLevel = options.FirstLevel;
            s.LevelPrefabs = options.Catalogue(runtime);
            s.BoosterDatas = options.Boosters();
        });
        var audio = Kept("Audio").Add<AudioController>();
        Kept("LevelManager").Add<LevelManager>();
        var fadeNode = Kept("Fade");
        var loading = new Node("Loading", fadeNode);
        loading.SetActive(false);
        var fade = fadeNode.Add<FadeController>(f => f.objLoading = loading);
        var popupsNode = Kept("Popups");
        var popups = popupsNode.Add<PopupController>(r => BuildPopups(r, popupsNode));
        return new GameObjects(main, storage, popups, fade, audio);

        Node Kept(string name)
        {
            var node = new Node(name);
            runtime.Scenes.Keep(node);
            return node;
        }
    }

    static void BuildPopups(PopupController registry, Node parent)
    {
        var holder = new Node("Holder", parent);
        registry.holder = holder;
        registry.popupLevels = Popup<PopupLevels>(holder, "popupLevels", NoMrec);
        var levels = registry.popupLevels;
        // Native-ad cells come once the ads have started and a network serves native ads.
        levels.nativeAdPositions = [];
        levels.levelsGrid = new Node("Grid", levels.MainObj).Add<LevelsGrid>(g => g.Owner = levels);
        registry.popupSetting = Popup<PopupSetting>(holder, "popupSetting", NoMrec);
        registry.popupLevelSelect = Popup<PopupLevelSelect>(holder, "popupLevelSelect", NoMrec);
        registry.popupPause = Popup<PopupPause>(holder, "popupPause", NoMrec);
        registry.popupAddTime = Popup<PopupAddTime>(holder, "popupAddTime");
        registry.popupMoreTime = Popup<PopupMoreTime>(holder, "popupMoreTime", NoMrec);
        registry.popupCompleted = Popup<PopupCompleted>(holder, "popupCompleted");
        registry.popupFailed = Popup<PopupCompleted>(holder, "popupFailed", p =>
        {
            p.LoseScreen = true;
            p.ListTextCompleted = ["Out of time"];
        });
        registry.popupUnlockBooster = Popup<PopupUnlockBooster>(holder, "popupUnlockBooster", NoMrec);
        registry.popupCheckInternet = Popup<PopupNoInternet>(holder, "popupCheckInternet");
        registry.popupNoAdsReward = Popup<PopupNoAdsReward>(holder, "popupNoAdsReward", NoMrec);
        registry.PopupAgeVerification = Popup<PopupAgeVerification>(holder, "PopupAgeVerification");
        Ads.NativeAdObjects.Build(registry, parent);
        registry.popupDebug = Popup<PopupDebug>(holder, "popupDebug", NoMrec);
    }

    /// <summary>
    /// The MREC sits centred in the lower part of the screen. A popup whose buttons or list reach down there goes
    /// without it: an ad never covers a control. Of the popups that could show it, only the time's-up popup keeps it,
    /// its panel standing above the MREC; the level-end popups never get it while they are up.
    /// </summary>
    static void NoMrec(PopupBase popup) => popup.keyEnableMRec = "";

    static T Popup<T>(Node holder, string name, Action<T>? configure = null) where T : PopupBase, new()
    {
        var node = new Node(name, holder);
        var panel = new Node("Panel", node);
        var popup = node.Add<T>(p =>
        {
            p.MainObj = panel;
            configure?.Invoke(p);
        });
        node.SetActive(false); // popups start inactive
        return popup;
    }
}
