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

    /// <summary>The name the state gives the game's own full-screen native page.</summary>
    public const string NativePage = "native";

    public string? Ad => CoveringAd?.Invoke() ?? (NativePageUp() ? NativePage : null);

    /// <summary>Whether the native interstitial page covers the screen: from its backdrop going up until it is closed.</summary>
    static bool NativePageUp() => Ads.NativeAdObjects.Page is { } page
        && (page.nativeInterPanel is { Node.Active: true } || page.BGNativeInter is { Active: true });

    public Vector2? Box => PlayProbe.Box;

    public void AddPopups(List<string> into)
    {
        if (Main?.Popup is not { } popups) return;
        foreach (var (name, popup) in popups.Named())
            if (popup is { Node.Active: true }) into.Add(name);
        if (RatePopup() != null) into.Add(RateName);
    }

    /// <summary>The toolkit's rate prompt, drawn over everything while it is open.</summary>
    const string RateName = "popupRate";

    static ZuToolKit.PopupRateExample? RatePopup()
    {
        foreach (var popup in Runtime.Current.Scenes.FindAll<ZuToolKit.PopupRateExample>())
            if (popup.IsActive) return popup;
        return null;
    }

    public void AddPieces(List<ProbePiece> into) => PlayProbe.AddPieces(into);

    public void AddButtons(List<ProbeButton> into)
    {
        var rate = RatePopup();
        // A covering ad takes all input: only its own buttons can be reached, unless the rate prompt opened over it.
        if (Ad is { } ad && (rate == null || !OnTop(rate)))
        {
            if (ad == NativePage) Ads.NativeAdObjects.Page?.Node.Get<IProbeButtons>()?.AddButtons(into);
            else AddCoveringButtons?.Invoke(into);
            return;
        }
        // The rate prompt covers the game: only its own buttons can be reached.
        if (rate != null)
        {
            AddRateButton(into, "btnClose", rate.btnClose);
            AddRateButton(into, "btnRate", rate.btnRate);
            return;
        }
        foreach (var screen in Runtime.Current.Scenes.FindAll<IProbeButtons>()) screen.AddButtons(into);
        // A scene started on its own, such as the toolkit's demonstrations, has no game around it to name its
        // buttons: each one that a click would reach is listed under its own name.
        if (Main == null) AddSceneButtons(into);
    }

    const string DemoPrefix = "demo.";

    static void AddSceneButtons(List<ProbeButton> into)
    {
        foreach (var button in Runtime.Current.Scenes.FindAll<Button>())
        {
            if (!button.IsActive || !button.Interactable || ProbeReach.At(button) is not { } at) continue;
            into.Add(new ProbeButton(SceneButtonName(button.Node.Name), at));
        }
    }

    /// <summary>"demo.showBanner" stays as it is; "Force show" becomes "demo.forceShow".</summary>
    internal static string SceneButtonName(string name)
    {
        if (name.Contains('.', StringComparison.Ordinal)) return name;
        var words = name.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var camel = string.Concat(words.Select((w, i) => i == 0 ? char.ToLowerInvariant(w[0]) + w[1..] : char.ToUpperInvariant(w[0]) + w[1..]));
        return DemoPrefix + new string([.. camel.Where(char.IsLetterOrDigit)]);
    }

    /// <summary>Whether the prompt's canvas is drawn, and so pressed, before every other one.</summary>
    static bool OnTop(ZuToolKit.PopupRateExample rate)
    {
        if (rate.Node.GetInParent<UiCanvas>() is not { } own) return false;
        foreach (var canvas in Runtime.Current.Scenes.FindAll<UiCanvas>())
            if (canvas != own && canvas.Camera == null && canvas.SortOrder >= own.SortOrder) return false;
        return true;
    }

    static void AddRateButton(List<ProbeButton> into, string name, Button? button)
    {
        if (button is not { IsActive: true, Interactable: true }) return;
        var matrix = UiSpace.ElementToScreen(button, out var rect);
        into.Add(new ProbeButton($"{RateName}.{name}", Vector2.Transform(new Vector2(rect.MidX, rect.MidY), matrix)));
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

/// <summary>Where a click reaches a button now: its middle, unless something drawn over it takes the click there.</summary>
public static class ProbeReach
{
    public static Vector2? At(Button button)
    {
        var matrix = UiSpace.ElementToScreen(button, out var rect);
        var at = Vector2.Transform(new Vector2(rect.MidX, rect.MidY), matrix);
        var hit = PointerRouter.Ensure(button.Runtime).InterfaceAt(at);
        for (var node = hit?.Node; node != null; node = node.Parent)
            if (node == button.Node) return at;
        return null;
    }
}
