using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The rate prompt's templates: a canvas above every other one, and the star popup inside it.</summary>
public static class RatePopupTemplates
{
    public const string Canvas = "RatePopupCanvas";
    public const string StarPopup = "PopupRateExample";

    /// <summary>The highest drawing order a canvas may have.</summary>
    const int MaximumSortOrder = 32767;

    static readonly Vector2 PanelSize = new(880, 820);
    static readonly Vector2 StarSize = new(136);
    const float StarGap = 16;
    static readonly Vector2 ButtonSize = new(330, 140);
    static readonly Vector2 RibbonSize = new(720, 150);
    /// <summary>The ribbon's middle lies just inside the panel's top edge, so it stands out above it.</summary>
    const float RibbonY = -410 + 10;

    /// <summary>Makes a canvas one above the highest present and opens the star popup in it.</summary>
    public static PopupRateExample LoadPopup(Runtime runtime, RateGameData settings)
    {
        var highest = 0;
        foreach (var canvas in runtime.Scenes.FindAll<UiCanvas>())
            highest = Math.Max(highest, canvas.SortOrder);
        return runtime.Scenes.Build(() =>
        {
            var canvasNode = new Node(settings.ratePopupCanvas);
            canvasNode.Add<UiCanvas>(c => c.SortOrder = Math.Min(highest + 1, MaximumSortOrder));
            // The prompt keeps its height on any screen; a landscape screen lays it out at the landscape resolution.
            canvasNode.Add<CanvasScaler>(s =>
            {
                s.MatchWidthOrHeight = 1;
                s.ReferenceResolution = CanvasScaler.ForOrientation(runtime.Screen.PixelSize);
            });
            Panel.Dimmer(canvasNode).Node.Name = "Dim";
            return BuildPopup(canvasNode, settings.ratePopup);
        });
    }

    static PopupRateExample BuildPopup(Node canvas, string name)
    {
        var node = new Node(name, canvas);
        var panel = new Node("Panel", node);
        panel.Add<Panel>(p => p.Size = PanelSize);
        // The question rides a coral ribbon across the panel's top edge, as the game's popups carry their titles.
        var ribbon = new Node("Ribbon", panel);
        ribbon.Add<Panel>(r =>
        {
            r.Size = RibbonSize;
            r.Position = new Vector2(0, RibbonY);
            r.Style = ButtonStyle.Coral with { CornerRadius = 40 };
            r.BlocksPointer = false;
        });
        var title = Text(ribbon, "Do you like Just So?", 64, new Vector2(0, -9));
        title.Size = RibbonSize - new Vector2(60, 50);
        title.Color = Palette.Cream;
        Text(panel, "Your stars help other players find it.", 40, new Vector2(0, -220));

        var stars = new List<Button>();
        var rowWidth = 5 * StarSize.X + 4 * StarGap;
        for (var i = 0; i < 5; i++)
        {
            var star = new Node($"Star{i + 1}", panel);
            var x = -rowWidth / 2 + StarSize.X / 2 + i * (StarSize.X + StarGap);
            stars.Add(star.Add<Button>(b => { b.Size = StarSize; b.Position = new Vector2(x, -50); b.Style = null; }));
            new Node("Art", star).Add<StarImage>(s => s.Stretch());
        }

        var close = MakeButton(panel, "btnClose", "Not now", ButtonStyle.Cream, new Vector2(-ButtonSize.X / 2 - 20, 150));
        var rate = MakeButton(panel, "btnRate", "Rate", ButtonStyle.Green, new Vector2(ButtonSize.X / 2 + 20, 150));
        var never = new Node("btnNever", panel).Add<Button>(b => { b.Size = new Vector2(420, 110); b.Position = new Vector2(0, 300); b.Style = null; });
        Text(never.Node, "Don't ask again", 38, Vector2.Zero).Color = Palette.Shade(Palette.Ink, -0.2f);

        return node.Add<PopupRateExample>(p =>
        {
            p.Stretch();
            p.btnRate = rate;
            p.btnClose = close;
            p.btnNever = never;
            p.listButtons = stars;
        });
    }

    static Button MakeButton(Node parent, string name, string text, ButtonStyle style, Vector2 position)
    {
        var node = new Node(name, parent);
        var button = node.Add<Button>(b => { b.Size = ButtonSize; b.Position = position; b.Style = style; });
        Text(node, text, 52, Vector2.Zero).Color = style == ButtonStyle.Cream ? Palette.Ink : Palette.Cream;
        return button;
    }

    static Label Text(Node parent, string text, float size, Vector2 position) =>
        new Node("Text", parent).Add<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Size = new Vector2(PanelSize.X - 80, size * 1.6f);
            l.Position = position;
            l.RichText = false;
        });

    /// <summary>Removes the popup and the canvas made for it.</summary>
    public static void Close(PopupRateExample popup)
    {
        popup.Node.SetActive(false);
        (popup.Node.Parent ?? popup.Node).Destroy();
    }
}
