using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The stored consents, how a change reaches the networks, and the toolkit's own consent popup.</summary>
public sealed partial class Advertisements
{
    /// <summary>The highest sorting order a canvas may have.</summary>
    const int MaximumSortOrder = 32767;

    /// <summary>The sorting order of the consent canvas when it is the only one.</summary>
    const int LoneCanvasSortOrder = 2;

    readonly Dictionary<string, Func<Node>> templates = [];

    public void SetUserConsent(bool accept) => SetConsent(MobileAdsConstants.UserConsent, accept);

    public void SetCCPAConsent(bool accept) => SetConsent(MobileAdsConstants.CcpaConsent, accept);

    void SetConsent(MobileAdsConstants key, bool accept)
    {
        Store.SetInt(key.ToString(), (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (initialized) UpdateUserConsent();
    }

    void UpdateUserConsent()
    {
        foreach (var entry in Order.allAdvertisers) entry.advertiserScript.UpdateConsent(GetUserConsent(), GetCCPAConsent());
    }

    public UserConsent GetUserConsent() => (UserConsent)Store.GetInt(nameof(MobileAdsConstants.UserConsent), (int)UserConsent.Unset);

    public UserConsent GetCCPAConsent() => (UserConsent)Store.GetInt(nameof(MobileAdsConstants.CcpaConsent), (int)UserConsent.Unset);

    public bool UserConsentWasSet() => Store.HasKey(nameof(MobileAdsConstants.UserConsent));

    public bool CCPAConsentWasSet() => Store.HasKey(nameof(MobileAdsConstants.CcpaConsent));

    /// <summary>Hands the facade an interface template that the settings name (the consent canvas and popup).</summary>
    public void RegisterTemplate(string name, Func<Node> build) => templates[name] = build;

    /// <summary>
    /// Shows the toolkit's consent popup on a canvas above every other; <paramref name="consentPopupClosed"/> goes to the
    /// popup. Without both templates nothing happens and the action is not run.
    /// </summary>
    public void LoadPopupTermAndPrivacy(Action consentPopupClosed)
    {
        if (adSettings is not { consentCanvas: { } canvasName, consentPopup: { } popupName }
            || !templates.TryGetValue(canvasName, out var makeCanvas) || !templates.TryGetValue(popupName, out var makePopup)) return;
        var others = Runtime.Scenes.FindAll<UiCanvas>();
        var canvasNode = makeCanvas();
        if (canvasNode.Get<UiCanvas>() is { } canvas)
            canvas.SortOrder = others.Count == 0 ? LoneCanvasSortOrder : Math.Min(others.Max(other => other.SortOrder) + 1, MaximumSortOrder);
        if (canvasNode.Get<CanvasScaler>() is { } scaler) scaler.ReferenceResolution = CanvasScaler.ForOrientation(Runtime.Screen.PixelSize);
        var popupNode = makePopup();
        popupNode.SetParent(canvasNode, keepWorldPosition: false);
        popupNode.Get<IConsentPopup>()?.Initialize(consentPopupClosed);
    }
}

/// <summary>The consent popup at the root of its template.</summary>
public interface IConsentPopup
{
    /// <summary>Opens the popup; <paramref name="consentPopupClosed"/> runs when the player has answered.</summary>
    void Initialize(Action consentPopupClosed);
}
