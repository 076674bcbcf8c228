using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The kind of a level grid cell.</summary>
public enum ItemLevelSize
{
    Small = 0,
    Big = 1,
    None = 2,
    NativeAd = 3,
}

/// <summary>
/// The level list's grid: one cell per active level, native-ad cells at fixed positions, a filler to even out the
/// last row and a footer, shown through a recycling grid whose views are bound as they come into view.
/// </summary>
public sealed class LevelsGrid : Component
{
    bool started;

    /// <summary>The recycling view that shows the cells; taken from this object when left empty.</summary>
    public RecyclingGrid? view;

    /// <summary>The cells in grid order; empty until the grid's first frame.</summary>
    public List<LevelInfo> Data { get; } = [];

    /// <summary>Whether the cells take taps; off while a popup covers the list.</summary>
    public bool TouchEnabled { get; set; } = true;

    /// <summary>Raised when the cells change or need rebinding in place.</summary>
    public event Action? Refreshed;

    /// <summary>The popup whose native-ad positions apply.</summary>
    public PopupLevels? Owner;

    protected override void OnFirstFrame()
    {
        view ??= Node.Get<RecyclingGrid>();
        if (view != null) view.Bind = BindView;
        started = true;
        if (Storage.Instance is { } storage) storage.LevelShowingChanged += Refresh;
        RetrieveDataAndUpdate();
        Storage.Instance?.SetLevelShowing();
    }

    protected override void OnDestroy()
    {
        if (Storage.Instance is { } storage) storage.LevelShowingChanged -= Refresh;
    }

    public static ItemLevelSize GetItemLevelSize(LevelEnum level) => level switch
    {
        LevelEnum.Level_None => ItemLevelSize.Big,
        LevelEnum.Level_Dummy => ItemLevelSize.None,
        LevelEnum.Level_NativeAd => ItemLevelSize.NativeAd,
        _ => ItemLevelSize.Small,
    };

    /// <summary>Builds the cell list from the catalogue.</summary>
    public static List<LevelInfo> BuildCells(IReadOnlyList<LevelInfo> catalogue, IReadOnlyList<int> nativeAdPositions)
    {
        var cells = catalogue.Where(l => l.active).ToList();
        foreach (var position in nativeAdPositions)
            if (position >= 1 && cells.Count >= position) cells.Insert(position - 1, new LevelInfo(LevelEnum.Level_NativeAd));
        if (cells.Count % 2 == 1) cells.Add(new LevelInfo(LevelEnum.Level_Dummy));
        cells.Add(new LevelInfo(LevelEnum.Level_None));
        return cells;
    }

    public void RetrieveDataAndUpdate()
    {
        Data.Clear();
        if (Storage.Instance is { } storage)
            Data.AddRange(BuildCells(storage.LevelPrefabs, Owner?.nativeAdPositions ?? [3, 9, 15, 20]));
        NotifyChanged();
    }

    public void RetrieveDataAndUpdateAndNotify()
    {
        RetrieveDataAndUpdate();
        NotifyChanged();
    }

    void NotifyChanged()
    {
        if (view != null)
        {
            view.Count = Data.Count;
            view.Refresh();
        }
        Refreshed?.Invoke();
    }

    /// <summary>Rebinds the visible cells in place; before the grid's first frame there is nothing to rebind.</summary>
    public void Refresh()
    {
        if (!started || IsDestroyed) return;
        view?.Refresh();
        Refreshed?.Invoke();
    }

    /// <summary>Binds a recycled view to the entry at its index.</summary>
    void BindView(UiElement element, int index)
    {
        if (element.Node.Get<MyGridItemViewsHolder>() is not { } holder) return;
        holder.ItemIndex = index;
        UpdateCellViewsHolder(holder);
    }

    public void UpdateCellViewsHolder(MyGridItemViewsHolder holder)
    {
        if (holder.LevelUIPrefab is not { } cell || holder.ItemIndex < 0 || holder.ItemIndex >= Data.Count) return;
        var entry = Data[holder.ItemIndex];
        cell.levelSize = GetItemLevelSize(entry.levelName);
        cell.Init(entry);
    }

    /// <summary>Refreshes the level list's grid, wherever the game is.</summary>
    public static void RefreshAll() => MainController.Instance?.Popup?.popupLevels?.levelsGrid?.Refresh();
}
