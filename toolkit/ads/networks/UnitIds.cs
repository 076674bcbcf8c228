namespace ZuToolKit;

/// <summary>A network's unit ids: the first Android platform entry's, each replaced by a non-empty remote value.</summary>
internal sealed class UnitIds
{
    public string banner = "", native = "", mrec = "";
    public string[] interstitial = ["", "", ""], rewarded = ["", "", ""], appOpen = ["", "", ""];
    public bool directedForChildren;
    public string appId = "";

    /// <summary>The first Android entry, or null when the network has none (it then serves nothing).</summary>
    public static PlatformSettings? AndroidEntry(List<PlatformSettings>? platforms) =>
        platforms?.FirstOrDefault(p => p.platform == SupportedPlatforms.Android);

    public static UnitIds From(PlatformSettings entry) => new()
    {
        banner = entry.idBanner.id,
        interstitial = [entry.idInterstitial.id, entry.idInterstitial.id2, entry.idInterstitial.id3],
        rewarded = [entry.idRewarded.id, entry.idRewarded.id2, entry.idRewarded.id3],
        appOpen = [entry.idAppOpen.id, entry.idAppOpen.id2, entry.idAppOpen.id3],
        native = entry.idNative.id,
        mrec = entry.idMrec.id,
        directedForChildren = entry.directedForChildren,
        appId = entry.appId.id,
    };

    /// <summary>Lays the remote key record over the ids; empty remote values leave the asset's ids in place.</summary>
    public void Override(AdKey? remote, bool useNative, bool useMrec)
    {
        if (remote == null) return;
        static void Set(ref string target, string? value)
        {
            if (!string.IsNullOrEmpty(value)) target = value;
        }
        Set(ref interstitial[0], remote.interstitial_id);
        Set(ref interstitial[1], remote.interstitial_id2);
        Set(ref interstitial[2], remote.interstitial_id3);
        Set(ref banner, remote.banner_id);
        Set(ref rewarded[0], remote.rewarded_id);
        Set(ref rewarded[1], remote.rewarded_id2);
        Set(ref rewarded[2], remote.rewarded_id3);
        Set(ref appOpen[0], remote.app_open_id);
        Set(ref appOpen[1], remote.app_open_id2);
        Set(ref appOpen[2], remote.app_open_id3);
        if (useNative) Set(ref native, remote.native_id);
        if (useMrec) Set(ref mrec, remote.mrec_id);
    }
}
