using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The toolkit's overlay canvas: the loading popup and the toast, above every game screen.</summary>
public sealed class ZuCommonCanvas : UiCanvas
{
    /// <summary>
    /// Above the game's own canvases, the full-screen backdrop a game lays behind a chain of ads included, so the
    /// loading panel shows over it; under the networks' own full-screen ads, which come up when it hides.
    /// </summary>
    const int OverlaySortOrder = 29_000;

    const float DimmerOpacity = 0.45f;
    static readonly Vector2 LoadingPanelSize = new(440, 400);
    static readonly Vector2 SpinnerSize = new(130, 130);
    static readonly Vector2 BadgeSize = new(120, 120);
    static readonly Vector2 ToastSize = new(820, 170);

    public ZuCommonPopupLoading PopupLoading = null!;
    public ToastNoVideo goToastNoVideo = null!;

    /// <summary>Builds the overlay template under <paramref name="parent"/>; the popup and the toast start hidden.</summary>
    internal static ZuCommonCanvas Create(Node parent) => parent.Runtime.Scenes.Build(() =>
    {
        var root = new Node("ZuCommonCanvas", parent);
        var canvas = root.Add<ZuCommonCanvas>(c => c.SortOrder = OverlaySortOrder);

        var loading = new Node("PopupLoading", root);
        loading.Add<UiElement>(e => e.Stretch());
        Panel.Dimmer(loading, DimmerOpacity);
        var panel = Panel.Make(loading, LoadingPanelSize);
        new Node("Spinner", panel.Node).Add<SpinnerArc>(s => { s.Size = SpinnerSize; s.Position = new Vector2(0, -50); });
        panel.Node.Find("Spinner")!.Add<RotateLoop>(r => r.useUnscaleTime = true);
        new Node("Label", panel.Node).Add<Label>(l => { l.Text = "Loading..."; l.Size = new Vector2(380, 80); l.Position = new Vector2(0, 100); l.FontSize = 52; });
        // What costs an ad wears the lilac video badge, on the panel's corner.
        var badge = new Node("IconAds", panel.Node).Add<VideoBadge>(b =>
        {
            b.Anchor(1, 0);
            b.Size = BadgeSize;
            b.Position = new Vector2(-24, 24);
        });
        canvas.PopupLoading = loading.Add<ZuCommonPopupLoading>(p =>
        {
            p.IconAds = badge.Node;
            p.Panel = panel;
        });
        loading.SetActive(false);

        var toast = new Node("ToastNoVideo", root);
        toast.Add<UiElement>(e => e.Stretch());
        var bg = Panel.Make(toast, ToastSize, "Background");
        var text = new Node("Text", bg.Node).Add<Label>(l => { l.Size = ToastSize - new Vector2(80, 30); l.FontSize = 54; });
        canvas.goToastNoVideo = toast.Add<ToastNoVideo>(t => { t.bg = bg; t.text = text; });
        toast.SetActive(false);
        return canvas;
    });
}
