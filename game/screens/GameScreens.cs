/*
 * Gives the game's objects their look by handing them to static builders, one call per screen or
 * part of a screen. Kept dresses the fade and the popups, Starting and Loading the load screens,
 * and Gameplay the HUD, the in-level native ad and the boosters. In Kept, a single ProbeButtons on
 * the registry's node is passed from builder to builder, so it has to be added before the first
 * popup is built.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Screens;

/// <summary>How each of the game's screens looks, attached to the game's objects as they are built.</summary>
public sealed class GameScreens : IGameScreens
{
    static Runtime runtime => Runtime.Current;

    public void Kept(GameObjects objects)
    {
        LoadingScreens.Fade(objects.Fade);
        var registry = objects.Popups;
        // The popups' canvas takes order 10 and the HUD's takes 1, so a new canvas needs an order
        // chosen against both.
        registry.Node.Add<UiCanvas>(c => c.SortOrder = 10);
        var probe = registry.Node.Add<ProbeButtons>();
        var debug = runtime.Services.Debug;
        // A popup that is null in the registry is skipped, here and in the checks below, and its
        // screen is not built.
        if (registry.popupLevels is { } levels) LevelListScreen.Build(levels, probe, runtime);
        if (registry.popupCompleted is { } completed) EndPopupScreens.Completed(completed, "popupCompleted", probe, runtime);
        // Shares the builder of the completed popup; the object and the name string tell the two
        // apart.
        if (registry.popupFailed is { } failed) EndPopupScreens.Completed(failed, "popupFailed", probe, runtime);
        if (registry.popupAddTime is { } addTime) EndPopupScreens.AddTime(addTime, probe);
        if (registry.popupMoreTime is { } moreTime) EndPopupScreens.MoreTime(moreTime, probe);
        if (registry.popupPause is { } pause) MenuScreens.Pause(pause, probe, debug);
        if (registry.popupSetting is { } setting) MenuScreens.Setting(setting, probe, debug);
        if (registry.popupLevelSelect is { } select) MenuScreens.LevelSelect(select, probe, runtime);
        if (registry.popupUnlockBooster is { } booster) MenuScreens.UnlockBooster(booster, probe);
        if (registry.popupCheckInternet is { } offline) MenuScreens.NoInternet(offline, probe);
        if (registry.popupNoAdsReward is { } noAds) AdPopupScreens.NoAdsReward(noAds, probe);
        if (registry.PopupAgeVerification is { } age) AdPopupScreens.AgeVerification(age, probe);
        NativeAdScreens.Collapsible(registry, probe);
        // The page gets a ProbeButtons on its own node instead of the registry's shared one.
        if (Ads.NativeAdObjects.Page is { } page) NativeAdScreens.InterPage(page, page.Node.Add<ProbeButtons>());
        if (registry.popupDebug is { } debugPopup) DebugScreen.Build(debugPopup, probe, runtime);
    }

    public void Starting(SceneLoadData loadData) => LoadingScreens.Starting(loadData, runtime);

    public void Loading(LoadingController loading) => LoadingScreens.Loading(loading, runtime);

    public void Gameplay(GameplayObjects gameplay)
    {
        HudScreen.Build(gameplay);
        NativeAdScreens.InLevel(gameplay);
        BoosterScreen.Build(gameplay);
    }
}
