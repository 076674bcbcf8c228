using System.Globalization;
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Screens;

/// <summary>The booster bar under the picture, the zoom slider, the freeze's frost, the compass's note and the booster tutorial.</summary>
static class BoosterScreen
{
    const float BarRow = 1650;
    const float BarSpacing = 196;
    const float TutorialHandLift = 150;
    const float HandBob = 16;
    const float HandBobSpeed = 5;

    /// <summary>How much of the frost comes or goes each frame.</summary>
    const float FrostStep = 0.08f;

    /// <summary>The freeze's tag: in the top row, between the level's title and the skip button.</summary>
    static readonly Vector2 FreezeTagAt = new(788, 62);
    const float ZoomKnob = 72;
    const float ZoomTrack = 32;

    static readonly (BoosterType Type, BoosterIconKind Icon)[] buttons =
        [(BoosterType.Hint, BoosterIconKind.Hint), (BoosterType.Freeze, BoosterIconKind.Freeze), (BoosterType.Compass, BoosterIconKind.Compass)];

    public static void Build(GameplayObjects gameplay)
    {
        if (gameplay.Game.boosterManager is not { } boosters) return;
        var canvasNode = new Node("BoosterCanvas", gameplay.Root);
        canvasNode.Add<UiCanvas>(c => c.SortOrder = 2);
        canvasNode.Add<CanvasScaler>();
        canvasNode.Add<CanvasScaleAdjuster>();
        var probe = canvasNode.Add<ProbeButtons>(p => p.Reachable = NothingCovers);

        Frost(canvasNode, boosters);
        CompassNote(canvasNode, boosters);

        // The booster buttons share a parent with the tutorial's dark panel, which comes first, under all of them.
        // The tutorial moves the panel just before the button of the kind it teaches, so that this button (and any
        // after it) stays lit above the panel while everything before it is dimmed.
        var bar = Kit.Cover<UiElement>(canvasNode, "boosters");
        var dimmer = Kit.Cover<FillView>(bar.Node, "tutorialPanel", f =>
        {
            f.Color = Palette.Ink.WithAlpha(170);
            f.BlocksPointer = true;
        });
        dimmer.Node.SetActive(false);
        boosters.tutorialPanel = dimmer.Node;

        var row = new List<UiElement>();
        if (gameplay.Hud.hintButton?.Get<UiElement>() is { } pictureHint) row.Add(pictureHint);
        var made = new List<Button>();
        foreach (var (type, icon) in buttons)
        {
            var button = BoosterButtonView(bar.Node, boosters, type, icon);
            row.Add(button);
            probe.Buttons.Add(("hud.booster" + type, button));
            made.Add(button);
        }
        // The hands point from above everything.
        var hands = made.ConvertAll(button => TutorialHand(canvasNode, button));
        boosters.hintHand = hands[0];
        boosters.freezeHand = hands[1];
        boosters.compassHand = hands[2];
        canvasNode.Add<BarLayout>(b =>
        {
            b.Row = [.. row];
            b.Spacing = BarSpacing;
            b.Y = BarRow;
        });
        ZoomSlider(canvasNode, gameplay);
    }

    static Button BoosterButtonView(Node parent, BoosterManager boosters, BoosterType type, BoosterIconKind icon)
    {
        var button = Kit.Add<Button>(parent, "booster" + type, new Vector2(540, BarRow), new Vector2(Kit.RoundButton), b => b.Style = ButtonStyle.Cream);
        Kit.Add<BoosterIcon>(button.Node, "icon", new Vector2(75, 71), new Vector2(92), i => i.Kind = icon);
        var ring = Kit.Add<Image>(button.Node, "countdown", new Vector2(75, 71), new Vector2(132), i =>
        {
            i.Fill = FillMode.Radial;
            i.FillAmount = 0;
            i.Color = (type == BoosterType.Freeze ? Palette.Sky : Palette.Leaf).WithAlpha(150);
            i.CornerRadius = 66;
        });
        var badge = Kit.Add<FillView>(button.Node, "count", new Vector2(134, 18), new Vector2(64), f =>
        {
            f.Color = Palette.Coral;
            f.Radius = 32;
        });
        var count = Kit.Text(badge.Node, "countText", "", new Vector2(32, 30), new Vector2(56, 52), 38, Palette.Cream);
        var video = Kit.Add<Icon>(button.Node, "video", new Vector2(138, 20), new Vector2(66), i => i.Kind = IconKind.Video);
        button.Node.Add<PopIn>();
        button.Node.SetActive(false);
        var view = button.Node.Add<BoosterButton>(b =>
        {
            b.boosterType = type;
            b.button = button;
            b.countText = count;
            b.countObject = badge.Node;
            b.adsObject = video.Node;
        });
        boosters.boosterButtons.Add(view);
        if (type == BoosterType.Freeze) boosters.freezeCountdownImage = ring;
        if (type == BoosterType.Compass) boosters.compassCountdownImage = ring;
        return button;
    }

    /// <summary>A hand over the button, pointing down at it and bobbing.</summary>
    static Node TutorialHand(Node parent, Button button)
    {
        var hand = Kit.Add<BoosterIcon>(parent, "hand", Vector2.Zero, new Vector2(130), i =>
        {
            i.Kind = BoosterIconKind.Hand;
            i.Flipped = true;
        });
        hand.Node.SetActive(false);
        hand.Node.Add<Follow>(f => f.Update = () =>
        {
            var bob = MathF.Abs(MathF.Sin((float)hand.Runtime.Clock.UnscaledTime * HandBobSpeed)) * HandBob;
            hand.Position = button.Position + new Vector2(20, bob - TutorialHandLift);
        });
        return hand.Node;
    }

    /// <summary>
    /// Frost rims the screen while the freeze runs; a sky pill counts it down in the top row, beside the level's
    /// title and above the clock, clear of the picture.
    /// </summary>
    static void Frost(Node parent, BoosterManager boosters)
    {
        var frost = Kit.Cover<FrostView>(parent, "frost");
        var pill = Kit.Add<PanelView>(parent, "freezeTime", FreezeTagAt, new Vector2(210, 84),
            p => p.Style = ButtonStyle.Cream with { Face = Palette.Sky, LipHeight = 6, CornerRadius = 42 });
        // Pinned to the right, as the skip button beside it is, so a wider window keeps it clear of the title.
        Kit.Pin(pill);
        Kit.Add<BoosterIcon>(pill.Node, "flake", new Vector2(44, 40), new Vector2(56), i => i.Kind = BoosterIconKind.Freeze);
        var seconds = Kit.Text(pill.Node, "seconds", "", new Vector2(132, 40), new Vector2(120, 64), 44, Palette.DeepTeal);
        var bar = Kit.Add<Image>(pill.Node, "bar", new Vector2(105, 72), new Vector2(140, 8), i =>
        {
            i.Fill = FillMode.Horizontal;
            i.Color = Palette.DeepTeal;
            i.CornerRadius = 4;
        });
        boosters.freezeCountdownImage2 = bar;
        var shown = -1;
        pill.Node.Add<Follow>(f => f.Update = () =>
        {
            var active = boosters.FreezeBoosterActive;
            if (pill.Node.ActiveSelf != active) pill.Node.SetActive(active);
            var left = (int)MathF.Ceiling(boosters.FreezeRemaining);
            if (left == shown) return;
            shown = left;
            seconds.Text = left.ToString(CultureInfo.InvariantCulture) + "s";
        });
        pill.Node.SetActive(false);
        // What must go on while the pill is hidden lives on the frost: the frost fading out, and the pill's return.
        frost.Node.Add<Follow>(f => f.Update = () =>
        {
            var active = boosters.FreezeBoosterActive;
            frost.Alpha = Math.Clamp(frost.Alpha + (active ? FrostStep : -FrostStep), 0, 1);
            if (active && !pill.Node.ActiveSelf) pill.Node.SetActive(true);
        });
    }

    static void CompassNote(Node parent, BoosterManager boosters)
    {
        var note = Kit.Add<PanelView>(parent, "compassPanel", new Vector2(540, 330), new Vector2(820, 120),
            p => p.Style = ButtonStyle.Cream with { LipHeight = 8, CornerRadius = 40 });
        Kit.Add<BoosterIcon>(note.Node, "compass", new Vector2(70, 56), new Vector2(80), i => i.Kind = BoosterIconKind.Compass);
        Kit.Text(note.Node, "text", "Tap a piece to see where it goes", new Vector2(460, 56), new Vector2(680, 80), 42);
        note.Node.SetActive(false);
        boosters.compassPanel = note.Node;
    }

    static void ZoomSlider(Node parent, GameplayObjects gameplay)
    {
        // Just off the picture's right side: a track the knob rides, and a hit area as wide as a button.
        // The pieces' starts keep clear of the same area.
        var area = LevelSpace.ZoomSlider;
        var size = new Vector2(area.Width, area.Height);
        var holder = Kit.Add<UiElement>(parent, "zoom", new Vector2(area.MidX, area.MidY), size);
        // Beside the picture, which stays in the middle of a wider screen, rather than at the screen's edge.
        holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 0);
        holder.Position -= new Vector2(Engine.Screen.DesignWidth / 2, 0);
        var slider = Kit.Add<ZoomSliderView>(holder.Node, "slider", size / 2, size, s =>
        {
            s.Vertical = true;
            s.FillColor = Palette.Honey;
            s.KnobSize = ZoomKnob;
            s.TrackThickness = ZoomTrack;
        });
        gameplay.Hud.buttonZoom = holder.Node;
        holder.Node.SetActive(false);
        if (gameplay.Game.zoomCamera is { } zoom) zoom.zoomSlider = slider;
    }

    /// <summary>The unlock popup's picture of the booster it announces, on a round cream plate.</summary>
    public static BoosterIcon UnlockIcon(Node popup, Vector2 centre, PopupUnlockBooster unlock)
    {
        var plate = Kit.Add<Button>(popup, "plate", centre, new Vector2(190), b =>
        {
            b.Style = ButtonStyle.Cream;
            b.Interactable = false;
        });
        var icon = Kit.Add<BoosterIcon>(plate.Node, "imgBooster", new Vector2(95, 90), new Vector2(120));
        icon.Node.Add<Follow>(f => f.Update = () => icon.Kind = BoosterIcon.FromName(unlock.imgBooster));
        return icon;
    }

    static bool NothingCovers() =>
        MainController.Instance?.Popup is not { } popups || (!popups.HasPopupShowing() && FadeController.instance?.objLoading?.ActiveSelf != true);
}
