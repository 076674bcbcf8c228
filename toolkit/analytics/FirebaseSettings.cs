using System.Globalization;

namespace ZuToolKit;

/// <summary>The analytics module's setting asset ("FirebaseSettingsData").</summary>
public sealed class FirebaseSettings
{
    const string DefaultMilestones = "1,3,8,10,15,20";

    public bool debugMode { get; set; }
    public bool enableFirebase { get; set; }
    public bool enableRemoteConfig { get; set; }
    public bool enableAnalytics { get; set; }
    public bool enableFCM { get; set; }
    public bool enableAppsFlyer { get; set; }
    public bool enableAppsFlyerPaidEvent { get; set; }
    public bool enableAppsFlyerAllEvent { get; set; }
    public int versionForceUpdate { get; set; }
    public int firstLevelShowRate { get; set; }
    public int numberLevelBetweenShowRate { get; set; }
    public bool enableTutorial { get; set; }
    public bool notificationPermissionsAndroid { get; set; }
    public string campaignLevelCompleteValid { get; set; } = DefaultMilestones;
    public string campaignAdInterViewValid { get; set; } = DefaultMilestones;
    public string campaignAdVideoViewValid { get; set; } = DefaultMilestones;
    public string campaignAdTotalViewValid { get; set; } = DefaultMilestones;
    public string campaignDayValid { get; set; } = "1,2,3,4,5,6,7";
    public string campaignSessionValid { get; set; } = "1,2,3,4,5";

    /// <summary>The game's own remote keys with their default texts.</summary>
    public List<CustomRemoteConfig> CustomRemoteConfigs { get; set; } = [];

    /// <summary>Every remote key with its default as text, for setting up a back end's defaults by hand.</summary>
    public List<CustomRemoteConfig> GetDefaultRemoteConfig() => RemoteConfigDefaults.DefaultList(this);

    /// <summary>An entry with the key and the text form of the value (booleans "True"/"False", enumerations by name).</summary>
    public static CustomRemoteConfig ConvertCustomRemoteConfig(string key, object? value) =>
        new(key, value switch
        {
            null => "",
            bool b => b ? "True" : "False",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString() ?? "",
        });
}
