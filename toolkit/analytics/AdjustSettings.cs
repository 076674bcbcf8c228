namespace ZuToolKit;

/// <summary>The attribution wrapper's setting asset ("AdjustSettingsData").</summary>
public sealed class AdjustSettings
{
    /// <summary>The log level at which the SDK may also be told to suppress its output.</summary>
    public const int SuppressLogLevel = 7;

    public bool enableAdjust { get; set; }

    /// <summary>An authoring file of the studio; not read at run time.</summary>
    public string? adjustCSV { get; set; }

    public bool startManually { get; set; } = true;
    public string appToken { get; set; } = "";
    public int environment { get; set; }
    public int logLevel { get; set; } = 3;
    public bool sendInBackground { get; set; }
    public bool launchDeferredDeeplink { get; set; } = true;
    public bool costDataInAttribution { get; set; }
    public bool linkMe { get; set; }
    public string defaultTracker { get; set; } = "";
    public bool preinstallTracking { get; set; }
    public string preinstallFilePath { get; set; } = "";
    public bool adServices { get; set; } = true;
    public bool idfaReading { get; set; } = true;
    public bool skanAttribution { get; set; } = true;
    public List<CustomAdjustEvent> CustomAdjustEvents { get; set; } = [];
}
