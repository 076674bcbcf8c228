namespace JustSo.Game.Flow;

/// <summary>One cell of the level grid: its kind, number, preview, lock and ad badge, and its tap.</summary>
public sealed class LevelUIPrefab : BaseController
{
    public ItemLevelSize levelSize;
    public LevelEnum levelEnum;
    LevelInfo? _levelInfo;

    public string levelName { get; private set; } = "";
    public string? preview { get; private set; }
    public bool Locked { get; private set; }
    public bool ShowsAdBadge { get; private set; }

    /// <summary>Whether a tap on this cell does anything.</summary>
    public bool Tappable => levelSize == ItemLevelSize.Small && _levelInfo != null;

    public LevelInfo? Entry => _levelInfo;

    public void Init(LevelInfo entry)
    {
        _levelInfo = entry;
        levelSize = LevelsGrid.GetItemLevelSize(entry.levelName);
        if (levelSize != ItemLevelSize.Small) return;
        levelEnum = entry.levelName;
        levelName = "Level " + entry.levelShowing;
        preview = entry.preview;
        Locked = DataManager.GetLevelUnlock(entry.levelName);
        ShowsAdBadge = entry.currency == Currency.Ads;
    }

    /// <summary>A locked level opens the unlock popup; an open one starts.</summary>
    public void OnClick()
    {
        if (!Tappable || _levelInfo == null) return;
        var main = MainController.Instance;
        main?.PlaySoundClick();
        Log.Info("==> OnClick: " + levelEnum);
        if (Locked)
        {
            var select = main?.Popup?.popupLevelSelect;
            select?.Init(_levelInfo);
            select?.Show();
        }
        else
        {
            main?.ShowLevel(levelEnum);
        }
    }
}
