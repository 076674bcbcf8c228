using JustSo.Game.Ads;
using JustSo.Game.Play;

namespace JustSo.Game.Flow;

/// <summary>The debug tools: unlock or lock every level, grant boosters, and switch the list's level numbers.</summary>
public sealed class PopupDebug : PopupBase
{
    const int BoosterGrant = 100;

    /// <summary>"Level Name: ON" or "OFF", as the level list numbers its levels.</summary>
    public string textLevelShowing { get; private set; } = "";

    public override void Show()
    {
        base.Show();
        textLevelShowing = LevelShowingText();
        AdFacade.HideMRecAdmob();
    }

    public void OnUnlockAll() => SetEveryLevel(unlocked: true);

    /// <summary>Every level locked but the catalogue's first, then back to the list.</summary>
    public void OnResetAll() => SetEveryLevel(unlocked: false);

    void SetEveryLevel(bool unlocked)
    {
        foreach (var level in Enum.GetValues<LevelEnum>()) DataManager.SetLevelUnlock(level, unlocked);
        if (!unlocked && Storage.Instance?.AtPosition(1) is { } first) DataManager.SetLevelUnlock(first.levelName, true);
        LevelsGrid.RefreshAll();
        MainController.Instance?.ShowLevel(LevelEnum.Level_None);
    }

    public void OnHint() => Grant(BoosterType.Hint);

    public void OnFreeze() => Grant(BoosterType.Freeze);

    public void OnCompass() => Grant(BoosterType.Compass);

    static void Grant(BoosterType type)
    {
        if (Storage.Instance?.BoosterDatas.Find(b => b.key == type) is { } booster) booster.Count += BoosterGrant;
    }

    public void OnLevelShowing()
    {
        DataManager.EnableLevelShowing = !DataManager.EnableLevelShowing;
        textLevelShowing = LevelShowingText();
        Storage.Instance?.SetLevelShowing();
    }

    /// <summary>The on-screen log, shown and hidden from here so that it never lies over play unasked.</summary>
    public JustSo.Engine.Node? logConsole;

    public void OnLogConsole() => logConsole?.SetActive(!logConsole.ActiveSelf);

    static string LevelShowingText() => "Level Name: " + (DataManager.EnableLevelShowing ? "ON" : "OFF");
}
