using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Screens;

/// <summary>The debug popup's buttons, and the frame counter and log console of a debug build.</summary>
static class DebugScreen
{
    const float FirstRow = 220;
    // A pill is 150 high: the step leaves a small gap between two.
    const float Row = 165;

    /// <summary>Above the level, the HUD and the loading screen; below the popups.</summary>
    const int ConsoleSortOrder = 9;

    public static void Build(PopupDebug popup, ProbeButtons probe, Runtime runtime)
    {
        var size = new Vector2(800, 1380);
        var node = PopupFrames.Frame(popup, "popupDebug", size, probe).Node;
        Kit.Ribbon(node, size, "Debug", ButtonStyle.Lilac with { CornerRadius = 40 });
        var row = 0;
        Button Pill(string name, string text, Action click, ButtonStyle style) =>
            Kit.Pill(node, name, text, style, new Vector2(size.X / 2, FirstRow + Row * row++), 560, click, textColor: Palette.Ink)
                .Listed(probe, "popupDebug." + name);
        Pill("btnUnlockAll", "Unlock all levels", popup.OnUnlockAll, ButtonStyle.Green);
        Pill("btnResetAll", "Reset all levels", popup.OnResetAll, ButtonStyle.Coral);
        Pill("btnHint", "+100 hints", popup.OnHint, ButtonStyle.Cream);
        Pill("btnFreeze", "+100 freezes", popup.OnFreeze, ButtonStyle.Cream);
        Pill("btnCompass", "+100 compasses", popup.OnCompass, ButtonStyle.Cream);
        var showing = Pill("btnLevelShowing", "", popup.OnLevelShowing, ButtonStyle.Honey);
        var label = showing.Node.Find("label")?.Get<Label>();
        Pill("btnLogConsole", "Log console", popup.OnLogConsole, ButtonStyle.Cream);
        node.Add<Follow>(f => f.Update = () =>
        {
            if (label != null) label.Text = popup.textLevelShowing;
        });

        if (!runtime.Services.Debug) return;
        var overlay = new Node("DebugOverlay");
        runtime.Scenes.Keep(overlay);
        overlay.Add<UiCanvas>(c => c.SortOrder = 30);
        // The console lies over the level but under the popups, whose buttons it would otherwise cover.
        var consoleCanvas = new Node("DebugConsole");
        runtime.Scenes.Keep(consoleCanvas);
        consoleCanvas.Add<UiCanvas>(c => c.SortOrder = ConsoleSortOrder);
        var console = new Node("LogConsole", consoleCanvas);
        console.Add<LogConsole>();
        console.SetActive(false);
        popup.logConsole = console;
        new Node("FPSDisplay", overlay).Add<FPSDisplay>();
    }
}
