/*
 * Offers one locked level for a rewarded video. Init must set the level before WatchAd can do
 * anything; the reward then unlocks it, refreshes the grids, hides the popup and switches level.
 * Show and Hide turn the level list's touch on and off around it.
 */
using _Marrowfen.CONST;
using System.Globalization;

namespace JustSo.Game.Flow;

/// <summary>Opened by tapping a locked level: unlock it for a rewarded video.</summary>
public sealed class PopupLevelSelect : PopupBase
{
    LevelInfo? _levelInfo;

    public string levelNameText { get; private set; } = "";
    public string? previewImage => _levelInfo?.preview;
    public LevelInfo? Level => _levelInfo;

    public void Init(LevelInfo levelInfo)
    {
        _levelInfo = levelInfo;
        levelNameText = StringUltils.GetNumberFromString(levelInfo.levelShowing.ToString(CultureInfo.InvariantCulture))
            .ToString(CultureInfo.InvariantCulture);
    }

    public void WatchAd()
    {
        // The level is captured here, so a later Init cannot change which one the reward unlocks.
        if (_levelInfo is not { } chosen || !TakesClicks) return;
        GameToolkit.LogEvent("open_level_by_ads", ("level_name", CurrentLevel()));
        Ads.ShowRewardedVideo("LevelSelect_" + chosen.levelName, () =>
        {
            // Claimed at the reward, not at the click, so without a reward the popup still takes
            // clicks.
            if (!ChooseWayOut()) return;
            DataManager.SetLevelUnlock(chosen.levelName, true);
            AudioController.Instance?.PlayOneShot(DATA_RESOURCES.UNLOCK, 1);
            LevelsGrid.RefreshAll();
            Hide(); // gives the list its touch areas back
            MainController.Instance?.ShowLevel(chosen.levelName);
            GameToolkit.LogEvent("open_level_got", ("level_name", CurrentLevel()));
        });
    }

    /// <summary>
    /// The main controller's level, not the one on offer.
    /// </summary>
    static string CurrentLevel() => (MainController.Instance?.LevelEnum ?? LevelEnum.Level_None).ToString();

    public override void Show()
    {
        base.Show();
        MainController.Instance?.Popup?.popupLevels?.HandleClickNativeLevel(false);
    }

    public override void Hide()
    {
        base.Hide();
        MainController.Instance?.Popup?.popupLevels?.HandleClickNativeLevel(true);
    }
}
