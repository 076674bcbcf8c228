namespace JustSo.Game.Flow;

/// <summary>Opened from the level list: the sound toggles and the privacy and terms pages.</summary>
public sealed class PopupSetting : PopupBase
{
    /// <summary>Used when the common settings name no page of their own.</summary>
    const string ShippedPolicy = "pages/privacy.html";
    const string ShippedTerms = "pages/terms.html";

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

    /// <summary>The debug button shows only outside product builds, while the in-game debug switch allows it.</summary>
    public static bool DebugOffered => DebugSwitches.InSettings;

    /// <summary>Opens the debug tools, outside product builds only.</summary>
    public void OnDebug()
    {
        if (DebugOffered) MainController.Instance?.Popup?.popupDebug?.Show();
    }

    public void OnPrivacy() => Open(ZuToolKit.ZuCommonConst.PolicyLink, ShippedPolicy);

    public void OnTerms() => Open(ZuToolKit.ZuCommonConst.TermOfService, ShippedTerms);

    // The opener itself refuses anything but web addresses and pages inside the content folder.
    void Open(string address, string shipped)
    {
        var page = string.IsNullOrWhiteSpace(address) ? shipped : address;
        if (!Runtime.Services.Opener.Open(page)) Log.Warning("Could not open " + page);
    }
}
