using _Marrowfen.CONST;
using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Level switches and the level analytics.</summary>
public sealed partial class MainController
{
    /// <summary>Starts <paramref name="level"/> by reloading the gameplay scene behind the loading object.</summary>
    public void ShowLevel(LevelEnum level)
    {
        Log.Info("==> Show Level: " + level);
        LevelEnum = level;
        SwitchScene(afterReload: () =>
        {
            OfferRatePrompts();
            if (LevelEnum == LevelEnum.Level_None) Game?.ShowPopupBasedOnConfig();
        }, hideLevels: true);
    }

    /// <summary>Goes back to the level list.</summary>
    public void OnBackHome()
    {
        LevelEnum = LevelEnum.Level_None;
        SwitchScene(afterReload: () => Game?.ShowPopupBasedOnConfig(), hideLevels: false);
    }

    void SwitchScene(Action afterReload, bool hideLevels)
    {
        void Reload()
        {
            Runtime.Scenes.Reload();
            if (hideLevels) Popup?.popupLevels?.Hide();
            Runtime.Scheduler.Delay(this, SwitchStep, () =>
            {
                Popup?.HideLoading(false);
                afterReload();
            }, unscaled: true);
        }

        if (Popup != null) Popup.ShowLoading(Reload);
        else Runtime.Scheduler.Delay(this, SwitchStep, Reload, unscaled: true);
    }

    /// <summary>A level switch offers the rate prompts; whatever either raises is caught and ignored.</summary>
    void OfferRatePrompts()
    {
        var level = DataManager.Level;
        try { ZuToolKit.APIRateGame.ShowRatePopup(null, level); }
        catch (Exception exception) { Log.Warning("Rate prompt: " + exception.Message); }
        try { ZuToolKit.APIRateGame.ShowNativeRatedWithCondition(level); }
        catch (Exception exception) { Log.Warning("Native rate prompt: " + exception.Message); }
    }

    public void LogCustomLevelStart(string levelName, GameMode mode) => GameToolkit.LogLevelStart(levelName, mode.ToString());

    /// <summary>Closes the open level record with <paramref name="result"/>, one of <see cref="LevelResults"/>.</summary>
    public void LogCustomLevelEnd(string result, string levelId) => GameToolkit.LogLevelEnd(result, levelId);
}
