using JustSo.Game.Flow;
using JustSo.Game.Play;

namespace JustSo.Game.Ads;

/// <summary>The in-level native banner runs while its remote switch is on and ads may show.</summary>
sealed class NativeBannerRules : INativeBannerRules
{
    public bool Enabled => GameToolkit.GetBool("enable_native_banner_ingame");

    public bool CanShowAds => AdFacade.CanShowAds();

    public float LevelPlayTime => GameToolkit.GetInt("game_timer_start_time");
}
