namespace ZuToolKit;

/// <summary>Unit ids of one ad network from the remote keys "admob_key" and "applovin_key"; an empty id keeps the asset's.</summary>
public sealed class AdKey
{
    public string banner_id { get; set; } = "";
    public string interstitial_id { get; set; } = "";
    public string interstitial_id2 { get; set; } = "";
    public string interstitial_id3 { get; set; } = "";
    public string rewarded_id { get; set; } = "";
    public string rewarded_id2 { get; set; } = "";
    public string rewarded_id3 { get; set; } = "";
    public string app_open_id { get; set; } = "";
    public string app_open_id2 { get; set; } = "";
    public string app_open_id3 { get; set; } = "";
    public string native_id { get; set; } = "";
    public string mrec_id { get; set; } = "";
}

/// <summary>An analytics event name and the attribution token it is tracked under.</summary>
public sealed class CustomAdjustEvent
{
    public CustomAdjustEvent() { }

    public CustomAdjustEvent(string eventName, string adjustToken)
    {
        this.eventName = eventName;
        this.adjustToken = adjustToken;
    }

    public string eventName { get; set; } = "";
    public string adjustToken { get; set; } = "";
}

/// <summary>A remote key and its default value as text.</summary>
public sealed class CustomRemoteConfig
{
    public CustomRemoteConfig() { }

    public CustomRemoteConfig(string key, string value)
    {
        this.key = key;
        this.value = value;
    }

    public string key { get; set; } = "";
    public string value { get; set; } = "";
}

/// <summary>Sessions and active days counted so far, kept as JSON under "ZuFirebaseUserActive".</summary>
public sealed class UserActiveData
{
    public int UserActiveSession { get; set; }
    public int UserActiveDay { get; set; }
    public DateTimeOffset LastActiveDateTime { get; set; } = DateTimeOffset.MinValue;
}

/// <summary>The social wrapper's setting asset type; nothing loads it.</summary>
public sealed class FacebookDataSettings
{
    public bool enableFacebook { get; set; }
}
