using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The stored keys of the toolkit's lifetime counters; the member names are the keys.</summary>
public enum ZuDataKeyName
{
    zukey_totalLevelcompleted = 0,
    zukey_totalAdInterView = 1,
    zukey_totalAdVideoView = 2,
}

/// <summary>Lifetime counters of completed levels, interstitial views and rewarded views, in the preference store.</summary>
public static class ZuData
{
    public static int totalLevelcompleted
    {
        get => Get(ZuDataKeyName.zukey_totalLevelcompleted);
        set => Set(ZuDataKeyName.zukey_totalLevelcompleted, value);
    }

    public static int totalAdInterView
    {
        get => Get(ZuDataKeyName.zukey_totalAdInterView);
        set => Set(ZuDataKeyName.zukey_totalAdInterView, value);
    }

    public static int totalAdVideoView
    {
        get => Get(ZuDataKeyName.zukey_totalAdVideoView);
        set => Set(ZuDataKeyName.zukey_totalAdVideoView, value);
    }

    static int Get(ZuDataKeyName key) => Runtime.Current.Preferences.GetInt(key.ToString());

    // No explicit save: the store writes on its own schedule.
    static void Set(ZuDataKeyName key, int value) => Runtime.Current.Preferences.SetInt(key.ToString(), value);
}
