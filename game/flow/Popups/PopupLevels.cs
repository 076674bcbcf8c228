namespace JustSo.Game.Flow;

/// <summary>The level list screen, host of the level grid.</summary>
public sealed class PopupLevels : PopupBase
{
    public LevelsGrid? levelsGrid;
    public int[] nativeAdPositions = [3, 9, 15, 20];
    bool sorted;

    public override void Show()
    {
        JustSo.Game.Ads.NativeAds.UpdateListCells();
        base.Show();
        JustSo.Game.Ads.AdFacade.HideMRecAdmob();
        Log.Info("=====> <color=green>No levels</color>");
    }

    public override void Hide()
    {
        base.Hide();
        Log.Info("Hide Levels");
    }

    public void OnSettings() => MainController.Instance?.Popup?.popupSetting?.Show();

    /// <summary>Switches the grid's touch areas while another popup covers the list.</summary>
    public void HandleClickNativeLevel(bool val)
    {
        if (!showing || levelsGrid == null) return;
        levelsGrid.TouchEnabled = val;
    }

    /// <summary>Retrieves the grid's cells once per run, after a remote reorder.</summary>
    public void RetrieveDataAndUpdateUI()
    {
        if (sorted || levelsGrid == null) return;
        sorted = true;
        levelsGrid.RetrieveDataAndUpdateAndNotify();
    }
}
