using System.Text.Json;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

/// <summary>
/// A headless game with the ad facade and two scripted networks. The asset is a fresh one (5 s intervals, overlay of
/// 1 s) with both networks used, consent given, AdMob first for every type, AdMob alone for native ads and AppLovin alone for MRECs.
/// </summary>
sealed class AdStage : IDisposable
{
    public readonly ScriptedAds Admob = new(SupportedAdvertisers.Admob);
    public readonly ScriptedAds AppLovin = new(SupportedAdvertisers.AppLovin);
    public readonly RecordingAdServices Services = new();
    public readonly StageHost Host = new();
    public readonly Runtime Runtime;
    public readonly Advertisements Ads;
    readonly Runtime.Scope scope;
    readonly string folder;

    public AdStage(Action<AdSettings>? tune = null, bool registerNetworks = true, bool consented = true, bool recordServices = true)
    {
        folder = Directory.CreateTempSubdirectory("ads-stage-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "settings"));
        var settings = Settings();
        tune?.Invoke(settings);
        File.WriteAllText(Path.Combine(folder, "settings", AdSettings.AssetName + ".json"), JsonSerializer.Serialize(settings, AdSettingsJson.Default.AdSettings));

        Runtime = Headless.Create(folder);
        Runtime.RethrowFaults = true;
        scope = Runtime.Enter();
        if (recordServices) Runtime.Services.Extra[typeof(IAdServices)] = Services;
        Runtime.Services.Extra[typeof(IToolkitHost)] = Host;
        // Most stories are about a player who answered the consent question long ago.
        if (consented) Runtime.Preferences.SetInt("UserConsent", (int)UserConsent.Accept);
        Ads = Advertisements.Instance!;
        if (!registerNetworks) return;
        Ads.RegisterNetwork(SupportedAdvertisers.Admob, _ => Admob);
        Ads.RegisterNetwork(SupportedAdvertisers.AppLovin, _ => AppLovin);
    }

    static AdSettings Settings()
    {
        var settings = new AdSettings { debugLog = true };
        foreach (var (network, rank) in new[] { (SupportedAdvertisers.Admob, 1), (SupportedAdvertisers.AppLovin, 2) })
        {
            var order = new MediationSettings(network);
            order.bannerSettings.order = order.interstitialSettings.order = order.rewardedSettings.order = order.appOpenSettings.order = rank;
            order.nativeSettings.order = network == SupportedAdvertisers.Admob ? 1 : 0;
            order.mrecSettings.order = network == SupportedAdvertisers.AppLovin ? 1 : 0;
            settings.mediationSettings.Add(order);
            settings.advertiserSettings.Add(new AdvertiserSettings(network, null, null) { useSDK = true, useGDPR = network == SupportedAdvertisers.Admob });
        }
        return settings;
    }

    /// <summary>Starts the facade and lets its start-up run.</summary>
    public AdStage Start()
    {
        Ads.Initialize();
        Runtime.Run(Headless.FrameSeconds);
        return this;
    }

    /// <summary>Runs simulated time until game time reaches <paramref name="seconds"/>.</summary>
    public void RunUntil(double seconds)
    {
        while (Runtime.Clock.Time < seconds - 1e-9) Runtime.Step(Headless.FrameSeconds);
    }

    public void Run(double seconds) => Runtime.Run(seconds);

    public bool Logged(string text) => Runtime.Log.Lines.Any(line => line.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose()
    {
        scope.Dispose();
        Runtime.Dispose();
        Directory.Delete(folder, true);
    }
}

/// <summary>The game as the facade sees it.</summary>
sealed class StageHost : IToolkitHost
{
    public bool IsNoAdsActive { get; set; }
    public bool IsEndPopupUp { get; set; }
    public bool IsShowingMrec { get; set; }
    public bool IsCollapsibleNativeIdle { get; set; }
    public int LevelsEndedForAds { get; private set; }
    public void EndLevelForAd() => LevelsEndedForAds++;
    public bool IsGamePaused { get; private set; }
    public void PauseForRatePrompt(bool paused) => IsGamePaused = paused;
    public void SetLevelListTouch(bool enabled) { }
}
