/*
 * Checks the facade's rules for showing and hiding the MREC, using a placed ad that merely
 * remembers whether it is on screen. Started sets the remote switch and registers the ad before
 * Start, then gives the unit id.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests.Ads;

public class MrecTests
{
    /// <summary>
    /// Reports itself loaded and placed from the beginning, so what the tests see depends on the
    /// facade's decisions and not on loading.
    /// </summary>
    sealed class PlacedMrec : IMrecAd
    {
        public bool OnScreen;
        public void Show() => OnScreen = true;
        public void Hide() => OnScreen = false;
        public bool IsLoaded => true;
        public bool HasView => true;
    }

    static (AdStage Stage, PlacedMrec Mrec) Started(bool remoteSwitch = true)
    {
        var stage = new AdStage();
        stage.Services.MrecSwitch = remoteSwitch;
        var mrec = new PlacedMrec();
        // The factory ignores its argument and returns this one instance, which lets a test read
        // OnScreen on the object the facade uses.
        stage.Ads.RegisterMrec(_ => mrec);
        stage.Start();
        stage.Ads.InitMRecAdmob("mrec-A");
        return (stage, mrec);
    }

    [Fact]
    public void The_AdMob_MREC_stays_off_over_a_level_end_popup_and_hides_only_once_a_popup_allowed_it()
    {
        var (stage, mrec) = Started();
        // A deconstruction cannot be a using declaration, so this extra variable makes sure the
        // stage is disposed.
        using var _ = stage;
        stage.Host.IsEndPopupUp = true;
        stage.Ads.ShowMRec();
        Assert.False(mrec.OnScreen);

        stage.Host.IsEndPopupUp = false;
        stage.Ads.ShowMRec();
        stage.Ads.HideMRecAdmob();
        Assert.True(mrec.OnScreen);
        // The log line shows that the hide request arrived even though the MREC stayed up.
        Assert.True(stage.Logged("Hide MRec"));

        stage.Ads.AllowHide();
        stage.Ads.HideMRecAdmob();
        Assert.False(mrec.OnScreen);
        Assert.True(stage.Ads.IsMRecReady());
    }

    [Fact]
    public void Without_the_remote_switch_there_is_no_AdMob_MREC_and_the_adapters_serve_none_either()
    {
        var (stage, mrec) = Started(remoteSwitch: false);
        using var _ = stage;
        stage.Ads.ShowMRec();
        var answers = new List<bool>();
        stage.Ads.ShowMRec(answers.Add);

        Assert.False(mrec.OnScreen);
        Assert.False(stage.Ads.IsMRecReady());
        Assert.Equal([false], answers);
        Assert.False(stage.Ads.IsMrecShowing());
    }
}
