using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>A loading popup that hides itself after 10 s; its badge tells that an ad is on the way.</summary>
public sealed class PopupLoading : PopupBase
{
    const float AutoHideSeconds = 10f;

    /// <summary>The ad badge.</summary>
    public Node? IconAd;

    public void Show(bool isLoadingAd)
    {
        IconAd?.SetActive(isLoadingAd);
        Show();
    }

    public override void Show()
    {
        base.Show();
        StopAllRoutines();
        StartRoutine(AutoHide());
    }

    System.Collections.IEnumerator AutoHide()
    {
        yield return Wait.Seconds(AutoHideSeconds);
        Hide();
    }
}
