namespace ZuToolKit;

/// <summary>The consent status that the consent platform reports.</summary>
public enum AdmobConsentStatus
{
    Undetermined,
    NotRequired,
    Required,
    Obtained,
}

/// <summary>The consent information request: under-age tag, debug geography and test devices.</summary>
public sealed record AdmobConsentRequest(bool UnderAgeOfConsent, bool DebugGeographyEea, IReadOnlyList<string> TestDeviceHashedIds);

/// <summary>The consent platform that comes with the AdMob network.</summary>
public interface IAdmobConsent
{
    AdmobConsentStatus Status { get; }

    bool IsFormAvailable { get; }

    /// <summary>What the player answered on the form: true when they agreed, false when they refused, null before an answer.</summary>
    bool? Agreed { get; }

    /// <summary>Updates the consent information; <paramref name="completed"/> gets null or the error on a later frame.</summary>
    void Update(AdmobConsentRequest request, Action<AdmobError?> completed);

    /// <summary>Loads the consent form; <paramref name="completed"/> gets the form or an error on a later frame.</summary>
    void LoadForm(Action<IAdmobConsentForm?, AdmobError?> completed);
}

/// <summary>A loaded consent form.</summary>
public interface IAdmobConsentForm
{
    /// <summary>Shows the form; <paramref name="dismissed"/> gets null or the error once the user has answered.</summary>
    void Show(Action<AdmobError?> dismissed);
}
