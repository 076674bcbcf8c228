using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Services;

/// <summary>
/// The store's in-app review as this desktop build has it: no store to send the player to, so a short thank-you
/// and a record of the review in the event log.
/// </summary>
public sealed class LocalReview(Runtime runtime, EventLog events) : IInAppReview
{
    public const string ThankYou = "Thank you for your stars!";

    public IInAppReviewClient CreateClient() => new Client(runtime, events);

    sealed class Client(Runtime runtime, EventLog events) : IInAppReviewClient
    {
        public void RequestReviewFlow(Action<string?> done) => runtime.Post(() => done(null));

        public void LaunchReviewFlow(Action<string?> done) => runtime.Post(() =>
        {
            ZuCommon.UI.goToastNoVideo.StartShow(ThankYou);
            events.Write(runtime.Clock.UtcNow, LocalSocial.Service, "in_app_review", []);
            done(null);
        });
    }
}
