using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Game.Ads;

/// <summary>What the native-ad components share: the started facade, connectivity, and the kept loaders.</summary>
public static class NativeAds
{
    /// <summary>The started facade; null before the ads start or when a stand-in replaces it.</summary>
    public static Advertisements? Facade =>
        !AdFacade.Replaced && Advertisements.initialized ? Advertisements.Instance : null;

    /// <summary>The facade's object, started or not; null when a stand-in replaces it.</summary>
    public static Advertisements? FacadeObject => AdFacade.Replaced ? null : Advertisements.Instance;

    public static bool Online => ZuCommon.IsInternetAvailability();

    /// <summary>Whether native ads go with the other ads when ads are removed or paused by the reward.</summary>
    public static bool RemoveNativeWithAds => Facade?.removeNativeAdsWhenRemoveAds ?? true;

    /// <summary>Makes the three loaders on one object kept across scene loads.</summary>
    public static Node Build(Runtime runtime)
    {
        var node = new Node("NativeAds");
        runtime.Scenes.Keep(node);
        node.Add<NativeInterAdController>();
        node.Add<NativeCollapAdController>();
        node.Add<NativeAdLoadingController>();
        return node;
    }

    /// <summary>The ads have started: the loaders take the stored consent and ask for their first ads.</summary>
    public static void StartLoads(Advertisements facade)
    {
        foreach (var loader in Loaders())
        {
            TakeConsent(facade, loader);
            loader.LoadNativeAd();
        }
    }

    /// <summary>Each loader whose last request went out under another consent than the stored one asks again.</summary>
    public static void RenewForConsent(Advertisements facade)
    {
        foreach (var loader in Loaders()) loader.RenewForConsent(AdmobOptOut(facade.GetUserConsent()), AdmobOptOut(facade.GetCCPAConsent()));
    }

    /// <summary>Hands a loader the facade's stored consent as it stands now, and the AdMob adapter's families flag.</summary>
    public static void TakeConsent(Advertisements facade, NativeAdLoader loader)
    {
        var families = facade.GetAllAdvertisers().Select(a => a.advertiserScript).OfType<CustomAdmob>().FirstOrDefault()?.designedForFamilies ?? "false";
        loader.SetConsent(AdmobOptOut(facade.GetUserConsent()), AdmobOptOut(facade.GetCCPAConsent()), families);
    }

    static IEnumerable<NativeAdLoader> Loaders()
    {
        if (NativeInterAdController.instance is { } inter) yield return inter;
        if (NativeCollapAdController.instance is { } collap) yield return collap;
        if (NativeAdLoadingController.instance is { } loading) yield return loading;
    }

    /// <summary>Where the level list puts its native ad cells, while native ads can show.</summary>
    static readonly int[] ListCellPositions = [3, 9, 15, 20];

    /// <summary>The level list gets its native cells when a network serves native ads and ads may show.</summary>
    public static void ShowListCells(Advertisements facade)
    {
        UpdateListCells();
        facade.OnRemoveAdsSuccess += ListCellsOff;
    }

    /// <summary>Opens or closes the list's native cells as the ad order and the show rules stand now.</summary>
    public static void UpdateListCells() =>
        SetListCells(Facade is { } facade && facade.HasNativeNetwork() && AdFacade.CanShowAds() ? ListCellPositions : []);

    /// <summary>Ads went away: the list closes its native cells rather than show empty ones.</summary>
    public static void ListCellsOff() => SetListCells([]);

    static void SetListCells(int[] positions)
    {
        if (Flow.MainController.Instance?.Popup?.popupLevels is not { } levels) return;
        if (levels.nativeAdPositions.SequenceEqual(positions)) return;
        levels.nativeAdPositions = positions;
        levels.levelsGrid?.RetrieveDataAndUpdate();
    }

    /// <summary>A full-screen native page goes up: the banner is held back and every other ad taken down.</summary>
    public static void EnterFullScreen()
    {
        if (Flow.MainController.Instance is { } main)
        {
            main.GameAdStage = GameAdStage.NativeFullScreen;
            main.Popup?.DisableNativeAdCollapse();
        }
        // After the collapsible ad went: going, it lets the banner show again, and the page holds it back.
        if (Facade is { } facade) facade.allowShowBanner = false;
        AdFacade.HideMRecAdmob();
        AdFacade.HideBanner();
    }

    /// <summary>The page is down: the stage is normal again and the banner may show.</summary>
    public static void LeaveFullScreen()
    {
        if (Flow.MainController.Instance is { } main) main.GameAdStage = GameAdStage.Normal;
        AllowBanner();
    }

    /// <summary>Lifts the hold on the banner, for the places that let it show again.</summary>
    public static void AllowBanner()
    {
        if (Facade is { } facade) facade.allowShowBanner = true;
    }

    /// <summary>A panel's call_show record for its unit; a failure here is of no consequence.</summary>
    public static void ReportCallShow(Func<string?> unitId)
    {
        try
        {
            Facade?.HandleNativeAdCallShow(new AdEventData { AdPlatForm = "Admob", AdSource = "Admob", AdUnitName = unitId() ?? "", AdAction = "call_show" });
        }
        catch (Exception error)
        {
            Runtime.Current.Log.Warning(error.Message);
        }
    }

    /// <summary>"1" for a refusal, else "0": the network's opt-out extras.</summary>
    static string AdmobOptOut(UserConsent consent) => consent == UserConsent.Deny ? "1" : "0";

    /// <summary>An ad's text as it may be shown: plain, on one line, and no longer than <paramref name="limit"/>.</summary>
    public static string Fit(string? text, int limit)
    {
        if (string.IsNullOrWhiteSpace(text)) return "";
        var line = string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        return line.Length <= limit ? line : line[..(limit - 1)].TrimEnd() + "…";
    }
}
