using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>The frame every popup shares: a dimmer that blocks what is under it and a cream panel.</summary>
static class PopupFrames
{
    static readonly SKColor Dim = Palette.Ink.WithAlpha(150);

    /// <summary>Dresses <paramref name="popup"/>'s panel and returns it; its buttons join <paramref name="probe"/>.</summary>
    public static PanelView Frame(PopupBase popup, string name, Vector2 size, ProbeButtons probe, float centerY = 900, bool close = true)
    {
        var dimmer = new Node("dimmer", popup.Node);
        dimmer.Add<FillView>(f =>
        {
            f.Stretch();
            f.Color = Dim;
            f.BlocksPointer = true;
            f.FillsLetterbox = true;
        });
        dimmer.SetAsFirstSibling();
        var panelNode = popup.MainObj!;
        var panel = panelNode.Add<PanelView>(p =>
        {
            p.AnchorMin = p.AnchorMax = new Vector2(0.5f, 0);
            p.Position = new Vector2(0, centerY);
            p.Size = size;
            p.BlocksPointer = true;
        });
        if (close)
        {
            var button = Kit.Round(panelNode, "close", IconKind.Close, ButtonStyle.Cream, new Vector2(size.X - 30, 30), Kit.CloseButton,
                popup.OnCloseClicked);
            probe.Buttons.Add(($"{name}.BtnClose", button));
        }
        return panel;
    }

    /// <summary>A button of a popup, listed for the playtest tool as popup.field.</summary>
    public static Button Listed(this Button button, ProbeButtons probe, string name)
    {
        probe.Buttons.Add((name, button));
        return button;
    }
}
