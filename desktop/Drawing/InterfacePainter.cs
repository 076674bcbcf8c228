using JustSo.Engine;
using SkiaSharp;

namespace JustSo.Desktop.Drawing;

/// <summary>Draws the interface trees of the running scenes in design pixels, parents before children.</summary>
static class InterfacePainter
{
    public static void Draw(Runtime runtime, SKCanvas canvas)
    {
        using var scope = runtime.Enter();
        foreach (var ui in runtime.Scenes.FindAll<UiCanvas>())
            if (ui.Node.Parent == null) DrawTree(canvas, ui.Node);
    }

    static void DrawTree(SKCanvas canvas, Node node)
    {
        if (!node.Active) return;
        if (node.Get<UiElement>() is { } element) element.Draw(canvas, element.Rect, element.Alpha);
        foreach (var child in node.Children) DrawTree(canvas, child);
    }
}
