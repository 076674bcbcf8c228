namespace JustSo.Game.Flow;

/// <summary>Opened from the level list: the sound toggles and the privacy and terms pages.</summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Shipped with the game and opened in the system's browser.</summary>
    public string PolicyLink = "pages/privacy.html";
    public string TermsLink = "pages/terms.html";

    public override void Show()
    {
        base.Show();
        MainController.Instance?.Popup?.popupLevels?.HandleClickNativeLevel(false);
    }

    public override void Hide()
    {
        base.Hide();
        MainController.Instance?.Popup?.popupLevels?.HandleClickNativeLevel(true);
    }

    public void OnPrivacy() => Open(PolicyLink);

    public void OnTerms() => Open(TermsLink);

    void Open(string page)
    {
        // Only pages inside the content folder, never an address from outside.
        if (Runtime.Assets.Resolve(page) is { } full && File.Exists(full)) Runtime.Services.Opener.Open(new Uri(full).AbsoluteUri);
        else Log.Warning("Page not found: " + page);
    }
}
