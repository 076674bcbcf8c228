/*
 * Follows rewards and consent from the player's choice to what the network receives. Reward tests
 * watch or skip the covering ad and read the caller's answers. Consent tests set a choice on the
 * stage, through the facade or through the adapter, then inspect the extras of recorded requests
 * or the network's flags. The form tests check that the closing callback runs once, whether the
 * form is answered, not required or unreachable.
 */
using JustSo.Services.Ads;
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads.Networks;

/// <summary>Rewards, the consent values that go with every request, and the network's consent form.</summary>
public sealed class RewardAndConsentTests
{
    /// <summary>
    /// The networks differ on a skipped ad: AppLovin tells the caller "not earned", while Admob
    /// gives no answer at all, hence the empty list.
    /// </summary>
    [Theory]
    [InlineData(Network.Admob, true, new[] { "earned" })]
    [InlineData(Network.Admob, false, new string[0])]
    [InlineData(Network.AppLovin, true, new[] { "earned" })]
    [InlineData(Network.AppLovin, false, new[] { "not earned" })]
    public void A_rewarded_ad_grants_its_reward_only_when_watched_to_the_end(Network network, bool watched, string[] expected)
    {
        using var stage = new AdStage(network);
        stage.Run(1);
        var answers = stage.Show(FullScreenFormat.Rewarded);
        // Gives the ad time to open; the skip below needs a covering ad to act on.
        stage.Run(0.2);
        Assert.True(stage.Runtime.Clock.Suspended);

        if (watched) stage.WatchAndClose();
        else
        {
            CoveringAd.Covering!.Skip();
            stage.Run(0.2);
        }

        Assert.Equal(expected, answers);
        Assert.Equal(watched, stage.Steps(FullScreenFormat.Rewarded).Any(s => s.StartsWith("receive", StringComparison.Ordinal)));
        Assert.False(stage.Runtime.Clock.Suspended);
        // Closing reloads the format at once.
        stage.Run(1);
        Assert.True(stage.Available(FullScreenFormat.Rewarded));
    }

    [Fact]
    public void An_open_reports_the_time_since_the_previous_close_of_its_kind()
    {
        using var stage = new AdStage(Network.AppLovin);
        stage.Run(1);
        stage.Show(FullScreenFormat.Interstitial);
        stage.WatchAndClose();
        stage.Run(2);
        stage.Show(FullScreenFormat.Interstitial);
        stage.Run(0.1);

        var opens = stage.Records.Where(r => r.Kind == "inter" && r.Record.AdAction == "open").Select(r => r.Record.AdDistance).ToList();
        // There is no earlier close before the first open, so its distance is 0.
        Assert.Equal(0, opens[0]);
        // The distance is in milliseconds: the 2 s run gives at least 2000, and the margin of 300
        // takes in the short steps around closing and opening.
        Assert.InRange(opens[1], 2000, 2300);
    }

    [Fact]
    public void Every_admob_request_carries_the_consent_and_family_extras_and_a_change_reaches_the_single_id_loaders()
    {
        // The first unit keeps failing, so its own loader has to ask again; that retry is where a
        // change of consent becomes visible.
        using var stage = new AdStage(Network.Admob, waterfall: false, AdStage.Failing("inter-A"),
            ids: p => p.directedForChildren = true, consent: UserConsent.Accept);
        stage.Run(1);
        var first = stage.AdmobNetwork.Requests.First(r => r.UnitId == "inter-A").Request;
        // The order counts as well as the values. Accepted consent gives "0" for both npa and rdp.
        Assert.Equal([("npa", "0"), ("is_designed_for_families", "true"), ("rdp", "0")], first.Extras.Select(e => (e.Key, e.Value)));
        Assert.Equal(AdmobContentRating.G, stage.AdmobNetwork.Configuration!.MaxContentRating);
        Assert.Equal([""], stage.AdmobNetwork.Configuration.TestDeviceIds);

        stage.Adapter.UpdateConsent(UserConsent.Deny, UserConsent.Deny);
        // Five seconds are more than the 2 s wait before the first retry, so the last request was
        // made after the change.
        stage.Run(5);

        var retry = stage.AdmobNetwork.Requests.Last(r => r.UnitId == "inter-A").Request;
        Assert.Equal(("1", "1"), (retry["npa"], retry["rdp"]));
    }

    [Fact]
    public void The_mrec_request_follows_the_stored_consent()
    {
        using var stage = new AdStage(Network.Admob);
        // Refuses only the first of the two consents, so npa turns to "1" while rdp stays "0".
        stage.Ads.SetUserConsent(false);
        var mrec = new MRecAdmob("mrec");

        mrec.Show();

        var request = stage.AdmobNetwork.ViewRequests.Single(r => r.UnitId == "mrec").Request;
        Assert.Equal([("npa", "1"), ("is_designed_for_families", "false"), ("rdp", "0")], request.Extras.Select(e => (e.Key, e.Value)));
        stage.Run(1);
        Assert.True(mrec.IsMRecReady());
    }

    [Fact]
    public void AppLovin_hears_consent_as_its_two_flags()
    {
        using var stage = new AdStage(Network.AppLovin, consent: UserConsent.Deny);
        stage.Run(1);
        // The second flag runs against the consent: a denial gives no consent and do-not-sell set.
        Assert.Equal((false, true), (stage.AppLovinNetwork.HasUserConsent, stage.AppLovinNetwork.DoNotSell));

        // An unset second consent counts as no objection, so do-not-sell goes back to false.
        stage.Adapter.UpdateConsent(UserConsent.Accept, UserConsent.Unset);
        Assert.Equal((true, false), (stage.AppLovinNetwork.HasUserConsent, stage.AppLovinNetwork.DoNotSell));
    }

    /// <summary>
    /// When the form is not required nothing is stored, so the last case expects the fallback 0
    /// whatever agree says.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 0)]
    public void The_consent_form_shows_only_when_required_and_always_ends_once(bool required, bool agree, int stored)
    {
        using var stage = new AdStage(Network.Admob, services: new() { LoadSeconds = 0, ConsentRequired = required });
        var closed = 0;
        stage.Adapter.ShowBuiltInConsentWindow(() => closed++);
        stage.Run(0.5);

        var form = stage.Runtime.Scenes.FindFirst<ConsentFormView>();
        Assert.Equal(required, form != null);
        if (form != null)
        {
            Assert.Equal(0, stage.Runtime.Clock.TimeScale);
            // The callback must wait while the form is open and time stands still; it may run only
            // after the answer.
            Assert.Equal(0, closed);
            form.Answer(agree);
        }
        stage.Run(0.5);

        Assert.Equal(1, closed);
        Assert.Equal(1, stage.Runtime.Clock.TimeScale);
        Assert.Equal(stored, stage.Runtime.Preferences.GetInt(ConsentFormView.AnswerKey, 0));
    }

    [Fact]
    public void Without_a_connection_the_consent_form_ends_at_once()
    {
        using var stage = new AdStage(Network.Admob, services: new() { ConsentRequired = true });
        // Points the probe at a local file that does not exist, so the check fails without
        // depending on a real network. Consent is required here, so it is the failed probe that
        // keeps the form away.
        stage.Services.InternetProbeAddress = new Uri(Path.Combine(Repository.Content, "settings", "no-such-file.json")).AbsoluteUri;
        var closed = 0;
        stage.Adapter.ShowBuiltInConsentWindow(() => closed++);
        // Leaves the probe time to fail before the callback is counted.
        stage.Run(4);

        Assert.Equal(1, closed);
        Assert.Null(stage.Runtime.Scenes.FindFirst<ConsentFormView>());
    }
}
