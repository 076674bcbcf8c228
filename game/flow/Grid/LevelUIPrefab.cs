using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Game.Flow;

/// <summary>One cell of the level grid: its kind, number, preview, lock and ad badge, and its tap.</summary>
public sealed class LevelUIPrefab : BaseController
{
    public ItemLevelSize levelSize;
    public LevelEnum levelEnum;
    LevelInfo? _levelInfo;

    /// <summary>The cell's tap; rebound on every binding.</summary>
    public Button? levelButton;

    /// <summary>The lock overlay, up while the level is locked; the ad badge, up for levels bought by a video.</summary>
    public Node? lockGameObject, adsGameObject;

    /// <summary>One frame per cell kind: footer, level, filler and native ad.</summary>
    public Node? bigFrame, normalFrame, noneFrame, nativeAdFrame;

    /// <summary>The frame behind the number, and its look for open and locked levels.</summary>
    public Panel? frameNumber;
    public ButtonStyle? frameNumberSprite, frameNumberSpriteLocked;

    /// <summary>Authoring colours and the cell's own frame; the cell's binding does not read them.</summary>
    public SKColor whiteColor = SKColors.White, lockColor = SKColors.Gray;
    public UiElement? layout, frame;

    public string levelName { get; private set; } = "";
    public string? preview { get; private set; }
    public bool Locked { get; private set; }
    public bool ShowsAdBadge { get; private set; }

    /// <summary>Whether a tap on this cell does anything.</summary>
    public bool Tappable => levelSize == ItemLevelSize.Small && _levelInfo != null;

    public LevelInfo? Entry => _levelInfo;

    /// <summary>Binds the cell to an entry: every binding recomputes the whole cell from the entry and the store.</summary>
    public void Init(LevelInfo entry)
    {
        _levelInfo = entry;
        levelSize = LevelsGrid.GetItemLevelSize(entry.levelName);
        levelButton?.OnClick.Clear();
        if (entry.levelName == LevelEnum.Level_NativeAd)
        {
            ShowOnly(nativeAdFrame);
            return;
        }
        nativeAdFrame?.SetActive(false);
        switch (levelSize)
        {
            case ItemLevelSize.Big:
                ShowOnly(bigFrame);
                return;
            case ItemLevelSize.None:
                ShowOnly(noneFrame);
                return;
        }
        levelButton?.AddListener(OnClick);
        ShowOnly(normalFrame);
        levelEnum = entry.levelName;
        levelName = "Level " + entry.levelShowing;
        preview = entry.preview;
        Locked = DataManager.GetLevelUnlock(entry.levelName);
        ShowsAdBadge = entry.currency == Currency.Ads;
        lockGameObject?.SetActive(Locked);
        adsGameObject?.SetActive(ShowsAdBadge);
        if (frameNumber != null && (Locked ? frameNumberSpriteLocked : frameNumberSprite) is { } look) frameNumber.Style = look;
    }

    void ShowOnly(Node? shown)
    {
        foreach (var frameNode in (Node?[])[bigFrame, normalFrame, noneFrame, nativeAdFrame])
            frameNode?.SetActive(frameNode == shown);
    }

    /// <summary>A locked level opens the unlock popup; an open one starts.</summary>
    public void OnClick()
    {
        if (!Tappable || _levelInfo == null) return;
        if (MainController.Instance?.Popup?.popupLevels?.levelsGrid is { TouchEnabled: false }) return;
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
