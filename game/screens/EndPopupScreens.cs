using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Screens;

/// <summary>The completion and failed screens and the two time-out popups.</summary>
static class EndPopupScreens
{
    static readonly Vector2 EndSize = new(800, 1040);
    static readonly Vector2 TimeSize = new(800, 900);

    /// <summary>The room under the bonus kept for the video's loading card, where the countdown stands until it comes.</summary>
    static readonly Vector2 VideoRoom = new(440, 400);
    const float VideoRoomY = 660;
    static readonly Vector2 MoreTimeSize = new(800, 920);
    const int PreviewWidth = 560;

    /// <summary>Room left between the time's-up panel and the MREC under it, in design pixels.</summary>
    const float MrecGap = 40;

    /// <summary>
    /// The time's-up panel's centre: high enough that the MREC (centred, its lower edge 80 dp above the bottom of
    /// the screen) leaves the countdown in view.
    /// </summary>
    static readonly float TimeCenterY = Screen.DesignHeight
        - (ZuToolKit.MRecAdmob.Height + ZuToolKit.MRecAdmob.BottomMargin) * Screen.DesignDpi / 160 - MrecGap - TimeSize.Y / 2;

    public static void Completed(PopupCompleted popup, string name, ProbeButtons probe, Runtime runtime)
    {
        var panel = PopupFrames.Frame(popup, name, EndSize, probe, close: false);
        var node = panel.Node;
        var title = Kit.Ribbon(node, EndSize, "", popup.LoseScreen ? ButtonStyle.Honey with { CornerRadius = 40 } : null);
        var picture = Kit.Add<PictureView>(node, "picture", new Vector2(EndSize.X / 2, 470), new Vector2(PreviewWidth, 680));
        // A won level shows its own finished picture; a lost one, or a level without one, shows the preview.
        var finished = popup.LoseScreen ? null : Kit.Add<LevelEndSkeletonGraphic>(node, "LevelEndSkeletonGraphic", new Vector2(EndSize.X / 2, 470), new Vector2(PreviewWidth, 680));
        const float row = 900;
        var home = Kit.Round(node, "homeButton", IconKind.Home, ButtonStyle.Honey, new Vector2(150, row), 170, popup.OnHome).Listed(probe, $"{name}.homeButton");
        var replay = Kit.Round(node, "replyButton", IconKind.Replay, ButtonStyle.Teal, new Vector2(345, row), 170, popup.OnReplay).Listed(probe, $"{name}.replyButton");
        var next = Kit.Pill(node, "nextButton", "Next", ButtonStyle.Green, new Vector2(610, row), 320, popup.OnNext).Listed(probe, $"{name}.nextButton");
        if (popup.LoseScreen) Kit.VideoBadge(next);
        node.Add<Follow>(f => f.Update = () =>
        {
            title.Text = popup.titleText;
            var offered = popup.NextLevel != null;
            next.Node.SetActive(offered);
            // Without a next level the two round buttons stand together in the middle of the row.
            var shift = offered ? 0 : EndSize.X / 2 - (150 + 345) / 2f;
            home.Position = new Vector2(150 + shift, row);
            replay.Position = new Vector2(345 + shift, row);
            var level = MainController.Instance?.Game?.Play?.LevelEnum ?? LevelEnum.Level_None;
            picture.Image = Previews.Get(runtime, Storage.Instance?.FindLevelByNameQuiet(level)?.preview, PreviewWidth);
            picture.Alpha = popup.LoseScreen ? 0.55f : 1;
            picture.Node.SetActive(finished is not { HasPicture: true });
        });
    }

    public static void AddTime(PopupAddTime popup, ProbeButtons probe)
    {
        var panel = PopupFrames.Frame(popup, "popupAddTime", TimeSize, probe, TimeCenterY);
        var node = panel.Node;
        Kit.Ribbon(node, TimeSize, "Time's up!");
        Kit.Add<Icon>(node, "clock", new Vector2(TimeSize.X / 2, 215), new Vector2(160), i => i.Kind = IconKind.Clock);
        var bonus = Kit.Text(node, "titleText", "", new Vector2(TimeSize.X / 2, 370), new Vector2(600, 110), 96, Palette.Leaf);
        var room = Kit.Add<UiElement>(node, "videoRoom", new Vector2(TimeSize.X / 2, VideoRoomY), VideoRoom);
        var countdown = Kit.Text(node, "countdownText", "", new Vector2(TimeSize.X / 2, VideoRoomY), new Vector2(680, 90), Kit.BodySize);
        node.Add<Follow>(f => f.Update = () =>
        {
            bonus.Text = popup.titleText;
            countdown.Text = popup.countdownText;
        });
        // The video's loading card, with its video badge, comes up in the room kept for it and says what the countdown said.
        node.Add<AdLoadingRoom>(r => r.Room = room);
        Kit.MakeWayForAdLoading(node, countdown.Node);
    }

    public static void MoreTime(PopupMoreTime popup, ProbeButtons probe)
    {
        var size = MoreTimeSize;
        var panel = PopupFrames.Frame(popup, "popupMoreTime", size, probe);
        var node = panel.Node;
        Kit.Ribbon(node, size, "Out of time");
        var clock = Kit.Add<Icon>(node, "clock", new Vector2(size.X / 2, 260), new Vector2(160), i => i.Kind = IconKind.Clock);
        var bonus = Kit.Text(node, "timeAddTMP", "", new Vector2(size.X / 2, 410), new Vector2(600, 110), 96, Palette.Leaf);
        var more = Kit.Pill(node, "buttonMoreTime", "More time", ButtonStyle.Green, new Vector2(size.X / 2, 580), 520, popup.OnWatch)
            .Listed(probe, "popupMoreTime.buttonMoreTime");
        Kit.VideoBadge(more);
        var giveUp = Kit.Pill(node, "buttonSkip", "Give up", ButtonStyle.Honey, new Vector2(size.X / 2, 770), 400, popup.OnSkip, textColor: Palette.Ink)
            .Listed(probe, "popupMoreTime.buttonSkip");
        node.Add<Follow>(f => f.Update = () => bonus.Text = popup.timeAddTMP);
        // The video's loading box comes up in the middle of the panel: the panel waits for it under its title.
        Kit.MakeWayForAdLoading(node, clock.Node, bonus.Node, more.Node, giveUp.Node);
    }
}

/// <summary>While its popup is up, the video's loading card comes up over <see cref="Room"/> in place of the middle of the screen.</summary>
sealed class AdLoadingRoom : Component
{
    public UiElement? Room;

    protected override void OnLateFrame()
    {
        if (Room is { } room) GameToolkit.PlaceAdLoading(new Vector2(room.Rect.MidX, room.Rect.MidY));
    }

    protected override void OnHide() => GameToolkit.PlaceAdLoading(null);
}
