namespace ZuToolKit;

/// <summary>The network's own consent form: information update, form load and show, with game time stopped meanwhile.</summary>
public sealed partial class CustomAdmob
{
    Action? onConsentPopupClosed;
    IAdmobConsentForm? _consentForm;

    IAdmobConsent? ConsentSdk => Sdk?.Consent;

    /// <summary>Runs the consent flow; <paramref name="closed"/> runs exactly once when it ends, whatever the outcome.</summary>
    public void ShowBuiltInConsentWindow(Action closed)
    {
        onConsentPopupClosed = closed;
        AdsLink.Ads.CheckInternetAvailability(() =>
        {
            Clock.TimeScale = 0;
            Log.Info("==========> GDPR CONSENT");
            if (ConsentSdk == null) OnConsentPopupClosed(null);
            else if (GDPRConsentWasSet()) ShowForm();
            else SetInitialConsent();
        }, () => OnConsentPopupClosed(null));
    }

    public bool GDPRConsentWasSet() => ConsentSdk?.Status is AdmobConsentStatus.Obtained or AdmobConsentStatus.NotRequired;

    public bool CCPAConsentWasSet() => GDPRConsentWasSet();

    public bool GetGDPRConsent() => GDPRConsentWasSet();

    public bool GetCCPAConsent() => GDPRConsentWasSet();

    public void SetGDPRConsent(bool accept) => Debug("Admob does not support SetGDPRConsent. Use build in consent popup for settings");

    public void SetCCPAConsent(bool accept) => Debug("Admob does not support SetCCPAConsent. Use build in consent popup for settings");

    void SetInitialConsent()
    {
        var request = new AdmobConsentRequest(false, DebugGeographyEea: true, [GetDeviceID(AdsLink.Ads.enableTestAllDevices)]);
        ConsentSdk!.Update(request, OnConsentInfoUpdated);
    }

    void OnConsentInfoUpdated(AdmobError? error)
    {
        if (error != null) OnConsentPopupClosed(error);
        else LoadForm();
    }

    void LoadForm()
    {
        if (ConsentSdk is not { IsFormAvailable: true } consent) OnConsentPopupClosed(null);
        else consent.LoadForm(OnLoadConsentForm);
    }

    void OnLoadConsentForm(IAdmobConsentForm? form, AdmobError? error)
    {
        if (error != null || form == null)
        {
            OnConsentPopupClosed(error);
            return;
        }
        _consentForm = form;
        if (ConsentSdk?.Status == AdmobConsentStatus.Required) ShowForm();
        else OnConsentPopupClosed(null);
    }

    void ShowForm()
    {
        if (_consentForm == null) LoadForm();
        else _consentForm.Show(OnShowForm);
    }

    void OnShowForm(AdmobError? error)
    {
        if (error != null)
        {
            OnConsentPopupClosed(error);
            return;
        }
        OnConsentPopupClosed(null);
        // A fresh form is made ready for a later call; its answer finds no callback.
        LoadForm();
    }

    void OnConsentPopupClosed(AdmobError? error)
    {
        if (error != null) Debug($"{error.Code} {error.Message}");
        Clock.TimeScale = 1;
        var closed = onConsentPopupClosed;
        onConsentPopupClosed = null;
        if (closed == null) return;
        // The answer becomes the facade's stored consent before the networks start, so that every request obeys it
        // and the form is not asked for again.
        if (ConsentSdk?.Agreed is { } agreed) AdsLink.Ads.SetUserConsent(agreed);
        closed();
    }
}
