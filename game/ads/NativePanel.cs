using System.Globalization;
using System.Numerics;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>
/// Turns one native ad snapshot into views and registers the whole container as the ad's clickable area.
/// The four panels share this fill; each names its data source and registration route.
/// </summary>
public abstract class NativePanel : Component
{
    const float BadgeRatingFloor = 1.0f;
    const string DefaultCallToAction = "INSTALL";
    public const int HeadlineLimit = 40, AdvertiserLimit = 32, CallToActionLimit = 14;

    public Node? ContainerObj;
    public Image? ContentImage, IconLogoImage, IconAdChoicesImage;
    public Label? HeadLineText, CallToActionText, AdvertiserText, RatingText;
    public NativeAdData? currentData;

    /// <summary>Ads were removed while this panel was up: a full-screen ad's end does not bring it back.</summary>
    protected bool hiddenByRemoval;

    /// <summary>The fill's extra first step: the interstitial page pauses, the collapsible panel holds the banner.</summary>
    protected virtual void BeforeFill() { }

    /// <summary>Sizes the content image to its texture; only the collapsible and interstitial panels do.</summary>
    protected virtual void LayoutContentImage(Image image, SKImageSize size) { }

    protected virtual bool ShowsRating => false;

    /// <summary>Runs at the start of every fill, with or without data.</summary>
    protected virtual void Diagnose() { }

    /// <summary>The collapsible panel shows and hides its icon by the image itself, the others by its object.</summary>
    protected virtual bool IconByComponent => false;

    protected abstract void Register(Node container);

    /// <summary>Fills the views from <see cref="currentData"/>; any failure ends the fill quietly.</summary>
    public void Init()
    {
        Diagnose();
        if (currentData is not { } data) return;
        try
        {
            BeforeFill();
            if (data.ImageTextures.Count > 0 && ContentImage != null)
            {
                var texture = data.ImageTextures[0];
                ContentImage.Picture = texture;
                LayoutContentImage(ContentImage, new SKImageSize(texture.Width, texture.Height));
                ContentImage.Color = SkiaSharp.SKColors.White;
            }
            ShowPicture(IconLogoImage, data.IconTexture, IconByComponent);
            ShowPicture(IconAdChoicesImage, data.IconAdChoicesTexture, false);
            // The ad's texts come from outside: never read as tags, and cut to fit.
            SetText(HeadLineText, NativeAds.Fit(data.HeadlineText, HeadlineLimit));
            SetText(AdvertiserText, NativeAds.Fit(data.AdvertiserText, AdvertiserLimit));
            if (ShowsRating && RatingText != null) ShowRating(RatingText, data.StarRating);
            var action = NativeAds.Fit(data.CallToActionText, CallToActionLimit);
            SetText(CallToActionText, action.Length == 0 ? DefaultCallToAction : action);
            hiddenByRemoval = false;
            if (ContainerObj != null) Register(ContainerObj);
            OnShowPanel();
        }
        catch (Exception error)
        {
            Log.Warning(error.Message);
        }
    }

    static void ShowPicture(Image? image, SkiaSharp.SKImage? texture, bool byComponent)
    {
        if (image == null) return;
        if (byComponent) image.Enabled = texture != null;
        else image.Node.SetActive(texture != null);
        if (texture == null) return;
        image.Picture = texture;
        image.Color = SkiaSharp.SKColors.White;
    }

    static void SetText(Label? label, string text)
    {
        if (label == null) return;
        label.RichText = false;
        label.Text = text;
    }

    // A later ad with a rating brings the badge back.
    static void ShowRating(Label label, double rating)
    {
        var badge = label.Node.Parent ?? label.Node;
        var shown = rating >= BadgeRatingFloor;
        badge.SetActive(shown);
        if (shown) label.Text = rating.ToString("F1", CultureInfo.InvariantCulture);
    }

    /// <summary>Puts the container up when a snapshot is held.</summary>
    public virtual void OnShowPanel()
    {
        if (currentData != null) ContainerObj?.SetActive(true);
    }

    public virtual void HidePanel()
    {
        try
        {
            ContainerObj?.SetActive(false);
        }
        catch (Exception error)
        {
            Log.Warning(error.Message);
        }
    }

    /// <summary>Hides the panel for good: ads were removed.</summary>
    protected void HideForRemoval()
    {
        hiddenByRemoval = true;
        HidePanel();
    }

    // ---- full-screen ads cover the panel while they are up (not the collapsible panel) ----

    Advertisements? listening;

    /// <summary>
    /// Hides the panel under every full-screen ad and brings it back after. The facade's object is listened to
    /// whether or not it has started: the loading screen's panel comes up before the ads start.
    /// </summary>
    protected void ListenToFullScreenAds()
    {
        if (listening != null || NativeAds.FacadeObject is not { } facade) return;
        listening = facade;
        facade.OnAdShow += HideOnAdShow;
        facade.OnAdHide += ShowOnAdHide;
    }

    void HideOnAdShow(SupportedAdTypes _) => HidePanel();

    void ShowOnAdHide(SupportedAdTypes _)
    {
        if (!hiddenByRemoval && IsActive) OnShowPanel();
    }

    protected override void OnDestroy()
    {
        if (listening is not { } facade) return;
        facade.OnAdShow -= HideOnAdShow;
        facade.OnAdHide -= ShowOnAdHide;
    }

    /// <summary>A picture size in pixels.</summary>
    protected readonly record struct SKImageSize(float Width, float Height)
    {
        public Vector2 Vector => new(Width, Height);
    }
}
