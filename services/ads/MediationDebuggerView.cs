/*
 * Shows the server's unit states as a text panel over the game. Present builds the canvas, veil,
 * panel, label and close button, then attaches this component to the root node and fills the list.
 * From then on OnFrame rebuilds the text and touches the label only when it differs. Closing
 * destroys the root node, which takes the whole panel with it.
 */
using System.Numerics;
using System.Text;
using JustSo.Engine;

namespace JustSo.Services.Ads;

/// <summary>The mediation debugger: a plain list of every unit the local networks know, with its state.</summary>
public sealed class MediationDebuggerView : Component
{
    public const string CloseButton = "debugger.close";

    LocalAdServer server = null!;
    Label list = null!;
    readonly StringBuilder text = new();
    string shown = "";

    public static MediationDebuggerView Present(LocalAdServer server)
    {
        var node = new Node("MediationDebugger");
        // Kept across scene loads, so changing scene does not close the debugger.
        server.Runtime.Scenes.Keep(node);
        // Two above the house ads' order, so the list can be read over a covering ad.
        node.Add<UiCanvas>(c => c.SortOrder = HouseAdView.SortOrder + 2);
        HouseAdView.Child<VeilElement>(node, "veil", e => e.Stretch());
        var panel = HouseAdView.Child<PanelElement>(node, "panel", p => p.Stretch(60));
        var list = HouseAdView.Child<Label>(panel.Node, "units", l =>
        {
            l.Stretch(60);
            l.Align = TextAlign.Left;
            l.VerticalAlign = VerticalAlign.Top;
            l.FontSize = 36;
            l.Weight = FontWeight.Regular;
            l.RichText = false;
            l.Color = Palette.Ink;
        });
        var close = HouseAdView.Child<Button>(panel.Node, CloseButton, b =>
        {
            b.Anchor(0.5f, 1);
            b.Position = new Vector2(0, -110);
            b.Size = new Vector2(320, 130);
        });
        HouseAdView.Child<Label>(close.Node, "text", l => { l.Stretch(); l.Text = "Close"; l.FontSize = 48; l.Color = Palette.Ink; });
        close.AddListener(node.Destroy);
        var view = node.Add<MediationDebuggerView>(v =>
        {
            v.server = server;
            v.list = list;
        });
        // Fills the list at once instead of leaving it empty until the first OnFrame.
        view.Refresh();
        return view;
    }

    protected override void OnFrame() => Refresh();

    void Refresh()
    {
        text.Clear();
        text.Append("Mediation debugger\n\n");
        foreach (var (unit, state) in server.UnitStates) text.Append(unit).Append(": ").Append(state).Append('\n');
        // The lengths are compared first as a cheap test. With no change, no new string is made
        // and the label is left alone.
        if (text.Length == shown.Length && text.Equals(shown.AsSpan())) return;
        shown = text.ToString();
        list.Text = shown;
    }
}
