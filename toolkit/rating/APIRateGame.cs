/*
 * Gives game code static calls for the rate prompt; each forwards to RateGameManager.Instance, so
 * the first one used also makes the manager and counts a session if none is live yet.
 */
namespace ZuToolKit;

/// <summary>The rate prompt's static entry point.</summary>
public static class APIRateGame
{
    public static void ShowRatePopup(Action? popupClosed) => ShowRatePopup(popupClosed, 0);

    public static void ShowRatePopup(Action? popupClosed, int level) => RateGameManager.Instance.ShowRatePopup(popupClosed, level);

    public static void ShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed) =>
        RateGameManager.Instance.ShowRatePopupWithCallback(popupClosed, 0);

    public static void ForceShowRatePopup(Action? popupClosed) => RateGameManager.Instance.ForceShowRatePopup(popupClosed);

    public static void ForceShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed) =>
        RateGameManager.Instance.ForceShowRatePopupWithCallback(popupClosed);

    public static void ShowNativeRatedWithCondition(int level) => RateGameManager.Instance.ShowRateNative(level);

    /// <summary>
    /// A yes has an effect: with level counting on, the manager stores this level as the last one
    /// shown.
    /// </summary>
    public static bool CanShowRate(int level) => RateGameManager.Instance.CanShowRate(level);
}
