/*
 * Answers consent questions from the service settings and one stored preference. The expected path
 * is Update, which marks this object informed, then LoadForm, then the form's Show, which stores
 * the player's choice. Status and Agreed keep no copy of that choice: they read the preference
 * again on each call.
 */
using ZuToolKit;

namespace JustSo.Services.Ads;

/// <summary>
/// The local consent platform: asks only when the service settings say consent is required, and keeps the
/// player's answer in its own stored key.
/// </summary>
internal sealed class LocalAdmobConsent(LocalAdServer server) : IAdmobConsent
{
    const string AnswerKey = ConsentFormView.AnswerKey;
    const int AgreedAnswer = ConsentFormView.Agreed, RefusedAnswer = ConsentFormView.Disagreed;

    /// <summary>
    /// Kept in memory only: without a stored answer, a new instance reports Undetermined until an
    /// Update succeeds.
    /// </summary>
    bool informed;

    public AdmobConsentStatus Status
    {
        get
        {
            if (!server.Settings.ConsentRequired) return AdmobConsentStatus.NotRequired;
            return server.Runtime.Preferences.HasKey(AnswerKey) ? AdmobConsentStatus.Obtained
                : informed ? AdmobConsentStatus.Required : AdmobConsentStatus.Undetermined;
        }
    }

    public bool IsFormAvailable => server.Settings.ConsentRequired;

    public bool? Agreed
    {
        get
        {
            if (!server.Settings.ConsentRequired) return null;
            var answer = server.Runtime.Preferences.GetInt(AnswerKey, 0);
            // A stored number that matches neither answer reads as null, the same as when consent
            // is not required.
            return answer == AgreedAnswer ? true : answer == RefusedAnswer ? false : null;
        }
    }

    public void Update(AdmobConsentRequest request, Action<AdmobError?> completed) => server.NextFrame(() =>
    {
        if (!server.Reachable)
        {
            completed(new AdmobError(LocalAdmobNetwork.NetworkErrorCode, "local.consent", "Network error.", ""));
            return;
        }
        informed = true;
        completed(null);
    });

    public void LoadForm(Action<IAdmobConsentForm?, AdmobError?> completed) => server.NextFrame(() => completed(new Form(server), null));

    sealed class Form(LocalAdServer server) : IAdmobConsentForm
    {
        public void Show(Action<AdmobError?> dismissed) => ConsentFormView.Present(server.Runtime, agreed =>
        {
            // Stored before dismissed is queued, so a handler that reads Status or Agreed finds
            // the new choice.
            server.Runtime.Preferences.SetInt(AnswerKey, agreed ? AgreedAnswer : RefusedAnswer);
            server.NextFrame(() => dismissed(null));
        });
    }
}
