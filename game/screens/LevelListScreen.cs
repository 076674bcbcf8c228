using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The level list: "Just So", the settings button and a grid of cells that each show their level's picture.</summary>
static class LevelListScreen
{
    static readonly Vector2 CellSize = new(460, 520);
    const float Gap = 40;
    const float GridTop = 220;
    /// <summary>The list stops above the banner's place at the bottom.</summary>
    const float BannerRoom = 190;
    const int PreviewWidth = 360;
    /// <summary>Cells either side of a newly shown one whose pictures are drawn ahead: three rows of two.</summary>
    const int DrawnAhead = 6;

    public static void Build(PopupLevels popup, ProbeButtons probe, Runtime runtime)
    {
        var main = popup.MainObj!;
        main.Add<FillView>(f =>
        {
            f.Stretch();
            // The page pops in from its top edge: past full size it grows only downwards, so the title near the
            // top never leaves the screen.
            f.Pivot = new Vector2(0.5f, 0);
            f.Color = Palette.Mint;
            f.BlocksPointer = true;
            f.FillsLetterbox = true;
        });
        Kit.Pin(Kit.Text(main, "title", "Just So", new Vector2(540, 120), new Vector2(700, 140), 110));
        Kit.Pin(Kit.Round(main, "buttonSettings", IconKind.Gear, ButtonStyle.Cream, new Vector2(960, 120), click: popup.OnSettings)
            .Listed(probe, "popupLevels.buttonSettings"));

        var grid = popup.levelsGrid!;
        var holders = new List<MyGridItemViewsHolder>();
        var view = grid.Node.Add<RecyclingGrid>(g =>
        {
            g.AnchorMin = new Vector2(0, 0);
            g.AnchorMax = new Vector2(1, 1);
            g.Pivot = new Vector2(0.5f, 0);
            g.Position = new Vector2(0, GridTop);
            g.Size = new Vector2(-40, -GridTop - BannerRoom);
            g.Columns = 2;
            g.CellSize = CellSize;
            // The last row holds only the footer cell, which shows nothing: it takes no height, so the list ends
            // at its last levels.
            g.LastRowHeight = 0;
            g.Spacing = new Vector2(Gap);
            g.Padding = new SKRect(0, Gap, 0, Gap);
            g.CellFactory = parent =>
            {
                var holder = Cell(parent, runtime, grid);
                holders.Add(holder);
                return holder.Node.Get<UiElement>()!;
            };
        });
        grid.view = view;
        grid.Node.Add<CellButtons>(c =>
        {
            c.Cells = holders;
            c.View = view;
            c.Grid = grid;
        });
    }

    /// <summary>A recycled cell view: a level card, and empty frames for the footer, the filler and a native ad.</summary>
    static MyGridItemViewsHolder Cell(Node content, Runtime runtime, LevelsGrid grid)
    {
        var root = new Node("cell", content);
        root.Add<UiElement>(e => e.Size = CellSize);
        var button = new Node("normalFrame", root).Add<Button>(b =>
        {
            b.Stretch();
            b.Style = ButtonStyle.Panel with { CornerRadius = 44 };
        });
        // A locked level's picture is drawn faded by its own alpha: as a group it would take a layer of the list's
        // size for each cell on screen, and the picture is one image, which nothing shows through.
        var picture = Kit.Add<PictureView>(button.Node, "preview", new Vector2(CellSize.X / 2, 230), new Vector2(PreviewWidth, 400));
        var lockIcon = Kit.Add<Icon>(button.Node, "lockGameObject", new Vector2(CellSize.X / 2, 220), new Vector2(150), i => i.Kind = IconKind.Lock);
        var pill = Kit.Add<Panel>(button.Node, "frameNumber", new Vector2(CellSize.X / 2, CellSize.Y - 40), new Vector2(260, 100), p =>
        {
            p.BlocksPointer = false;
            p.Style = OpenPill;
        });
        var label = Kit.Text(pill.Node, "levelName", "", new Vector2(130, 44), new Vector2(230, 70), 46);
        var badge = Kit.Add<Icon>(button.Node, "adsGameObject", new Vector2(CellSize.X - 60, 60), new Vector2(80), i => i.Kind = IconKind.Video);
        var cell = root.Add<LevelUIPrefab>(c =>
        {
            c.levelButton = button;
            c.normalFrame = button.Node;
            c.bigFrame = Frame(root, "bigFrame");
            c.noneFrame = Frame(root, "noneFrame");
            c.nativeAdFrame = NativeAdFrame(root, runtime);
            c.lockGameObject = lockIcon.Node;
            c.adsGameObject = badge.Node;
            c.frameNumber = pill;
            c.frameNumberSprite = OpenPill;
            c.frameNumberSpriteLocked = LockedPill;
        });
        string? shownPreview = null;
        var shownWidth = 0;
        MyGridItemViewsHolder? holder = null;
        root.Add<Follow>(f => f.Update = () =>
        {
            label.Text = cell.levelName;
            picture.Alpha = cell.Locked ? 0.45f : 1;
            // Looked up only when the view shows another level or the window another size, so a still list allocates nothing.
            var width = Previews.PixelWidth(runtime, PreviewWidth);
            if (cell.preview == shownPreview && width == shownWidth && picture.Image != null) return;
            (shownPreview, shownWidth) = (cell.preview, width);
            picture.Image = Previews.Get(runtime, cell.preview, PreviewWidth);
            // The cells a scroll brings next, so that the frame which shows them need not draw their pictures.
            var index = holder?.ItemIndex ?? -1;
            for (var i = Math.Max(0, index - DrawnAhead); index >= 0 && i <= Math.Min(grid.Data.Count - 1, index + DrawnAhead); i++)
                Previews.Prefetch(runtime, grid.Data[i].preview, PreviewWidth);
        });
        holder = root.Add<MyGridItemViewsHolder>();
        return holder;
    }

    // The footer and the filler show nothing; the native ad frame is filled by the ad's own panel.
    static Node Frame(Node root, string name)
    {
        var node = new Node(name, root);
        node.Add<UiElement>(e => e.Stretch());
        node.SetActive(false);
        return node;
    }

    /// <summary>A native ad cell: quiet art of the game's own first picture until an ad fills it.</summary>
    static Node NativeAdFrame(Node root, Runtime runtime)
    {
        var node = Frame(root, "nativeAdFrame");
        node.Add<PanelView>(p =>
        {
            p.Stretch();
            p.Style = ButtonStyle.Panel with { CornerRadius = 44 };
        });
        var first = Storage.Instance?.LevelPrefabs.Count > 0 ? Storage.Instance.LevelPrefabs[0].preview : null;
        Kit.Add<PictureView>(node, "quiet", new Vector2(CellSize.X / 2, CellSize.Y / 2), new Vector2(PreviewWidth, 440), p =>
        {
            p.Alpha = 0.25f;
            p.Image = Previews.Get(runtime, first, PreviewWidth);
        });
        var panelNode = new Node("NativeAdPanel", node);
        panelNode.Add<UiElement>(e => e.Stretch());
        var panel = panelNode.Add<NativeAdPanel>(p => p.nativePos = "level_list");
        NativeAdViews.Card(panel, CellSize);
        return node;
    }

    static readonly ButtonStyle OpenPill = ButtonStyle.Honey with { LipHeight = 8 };
    static readonly ButtonStyle LockedPill = ButtonStyle.Lilac with { LipHeight = 8 };
}

/// <summary>Lists the level cells in view as "cell.Level_xx" for the playtest tool.</summary>
sealed class CellButtons : Component, IProbeButtons
{
    public List<MyGridItemViewsHolder> Cells = [];
    public RecyclingGrid? View;
    public LevelsGrid? Grid;

    public void AddButtons(List<ProbeButton> into)
    {
        if (View == null || Grid is not { TouchEnabled: true } || !View.IsActive) return;
        if (MainController.Instance?.Popup is { } popups && popups.Named().Any(p => p.Popup is { Node.Active: true } and not PopupLevels)) return;
        var area = UiSpace.ElementToScreen(View, out var viewRect);
        var top = Vector2.Transform(new Vector2(viewRect.Left, viewRect.Top), area).Y;
        var bottom = Vector2.Transform(new Vector2(viewRect.Left, viewRect.Bottom), area).Y;
        foreach (var holder in Cells)
        {
            if (holder.LevelUIPrefab is not { Tappable: true, levelButton: { IsActive: true } button } cell) continue;
            if (ProbeReach.At(button) is { } at && at.Y > top && at.Y < bottom) into.Add(new ProbeButton("cell." + cell.levelEnum, at));
        }
    }
}
