/*
 * Builds the level's HUD canvas in one pass and keeps its changing parts up to date. Build creates
 * the buttons, title and clock pill with Kit, wires clicks to the hud and timer objects, and
 * stores the created nodes back on those objects so that they can reach them later. Text that
 * changes starts empty and is filled by the Follow callback, which reads the hud, the timer and
 * the camera. Elements placed straight on the canvas are pinned to a screen side, while their
 * children move with them.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Screens;

/// <summary>The level screen's HUD: pause, level title, the clock pill with its green plus, skip, hint and skip-complete.</summary>
static class HudScreen
{
    /// <summary>
    /// Rows and columns are the centres of elements, measured right and down from the canvas's top
    /// left; Pin then restates x against a side.
    /// </summary>
    const float TopRow = 120;
    const float BottomRow = 1610;
    const float HintX = 140;
    const float SkipCompleteX = 860;

    public static void Build(GameplayObjects gameplay)
    {
        var hud = gameplay.Hud;
        var timer = gameplay.Timer;
        var canvasNode = new Node("HudCanvas", gameplay.Root);
        hud.canvas = canvasNode.Add<UiCanvas>(c => c.SortOrder = 1);
        canvasNode.Add<CanvasScaler>();
        canvasNode.Add<CanvasScaleAdjuster>();
        var root = canvasNode;
        // Passes the method itself, so cover is judged whenever Reachable is called, not once at
        // build time. It answers true while there is no popup registry, and false while a popup
        // shows or the fade's loading object is active.
        var probe = canvasNode.Add<ProbeButtons>(p => p.Reachable = NothingCovers);

        var pause = Kit.Round(root, "pause", IconKind.Pause, ButtonStyle.Cream, new Vector2(110, TopRow), click: hud.OnPause);
        hud.pauseButton = pause.Node;
        Kit.Pin(pause);

        var title = Kit.Text(root, "levelText", "", new Vector2(540, 62), new Vector2(520, 80), 52);
        hud.frameLevel = title.Node;
        Kit.Pin(title);

        // The with expression makes a changed copy, so the lip height here leaves the shared cream
        // style alone.
        var pill = Kit.Add<PanelView>(root, "clock", new Vector2(520, 190), new Vector2(400, 124),
            p => p.Style = ButtonStyle.Cream with { LipHeight = 10 });
        Kit.Pin(pill);
        var clock = Kit.Add<Icon>(pill.Node, "clockIcon", new Vector2(70, 56), new Vector2(80), i => i.Kind = IconKind.Clock);
        timer.clockTf = clock.Node;
        var time = Kit.Text(pill.Node, "timerText", "", new Vector2(215, 56), new Vector2(200, 90), 64);
        // Centred on the pill's right edge: 110 wide at x 400 in a 400 wide pill, it sticks out by
        // 55. As a child of the pill it hides with it and needs no pin.
        var plus = Kit.Round(pill.Node, "addTime", IconKind.Plus, ButtonStyle.Green, new Vector2(400, 58), Kit.SmallButton, timer.AddTime);
        Kit.VideoBadge(plus);

        var skip = Kit.Round(root, "skip", IconKind.Skip, ButtonStyle.Cream, new Vector2(970, TopRow), click: hud.OnSkip);
        Kit.VideoBadge(skip);
        hud.skipButton = skip.Node;
        Kit.Pin(skip);

        var hint = Kit.Round(root, "hint", IconKind.Bulb, ButtonStyle.Cream, new Vector2(HintX, BottomRow), 160, hud.OnHint);
        var badge = Kit.Add<FillView>(hint.Node, "count", new Vector2(142, 22), new Vector2(64), f =>
        {
            f.Color = Palette.Coral;
            // Half of the 64 size, which rounds the square into a circle.
            f.Radius = 32;
        });
        var count = Kit.Text(badge.Node, "countText", "", new Vector2(32, 30), new Vector2(60, 56), 40, Palette.Cream);
        var video = Kit.Add<Icon>(hint.Node, "video", new Vector2(146, 142), new Vector2(66), i => i.Kind = IconKind.Video);
        hint.Node.Add<HintCountGroup>(g =>
        {
            g.text = count;
            g.countIcon = badge.Node;
            g.adsIcon = video.Node;
        });
        hud.hintButton = hint.Node;
        Kit.Pin(hint);

        // Ink is passed because Pill writes in cream by default, which would vanish on this cream
        // face.
        var skipComplete = Kit.Pill(root, "skipComplete", "Skip", ButtonStyle.Cream, new Vector2(SkipCompleteX, BottomRow), 300, hud.OnSkipComplete,
            IconKind.Skip, Palette.Ink);
        hud.buttonSkipComplete = skipComplete.Node;
        Kit.Pin(skipComplete);

        // The hand is a Renderer, not a UiElement, so it hangs from the level's root and not from
        // the canvas. It starts inactive and is reached through handIndicator.
        var hand = new Node("Hand", gameplay.Root);
        hand.Add<HandView>();
        hand.SetActive(false);
        gameplay.Game.handIndicator = hand;

        canvasNode.Add<Follow>(f => f.Update = () =>
        {
            title.Text = hud.levelText;
            title.Color = ReadsOn(Camera.Main?.Background);
            time.Text = timer.TimerText;
            // The clock copies the pause button's own active flag, so hiding pauseButton hides the
            // clock and its plus too.
            pill.Node.SetActive(pause.Node.ActiveSelf);
        });

        // These names are plain strings, not taken from the nodes: the node "addTime" is listed as
        // "hud.addTimeButton". Renaming one does not rename the other.
        probe.Buttons.AddRange([("hud.pauseButton", pause), ("hud.skipButton", skip), ("hud.hintButton", hint),
            ("hud.addTimeButton", plus), ("hud.buttonSkipComplete", skipComplete)]);
    }

    /// <summary>Below this luminance a backdrop is dark, and the title is written in cream.</summary>
    const float DarkBackdrop = 0.45f;

    /// <summary>Ink on a light backdrop, cream on a night scene, so the title always reads.</summary>
    static SkiaSharp.SKColor ReadsOn(SkiaSharp.SKColor? backdrop)
    {
        // With no main camera, or no background, the title falls back to ink.
        if (backdrop is not { } c) return Palette.Ink;
        // The weights add up to 1 and channels run to 255, so the result lies between 0 and 1. A
        // night blue of (40, 50, 90) gives about 50.8 / 255 = 0.2, hence cream; pure green gives
        // 0.72, hence ink. Exactly 0.45 counts as light.
        var luminance = (0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue) / 255f;
        return luminance < DarkBackdrop ? Palette.Cream : Palette.Ink;
    }

    /// <summary>The HUD takes clicks only while no popup, overlay or full-screen ad covers it.</summary>
    static bool NothingCovers() =>
        MainController.Instance?.Popup is not { } popups || (!popups.HasPopupShowing() && FadeController.instance?.objLoading?.ActiveSelf != true);
}
