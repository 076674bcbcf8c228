using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Ads;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The scrolling area of the level list: it clips its cells and scrolls by wheel or drag.</summary>
public sealed class GridView : UiElement
{
    const float WheelStep = 160;

    public float Scroll;
    public float ContentHeight;
    float dragStart;
    float scrollStart;

    public override bool ClipsChildren => true;
    public override bool TakesPointer => true;

    public float MaxScroll => MathF.Max(0, ContentHeight - Size.Y);

    public override bool OnWheel(float steps)
    {
        Scroll = Math.Clamp(Scroll - steps * WheelStep, 0, MaxScroll);
        return true;
    }

    public override void OnPointerDown(in UiPointer pointer)
    {
        dragStart = pointer.ScreenPoint.Y;
        scrollStart = Scroll;
    }

    public override void OnPointerDrag(in UiPointer pointer) =>
        Scroll = Math.Clamp(scrollStart - (pointer.ScreenPoint.Y - dragStart), 0, MaxScroll);
}

/// <summary>The level list: "Just So", the settings button and a grid of cells that each show their level's picture.</summary>
static class LevelListScreen
{
    static readonly Vector2 CellSize = new(460, 520);
    const float Gap = 40;
    const float GridTop = 220;
    /// <summary>The list stops above the banner's place at the bottom.</summary>
    const float BannerRoom = 190;
    const int PreviewWidth = 360;

    public static void Build(PopupLevels popup, ProbeButtons probe, Runtime runtime)
    {
        var main = popup.MainObj!;
        main.Add<FillView>(f =>
        {
            f.Stretch();
            f.Color = Palette.Mint;
            f.BlocksPointer = true;
        });
        Kit.Pin(Kit.Text(main, "title", "Just So", new Vector2(540, 120), new Vector2(700, 140), 110));
        Kit.Pin(Kit.Round(main, "buttonSettings", IconKind.Gear, ButtonStyle.Cream, new Vector2(960, 120), click: popup.OnSettings)
            .Listed(probe, "popupLevels.buttonSettings"));

        var grid = popup.levelsGrid!;
        var view = grid.Node.Add<GridView>(g =>
        {
            g.AnchorMin = new Vector2(0, 0);
            g.AnchorMax = new Vector2(1, 1);
            g.Pivot = new Vector2(0.5f, 0);
            g.Position = new Vector2(0, GridTop);
            g.Size = new Vector2(-40, -GridTop - BannerRoom);
        });
        // Centred on the list whatever the window's width; only its scroll moves it.
        var content = Kit.Add<UiElement>(grid.Node, "content", Vector2.Zero, new Vector2(2 * CellSize.X + Gap, 0), e =>
        {
            e.AnchorMin = e.AnchorMax = new Vector2(0.5f, 0);
            e.Pivot = new Vector2(0.5f, 0);
        });
        var cells = new List<(LevelUIPrefab Cell, Button Button)>();
        var adCells = new List<Node>();

        void Rebuild()
        {
            var data = grid.Data;
            while (cells.Count < data.Count)
            {
                adCells.Add(AdCell(content.Node, cells.Count, runtime));
                cells.Add(Cell(content.Node, cells.Count, grid, runtime));
            }
            for (var i = 0; i < cells.Count; i++)
            {
                var (cell, button) = cells[i];
                var shown = i < data.Count && data[i].levelName != LevelEnum.Level_None && data[i].levelName != LevelEnum.Level_NativeAd;
                button.Node.SetActive(shown);
                adCells[i].SetActive(i < data.Count && data[i].levelName == LevelEnum.Level_NativeAd);
                if (i < data.Count) cell.Init(data[i]);
            }
            var rows = (data.Count + 1) / 2;
            view.ContentHeight = rows * (CellSize.Y + Gap) + Gap;
            view.Scroll = Math.Clamp(view.Scroll, 0, view.MaxScroll);
        }

        grid.Refreshed += Rebuild;
        main.Add<Follow>(f => f.Update = () => content.Position = new Vector2(0, -view.Scroll));
        grid.Node.Add<CellButtons>(c =>
        {
            c.Cells = cells;
            c.View = view;
            c.Grid = grid;
        });
    }

    static Vector2 CellCenter(int index) =>
        new(index % 2 * (CellSize.X + Gap) + CellSize.X / 2, Gap + index / 2 * (CellSize.Y + Gap) + CellSize.Y / 2);

    /// <summary>A native ad cell: quiet art of the game's own picture until an ad fills it.</summary>
    static Node AdCell(Node content, int index, Runtime runtime)
    {
        var cell = Kit.Add<PanelView>(content, "adCell", CellCenter(index), CellSize, p => p.Style = ButtonStyle.Panel with { CornerRadius = 44 });
        var first = Storage.Instance?.LevelPrefabs.Count > 0 ? Storage.Instance.LevelPrefabs[0].preview : null;
        Kit.Add<PictureView>(cell.Node, "quiet", new Vector2(CellSize.X / 2, CellSize.Y / 2), new Vector2(PreviewWidth, 440), p =>
        {
            p.Alpha = 0.25f;
            p.Image = Previews.Get(runtime, first, PreviewWidth);
        });
        var panelNode = new Node("NativeAdPanel", cell.Node);
        panelNode.Add<UiElement>(e => e.Stretch(6));
        var panel = panelNode.Add<NativeAdPanel>(p => p.nativePos = "level_list");
        NativeAdViews.Card(panel, CellSize - new Vector2(12));
        cell.Node.SetActive(false);
        return cell.Node;
    }

    static (LevelUIPrefab, Button) Cell(Node content, int index, LevelsGrid grid, Runtime runtime)
    {
        var center = CellCenter(index);
        var button = Kit.Add<Button>(content, "cell", center, CellSize, b => b.Style = ButtonStyle.Panel with { CornerRadius = 44 });
        var faded = new Node("faded", button.Node);
        var group = faded.Add<AlphaGroup>(g => g.BlocksPointer = false);
        var picture = Kit.Add<PictureView>(faded, "preview", new Vector2(CellSize.X / 2, 230), new Vector2(PreviewWidth, 400));
        var cell = button.Node.Add<LevelUIPrefab>();
        var lockIcon = Kit.Add<Icon>(button.Node, "lock", new Vector2(CellSize.X / 2, 220), new Vector2(150), i => i.Kind = IconKind.Lock);
        var pill = Kit.Add<PanelView>(button.Node, "frameNumber", new Vector2(CellSize.X / 2, CellSize.Y - 40), new Vector2(260, 100));
        var label = Kit.Text(pill.Node, "levelName", "", new Vector2(130, 44), new Vector2(230, 70), 46);
        var badge = Kit.Add<Icon>(button.Node, "ads", new Vector2(CellSize.X - 60, 60), new Vector2(80), i => i.Kind = IconKind.Video);
        button.AddListener(() =>
        {
            if (grid.TouchEnabled) cell.OnClick();
        });
        button.Node.Add<Follow>(f => f.Update = () =>
        {
            label.Text = cell.levelName;
            lockIcon.Node.SetActive(cell.Locked);
            badge.Node.SetActive(cell.ShowsAdBadge);
            group.Alpha = cell.Locked ? 0.45f : 1;
            pill.Style = cell.Locked ? LockedPill : OpenPill;
            picture.Image = Previews.Get(runtime, cell.preview, PreviewWidth);
        });
        return (cell, button);
    }

    static readonly ButtonStyle OpenPill = ButtonStyle.Honey with { LipHeight = 8 };
    static readonly ButtonStyle LockedPill = ButtonStyle.Lilac with { LipHeight = 8 };
}

/// <summary>Lists the level cells in view as "cell.Level_xx" for the playtest tool.</summary>
sealed class CellButtons : Component, IProbeButtons
{
    public List<(LevelUIPrefab Cell, Button Button)> Cells = [];
    public GridView? View;
    public LevelsGrid? Grid;

    public void AddButtons(List<ProbeButton> into)
    {
        if (View == null || Grid is not { TouchEnabled: true } || !View.IsActive) return;
        if (MainController.Instance?.Popup is { } popups && popups.Named().Any(p => p.Popup is { Node.Active: true } and not PopupLevels)) return;
        var area = UiSpace.ElementToScreen(View, out var viewRect);
        var top = Vector2.Transform(new Vector2(viewRect.Left, viewRect.Top), area).Y;
        var bottom = Vector2.Transform(new Vector2(viewRect.Left, viewRect.Bottom), area).Y;
        foreach (var (cell, button) in Cells)
        {
            if (!button.IsActive || !cell.Tappable) continue;
            var matrix = UiSpace.ElementToScreen(button, out var rect);
            var at = Vector2.Transform(new Vector2(rect.MidX, rect.MidY), matrix);
            if (at.Y > top && at.Y < bottom) into.Add(new ProbeButton("cell." + cell.levelEnum, at));
        }
    }
}
