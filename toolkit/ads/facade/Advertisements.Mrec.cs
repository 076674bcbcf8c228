/*
 * Two separate MREC paths live here. The first picks a network from the MREC order and keeps it in
 * currentMrecAdvertiser with the isShowingMrec flag, so that hiding and destroying reach the
 * network that was shown; the full-screen show reads that flag to decide whether an MREC must go.
 * The second drives _mRecAdmob, which stays null until InitMRecAdmob builds it through
 * mrecFactory, and its hiding waits until AllowHide has been called.
 */
using System.Collections;

namespace ZuToolKit;

/// <summary>The MREC: the adapters' path (AppLovin in the MREC order) and the AdMob MREC that the game places.</summary>
public sealed partial class Advertisements
{
    IMrecAd? _mRecAdmob;

    ICustomAds? MrecChoice => NetworkOrder.UseOrder(Order.mrecAdvertisers, SupportedAdTypes.MREC);

    /// <summary>
    /// A network can come back with false when it is chosen but not loaded; (null, false) means ads
    /// are not allowed or none was chosen.
    /// </summary>
    public (ICustomAds? Network, bool Ready) IsMrecAvailable() =>
        AdsAllowed && MrecChoice is { } network ? (network, network.IsMrecAvailable()) : (null, false);

    /// <summary>
    /// Asks the chosen network only, without the AdsAllowed test that IsMrecAvailable makes.
    /// </summary>
    public bool IsMrecReady() => MrecChoice?.IsMrecAvailable() == true;

    public bool IsMrecShowing() => isShowingMrec;

    public void ShowMRec(MrecPosition position)
    {
        // The pattern passes only when Ready is true, which implies a network, hence the
        // null-forgiving call below.
        if (IsMrecAvailable() is not (var network, true)) return;
        currentMrecAdvertiser = network;
        isShowingMrec = true;
        adsMrecPosition = position;
        network!.ShowMRec();
    }

    public void ShowMRec(Action<bool> ActionAvailable)
    {
        if (IsMrecAvailable() is not (var network, true))
        {
            ActionAvailable(false);
            return;
        }
        // The caller hears the answer before the ad is shown, and adsMrecPosition keeps its
        // earlier value on this path.
        ActionAvailable(true);
        currentMrecAdvertiser = network;
        isShowingMrec = true;
        network!.ShowMRec();
    }

    public void HideMrec()
    {
        if (currentMrecAdvertiser == null) return;
        isShowingMrec = false;
        currentMrecAdvertiser.HideMRec();
    }

    public void DestroyMrec()
    {
        if (currentMrecAdvertiser == null) return;
        isShowingMrec = false;
        currentMrecAdvertiser.DestroyMrec();
    }

    public void HideMrecForAppOpen()
    {
        // Unlike HideMrec, this leaves isShowingMrec set.
        if (AdsAllowed && currentMrecAdvertiser != null) currentMrecAdvertiser.HideMRec();
    }

    bool MrecAdmobOn => Services.EnableMrecAdmob();

    /// <summary>Makes the AdMob MREC for the remote unit id.</summary>
    public void InitMRecAdmob(string id)
    {
        if (!MrecAdmobOn || string.IsNullOrEmpty(id)) return;
        if (mrecFactory == null)
        {
            Log.Warning("No AdMob MREC was handed to the facade");
            return;
        }
        _mRecAdmob = mrecFactory(id);
    }

    /// <summary>Shows the AdMob MREC, except over a level-end popup.</summary>
    public void ShowMRec()
    {
        if (debugMode || !MrecAdmobOn || !CanShowAds() || Host?.IsEndPopupUp == true) return;
        _mRecAdmob?.Show();
    }

    public void ShowMRecLoading()
    {
        // A missing Host stops this show, whereas ShowMRec() goes ahead without one.
        if (debugMode || !MrecAdmobOn || !CanShowAds() || Host?.IsCollapsibleNativeIdle != true) return;
        if (_mRecAdmob != null)
        {
            HasShowMRecLoading = true;
            _mRecAdmob.Show();
        }
        else HideMRecAdmob();
    }

    /// <summary>Hides the AdMob MREC once a popup has allowed it.</summary>
    public void HideMRecAdmob()
    {
        if (_mRecAdmob == null || !MrecAdmobOn) return;
        Log.Info("Hide MRec");
        if (CanHideMRec) _mRecAdmob.Hide();
    }

    /// <summary>Popups call this when they show; from then on the AdMob MREC may be hidden.</summary>
    public void AllowHide() => CanHideMRec = true;

    public IEnumerator WaitShowMRec(float waitTime)
    {
        var waited = 0f;
        // Waits frame by frame until the MREC exists or the time is up; a waitTime of zero shows
        // at once, and a still missing MREC is skipped.
        while (waited < waitTime && _mRecAdmob == null)
        {
            yield return null;
            waited += Clock.DeltaTime;
        }
        _mRecAdmob?.Show();
    }

    public bool IsMRecReady() => _mRecAdmob?.IsLoaded == true;

    public bool IsMRec => _mRecAdmob?.HasView == true;
}
