using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play;

namespace JustSo.Game.Flow;

/// <summary>A control the playtest tool may click: its name and where a click would reach it, when it would.</summary>
public interface IProbeButtons
{
    void AddButtons(List<ProbeButton> into);
}

/// <summary>What the game reports of itself to the playtest tool.</summary>
public sealed class GameProbe : IPlaytestProbe
{
    static MainController? Main => MainController.Instance;
    static GameController? Game => Main?.Game;

    public string? Level => Game?.LevelRoot is { IsDestroyed: false } ? Game.Play?.LevelEnum.ToString() : null;

    public bool Won => Game?.Outcome == _Marrowfen.CONST.GameResult.Win;

    public bool Paused => Game?.IsPaused ?? false;

    public float? SecondsLeft => Level != null ? Game?.gameTimer?.CurrentTime : null;

    /// <summary>What covers the whole screen, from the host that shows full-screen ads; null when nothing does.</summary>
    public Func<string?>? CoveringAd { get; set; }

    /// <summary>The buttons of that covering ad, named "ad.close" and "ad.skip".</summary>
    public Action<List<ProbeButton>>? AddCoveringButtons { get; set; }

    public string? Ad => CoveringAd?.Invoke();

    public Vector2? Box => PlayProbe.Box;

    public void AddPopups(List<string> into)
    {
        if (Main?.Popup is not { } popups) return;
        foreach (var (name, popup) in popups.Named())
            if (popup is { Node.Active: true }) into.Add(name);
    }

    public void AddPieces(List<ProbePiece> into) => PlayProbe.AddPieces(into);

    public void AddButtons(List<ProbeButton> into)
    {
        // A covering ad takes all input: only its own buttons can be reached.
        if (Ad != null)
        {
            AddCoveringButtons?.Invoke(into);
            return;
        }
        foreach (var screen in Runtime.Current.Scenes.FindAll<IProbeButtons>()) screen.AddButtons(into);
    }
}

/// <summary>What the toolkit asks of the game: the no-ads period, the end popups, pauses for the rate prompt.</summary>
public sealed class GameToolkitHost : ZuToolKit.IToolkitHost
{
    public bool IsNoAdsActive => DataManager.IsNoAdsActive();

    public bool IsEndPopupUp => MainController.Instance?.Popup is { } popups &&
        (popups.popupCompleted is { Node.Active: true } || popups.popupFailed is { Node.Active: true });

    public bool IsShowingMrec => MainController.Instance?.isShowingMrec ?? false;

    public bool IsCollapsibleNativeIdle => MainController.Instance?.Popup?.NativeAdCollapse is { } host && !host.Node.ActiveSelf;

    public void EndLevelForAd()
    {
        if (MainController.Instance is { Game.Play: { } play } main && main.Game.Outcome == null)
            main.LogCustomLevelEnd(LevelResults.ads, play.GetItemLevelName());
    }

    public bool IsGamePaused => MainController.Instance?.Game is { IsPaused: true };

    public void PauseForRatePrompt(bool paused)
    {
        if (MainController.Instance?.Game is { } game) game.IsPaused = paused;
    }

    public void SetLevelListTouch(bool enabled) => MainController.Instance?.Popup?.popupLevels?.HandleClickNativeLevel(enabled);
}
