namespace ZuToolKit;

/// <summary>One reported step of one ad, from a network adapter or the facade's own call_show.</summary>
public sealed class AdEventData
{
    /// <summary>The network name ("Admob" or "AppLovin").</summary>
    public string AdPlatForm { get; set; } = "";

    /// <summary>The placement of the ad; the facade stamps full-screen and native records with its own.</summary>
    public string AdPlacement { get; set; } = "";

    /// <summary>The serving ad source that the network reports.</summary>
    public string AdSource { get; set; } = "";

    public string AdUnitName { get; set; } = "";

    /// <summary>A load or show error, already shortened.</summary>
    public string AdErrorMessage { get; set; } = "";

    /// <summary>Milliseconds on screen, on a closed step.</summary>
    public long AdDuration { get; set; }

    /// <summary>Left empty by producers: the analytics logger works it out.</summary>
    public string AdFirst { get; set; } = "";

    /// <summary>Left empty by producers: the analytics logger works it out.</summary>
    public string InternetStatus { get; set; } = "";

    /// <summary>Milliseconds since the previous ad of the kind closed, on an opened step.</summary>
    public long AdDistance { get; set; }

    /// <summary>The step, as the name of an ad tracking event (load, loaded, call_show, closed...).</summary>
    public string AdAction { get; set; } = "";

    /// <summary>The impression's revenue, on a paid step.</summary>
    public double AdPaidValue { get; set; }

    /// <summary>An <see cref="ADConditionShowReult"/> name, on a call_show step.</summary>
    public string AdShowResult { get; set; } = "";

    /// <summary>A free note of the producer.</summary>
    public string AdNote { get; set; } = "";
}

/// <summary>One paid impression as a network reports it.</summary>
public sealed class AdPaidData
{
    /// <summary>The revenue figure in the network's own unit.</summary>
    public double DefaultValue { get; set; }

    /// <summary>Revenue in currency units: the figure that reaches levels, analytics and attribution.</summary>
    public double Value { get; set; }

    /// <summary>Revenue in millionths of the currency unit.</summary>
    public double MicroValue { get; set; }

    public string CurrencyCode { get; set; } = "";

    public string Precision { get; set; } = "";

    public string AdUnit { get; set; } = "";

    /// <summary>The serving ad source.</summary>
    public string Mediation { get; set; } = "";
}

/// <summary>The last load failure of one ad format.</summary>
public sealed class AdLoadFailedData
{
    public string ErrorDomain { get; set; } = "";

    /// <summary>The error number as text.</summary>
    public string ErrorCode { get; set; } = "";

    /// <summary>The error, already shortened.</summary>
    public string ErrorMessage { get; set; } = "";

    /// <summary>The network's description of its response.</summary>
    public string ErrorResponse { get; set; } = "";

    public string InternetStatus { get; set; } = "";
}
