using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>Wires the local ad networks into a game: both networks, the facade's adapters, its MREC and consent popup, the demo scene.</summary>
public static class LocalAds
{
    /// <summary>Installs everything on <paramref name="runtime"/>, which must be current; call it before the facade starts.</summary>
    public static LocalAdServer Install(Runtime runtime, ServiceSettings settings)
    {
        var server = new LocalAdServer(runtime, settings);
        runtime.Services.Extra[typeof(LocalAdServer)] = server;
        runtime.Services.Extra[typeof(IAdmobSdk)] = new LocalAdmobNetwork(server);
        runtime.Services.Extra[typeof(IAppLovinSdk)] = new LocalAppLovinNetwork(server);
        var ads = Advertisements.Instance ?? throw new InvalidOperationException("The ad facade is gone.");
        ads.RegisterNetwork(SupportedAdvertisers.Admob, node => node.Add<CustomAdmob>());
        ads.RegisterNetwork(SupportedAdvertisers.AppLovin, node => node.Add<CustomAppLovin>());
        ads.RegisterMrec(id => new MRecAdmob(id));
        ConsentPopup.RegisterTemplates(ads);
        if (!runtime.Scenes.IsRegistered(AdDemoScene.Name)) AdDemoScene.Register(runtime.Scenes);
        return server;
    }
}
