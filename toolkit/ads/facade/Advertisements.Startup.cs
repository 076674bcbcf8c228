using System.Collections;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The facade's one-time start: settings with remote overrides, the network registry, consent and adapter start.</summary>
public sealed partial class Advertisements
{
    const string FirstOpenKey = "FirstOpenKey";
    const string ProcessName = "Mobile Ads";
    const float InternetCheckSeconds = 3.0f;

    /// <summary>The networks in registration order, whatever the order of the asset's lists.</summary>
    static readonly SupportedAdvertisers[] RegistrationOrder = [SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin];

    /// <summary>Raised by <see cref="LoadAdsManual"/>: the adapters then load the types set to manual loading.</summary>
    public event Action? ActionLoadAdManual;

    /// <summary>Starts the ad mediation once; later calls do nothing.</summary>
    public void Initialize()
    {
        if (initialized) return;
        Log.Info("======> Start Init Ads");
        Services.StartCommon();
        initialized = true;
        LogDebugGameProces(ProcessName, "Import Ad Settings");
        if (!ImportSettings()) return;
        RegisterNetworks();
        AskConsent(AfterConsent);
    }

    bool ImportSettings()
    {
        try
        {
            adSettings = Runtime.Assets.LoadSetting(AdSettings.AssetName, AdSettingsJson.Default.AdSettings);
        }
        catch (AssetException exception)
        {
            Log.Error(exception.Message);
        }
        if (adSettings == null)
        {
            Log.Error("===> Zu Ads Plugin is not properly configured. Go to ZuPlugins > Mobile Ads to set up the plugin. See the documentation");
            return false;
        }
        AdSettingsImport.CopyFrom(this, adSettings);
        if (Services.FetchedRemoteValues() is { } remote) AdSettingsImport.ApplyRemote(this, remote);
        if (adsBannerType == BannerType.None) adsBannerType = adSettings.bannerType;
        debug = !Services.DisableAllDebugLog && adSettings.debugLog;
        debugMode = !Services.DisableAllDebugMode && adSettings.debugMode;
        return true;
    }

    void RegisterNetworks()
    {
        foreach (var network in RegistrationOrder)
        {
            var sdk = adSettings!.advertiserSettings.Find(settings => settings.advertiser == network);
            if (sdk is not { useSDK: true }) continue;
            if (adSettings.GetAdvertiserSettings(network) is not { } mediation)
            {
                Log.Warning($"{network} uses its SDK but has no order entry; it is not registered");
                continue;
            }
            if (!networkFactories.TryGetValue(network, out var makeAdapter))
            {
                Log.Warning($"{network} uses its SDK but no adapter was handed to the facade; it is not registered");
                continue;
            }
            Order.allAdvertisers.Add(new Advertiser(sdk.useGDPR, makeAdapter(Node), mediation, adSettings.GetPlaftormSettings(network)));
        }
    }

    void AskConsent(Action continuation)
    {
        if (UserConsentWasSet() || !Services.IsInternetAvailable())
        {
            LogDebugGameProces(ProcessName, "GDPR was consent and auto pass");
            continuation();
            return;
        }
        var form = Order.allAdvertisers.Find(entry => entry.useGDPR && entry.advertiser == SupportedAdvertisers.Admob);
        if (form == null)
        {
            continuation();
            return;
        }
        LogDebugGameProces(ProcessName, "Show GDPR");
        isGDPRAvailable = true;
        var done = false;
        form.advertiserScript.ShowBuiltInConsentWindow(() =>
        {
            // The form promises one call; a second must not start the networks twice.
            if (done) return;
            done = true;
            continuation();
        });
    }

    void AfterConsent()
    {
        Services.RequestNotificationPermissions();
        StartRoutine(StartNetworks());
    }

    IEnumerator StartNetworks()
    {
        initialized = true;
        if (debug)
        {
            Log.Info("User GDPR consent is set to: " + GetUserConsent());
            Log.Info("User CCPA consent is set to: " + GetCCPAConsent());
        }
        LogDebugGameProces(ProcessName, "Init Ads");
        foreach (var entry in Order.allAdvertisers)
            entry.advertiserScript.InitializeAds(GetUserConsent(), GetCCPAConsent(), entry.platformSettings);
        Order.ApplySettings();
        Order.LoadRemoteConfigAdOrder();
        networksStarted = true;
        var waiting = afterNetworksStart;
        afterNetworksStart = null;
        waiting?.Invoke();
        yield return null;
    }

    bool networksStarted;
    Action? afterNetworksStart;

    /// <summary>
    /// Runs <paramref name="action"/> once the networks have been started with the stored consent: at once when
    /// they have, else right after; loads of the game's own that must obey the player's answer wait for it here.
    /// </summary>
    public void WhenNetworksStarted(Action action)
    {
        if (networksStarted) action();
        else afterNetworksStart += action;
    }

    /// <summary>Asks the internet probe address and runs <paramref name="success"/> or <paramref name="fail"/> by the answer.</summary>
    public void CheckInternetAvailability(Action? success, Action? fail) => StartRoutine(CheckInternet(success, fail));

    IEnumerator CheckInternet(Action? success, Action? fail)
    {
        WebResult? result = null;
        Runtime.Web.Get(Runtime, Services.InternetProbeAddress, TimeSpan.FromSeconds(InternetCheckSeconds), answer => result = answer);
        yield return Wait.Until(() => result != null);
        if (result!.Success) success?.Invoke();
        else fail?.Invoke();
    }

    /// <summary>Downloads the ad-order file that the settings name and applies it; a file that cannot be read changes nothing.</summary>
    public void LoadFile()
    {
        var address = adSettings?.externalFileUrl ?? "";
        if (!address.StartsWith("http", StringComparison.Ordinal) && !address.StartsWith("file", StringComparison.Ordinal)) return;
        StartRoutine(LoadOrderFile(address));
    }

    IEnumerator LoadOrderFile(string address)
    {
        LogDebug("URL: " + address);
        var loader = new FileLoader();
        yield return loader.LoadFile(address, debug);
        if (loader.GetResult() is { } text && AdOrder.Parse(text) is { } adOrder) Order.UpdateSettings(adOrder);
        else if (debug) Log.Warning("File was not in correct format");
    }

    /// <summary>An order text that the start-up uses in place of the remote one.</summary>
    public void SetAdOrder(string adOrder) => Order._adOrderJson = adOrder;

    public void LoadAdsManual() => ActionLoadAdManual?.Invoke();

    /// <summary>The Android ids of the first registered entry of the network, or null.</summary>
    public PlatformSettings? GetPlatformSettings(SupportedAdvertisers supportedAdvertiser) =>
        NetworkOrder.EntryOf(Order.allAdvertisers, supportedAdvertiser)?.platformSettings.Find(ids => ids.platform == SupportedPlatforms.Android);

    /// <summary>True until the first open has been marked done; setting it saves at once.</summary>
    public static bool IsFirstOpen
    {
        get => Runtime.Current.Preferences.GetInt(FirstOpenKey) == 0;
        set
        {
            var store = Runtime.Current.Preferences;
            store.SetInt(FirstOpenKey, value ? 0 : 1);
            store.Save();
        }
    }
}
