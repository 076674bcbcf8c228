using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using SkiaSharp;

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

    /// <summary>How far inside the completion card's top the confetti starts, hidden behind it.</summary>
    const float ConfettiInset = 60;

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
        if (!popup.LoseScreen)
        {
            // Over the dimmer and behind the panel: the confetti flies up from behind the card and falls behind it again.
            var confetti = Kit.Cover<ConfettiView>(popup.Node, "particles", c => c.From = new SKRect(
                -EndSize.X / 2 + ConfettiInset, panel.Position.Y - EndSize.Y / 2 + ConfettiInset, EndSize.X / 2 - ConfettiInset, panel.Position.Y - EndSize.Y / 2 + 2 * ConfettiInset));
            confetti.Node.SetSiblingIndex(1);
            popup.Celebrate += confetti.Burst;
        }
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

/// <summary>
/// Paper confetti in the palette's colours, thrown up from <see cref="From"/> (design pixels, x about the screen's
/// middle) at each <see cref="Burst"/>, falling on unscaled time so that it flies while the level is paused.
/// </summary>
sealed class ConfettiView : UiElement
{
    const int Flecks = 80;
    const float Seconds = 2.6f;
    const float MinRise = 600;
    const float MaxRise = 950;
    const float Sideways = 300;
    const float Gravity = 900;
    static readonly SKColor[] colours = [Palette.Coral, Palette.Honey, Palette.Teal, Palette.Lilac, Palette.Leaf, Palette.Sky];

    readonly Vector2[] start = new Vector2[Flecks];
    readonly Vector2[] velocity = new Vector2[Flecks];
    readonly float[] spin = new float[Flecks];
    readonly SKPaint paint = new() { IsAntialias = true };
    float age = Seconds;

    public SKRect From;

    /// <summary>Whether flecks are in the air.</summary>
    public bool Flying => age < Seconds;

    public void Burst()
    {
        age = 0;
        var random = Runtime.Random;
        for (var i = 0; i < Flecks; i++)
        {
            start[i] = new Vector2(From.Left + (float)random.NextDouble() * From.Width, From.Top + (float)random.NextDouble() * From.Height);
            var side = (start[i].X - From.MidX) / MathF.Max(1, From.Width / 2);
            velocity[i] = new Vector2((side + ((float)random.NextDouble() - 0.5f)) * Sideways,
                -(MinRise + (float)random.NextDouble() * (MaxRise - MinRise)));
            spin[i] = (float)(random.NextDouble() * 720 - 360);
        }
    }

    protected override void OnLateFrame()
    {
        if (Flying) age += Runtime.Clock.UnscaledDeltaTime;
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (!Flying || alpha <= 0) return;
        var fade = MathF.Min(1, 3 * (1 - age / Seconds));
        for (var i = 0; i < Flecks; i++)
        {
            var x = rect.MidX + start[i].X + velocity[i].X * age;
            var y = rect.Top + start[i].Y + velocity[i].Y * age + Gravity * age * age / 2;
            paint.Color = Palette.WithOpacity(colours[i % colours.Length], alpha * fade);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.RotateDegrees(spin[i] * age);
            canvas.DrawRect(-9, -15, 18, 30, paint);
            canvas.Restore();
        }
    }

    protected override void OnDestroy() => paint.Dispose();
}
