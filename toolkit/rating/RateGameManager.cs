/*
 * Decides whether to ask the player for a rating, and in which form. A show call first reads
 * RateGameSettings, which loads the asset and any remote conditions once; CanShowRate then weighs
 * the stored flags and counts, unless the call is a forced one. DisplayPopup opens the star popup
 * or starts the in-app review routine, and both report to RatePopupWasClosed, which answers the
 * held callbacks. The stored preferences carry the session count, last level and rated flags from
 * one prompt to the next.
 */
using System.Collections;
using System.Text.Json;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The rate prompt's manager on the kept object "RateGame": display rules, the popup and the in-app review.</summary>
public sealed class RateGameManager : Component
{
    const string ObjectName = "RateGame";
    const string StoreAddress = "https://play.google.com/store/apps/details?id=";

    static readonly RuntimeLocal<RateGameManager> instance = new();

    RateGameData? rateGameSettings;
    /// <summary>
    /// Kept apart from the null test so that a failed load is remembered and not tried again on
    /// each read.
    /// </summary>
    bool settingsLoaded;

    /// <summary>
    /// Holds the class defaults until RateGameSettings is first read, so callers read that property
    /// first.
    /// </summary>
    public DisplayConditions DisplayConditions { get; private set; } = new();
    public Action? PopupClosed { get; set; }
    public Action<RateOptions, string?>? PopupClosedWithParams { get; set; }

    /// <summary>The manager, made on first use; making it counts a session.</summary>
    public static RateGameManager Instance
    {
        get
        {
            if (instance.Value is { } live) return live;
            var node = new Node(ObjectName);
            node.Runtime.Scenes.Keep(node);
            var manager = node.Add<RateGameManager>();
            instance.Value = manager;
            var preferences = node.Runtime.Preferences;
            // Counted once for each manager made. With a stored count of 2 this writes 3, which is
            // enough for a minSessiosnCount of 3.
            preferences.SetInt(SaveValues.NrOfSessions, preferences.GetInt(SaveValues.NrOfSessions) + 1);
            return manager;
        }
    }

    /// <summary>The asset "RateGameData", loaded on first use with the remote conditions laid over it.</summary>
    public RateGameData? RateGameSettings
    {
        get
        {
            if (!settingsLoaded)
            {
                settingsLoaded = true;
                rateGameSettings = LoadAsset();
                if (rateGameSettings != null) LoadRemoteConfigRateOrder();
            }
            if (rateGameSettings == null) Log.Warning("Rate Popup is not setup");
            return rateGameSettings;
        }
    }

    RateGameData? LoadAsset()
    {
        try
        {
            return Runtime.Assets.LoadSetting("RateGameData", RateJson.Default.RateGameData);
        }
        catch (AssetException exception)
        {
            Log.Error(exception.Message);
            return null;
        }
    }

    /// <summary>
    /// Needs a loaded asset. The asset's conditions go in first, so that missing, broken or
    /// out-of-range remote text leaves them in force.
    /// </summary>
    public void LoadRemoteConfigRateOrder()
    {
        UpdateSettings(rateGameSettings!.displayConditions);
        var text = ZuFirebase.IsStarted ? ZuFirebase.RemoteConfig.RateOrderJson : null;
        if (string.IsNullOrEmpty(text)) return;
        try
        {
            // Remote conditions replace the asset's as a whole: a field missing from the JSON
            // takes the class default, not the asset's value. The JSON text null ends here and
            // changes nothing.
            if (JsonSerializer.Deserialize(text, RateJson.Default.DisplayConditions) is not { } remote) return;
            if (OutOfRange(remote) is { } field)
            {
                Log.Warning($"rate_order is not valid: {field} is out of its range; the asset's conditions stay in force");
                return;
            }
            UpdateSettings(remote);
        }
        catch (JsonException exception)
        {
            // The asset's conditions stay in force.
            Log.Warning("rate_order is not valid: " + exception.Message);
        }
    }

    /// <summary>The most a level or session count of the display conditions may be.</summary>
    const int MostCount = 1_000_000;

    /// <summary>The first field of remote display conditions outside its range (no count is negative or beyond
    /// <see cref="MostCount"/>, stars run from 0 to 5, the prompt kind is one there is, the text is there), or null.</summary>
    static string? OutOfRange(DisplayConditions rules) =>
        rules.minSessiosnCount is < 0 or > MostCount ? nameof(rules.minSessiosnCount)
        : rules.firstLevelShowRate is < 0 or > MostCount ? nameof(rules.firstLevelShowRate)
        : rules.numberLevelBetweenShowRate is < 0 or > MostCount ? nameof(rules.numberLevelBetweenShowRate)
        : rules.levelShowNativeRateAfterRatedSend is < 0 or > MostCount ? nameof(rules.levelShowNativeRateAfterRatedSend)
        : rules.minStarsToSend is < 0 or > 5 ? nameof(rules.minStarsToSend)
        : !Enum.IsDefined(rules.rateType) ? nameof(rules.rateType)
        : rules.mainText == null ? nameof(rules.mainText)
        : null;

    /// <summary>
    /// Copies, so later changes to the caller's record do not reach the rules in force. It checks
    /// no ranges; the remote path does that before calling.
    /// </summary>
    public void UpdateSettings(DisplayConditions rateOrder) => DisplayConditions = rateOrder.Copy();

    Preferences Store => Runtime.Preferences;

    public bool CanShowRate(int level)
    {
        if (RateGameSettings == null) return false;
        // The flag is 1 after a good rating, a successful review or "Don't ask again", so each of
        // them silences the prompt.
        if (Store.GetInt(SaveValues.isZuRated) == 1) return false;
        var rules = DisplayConditions;
        if (rules.useSessionsCount && Store.GetInt(SaveValues.NrOfSessions) < rules.minSessiosnCount) return false;
        if (!rules.useLevelCount) return true;
        var last = Store.GetInt(SaveValues.GetLastLevelShowRate);
        // With a first level of 5, a gap of 10 and nothing shown yet, level 4 fails and level 5
        // passes by the first test. With 5 stored, level 14 fails because 5 + 10 is 15, and level
        // 15 passes by the second.
        var passes = (rules.firstLevelShowRate <= level && last < rules.firstLevelShowRate)
            || last + rules.numberLevelBetweenShowRate <= level;
        if (passes) Store.SetInt(SaveValues.GetLastLevelShowRate, level);
        return passes;
    }

    public void ShowRatePopup(Action? popupClosed, int level)
    {
        if (RateGameSettings == null) return;
        PopupClosed = popupClosed;
        if (CanShowRate(level)) DisplayPopup();
    }

    public void ShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed, int level)
    {
        if (RateGameSettings == null) return;
        PopupClosedWithParams = popupClosed;
        if (CanShowRate(level)) DisplayPopup();
    }

    /// <summary>
    /// Ignores the rated flag and the session and level rules, and leaves the last shown level as
    /// it was; only a missing asset stops it.
    /// </summary>
    public void ForceShowRatePopup(Action? popupClosed)
    {
        if (RateGameSettings == null) return;
        PopupClosed = popupClosed;
        DisplayPopup();
    }

    public void ForceShowRatePopupWithCallback(Action<RateOptions, string?>? popupClosed)
    {
        if (RateGameSettings == null) return;
        Log.Info("FORCE SHOW RATE");
        PopupClosedWithParams = popupClosed;
        DisplayPopup();
    }

    /// <summary>
    /// Callers have already found the settings non-null. RateType.Both opens the star popup here;
    /// its review can only come later, from OpenUrl or ShowRateNative.
    /// </summary>
    void DisplayPopup()
    {
        if (DisplayConditions.rateType == RateType.RateNative)
        {
            Log.Info("SHOW NATIVE RATE");
            StartInAppReview();
            return;
        }
        Log.Info("SHOW LOCAL RATE");
        RatePopupTemplates.LoadPopup(Runtime, rateGameSettings!);
    }

    public void RatePopupWasClosed(RateOptions result, string? message)
    {
        if (PopupClosed is { } closed)
        {
            // Cleared before the call, so a callback that asks for another prompt can set a new
            // one without losing it, and a repeated close does not answer twice.
            PopupClosed = null;
            closed();
        }
        if (PopupClosedWithParams is { } withParams)
        {
            PopupClosedWithParams = null;
            if (result is RateOptions.Rated or RateOptions.NativeSuccess) Store.SetInt(SaveValues.isZuRated, 1);
            withParams(result, message);
        }
    }

    /// <summary>A good rating goes to the in-app review or to the store page, as the conditions say.</summary>
    public void OpenUrl()
    {
        var rules = DisplayConditions;
        // The "or" belongs to the pattern, so the zero test applies to both kinds. Both with 0
        // starts the review; Both with 5, or RateLocal, opens the store page.
        if (rules.rateType is RateType.RateNative or RateType.Both && rules.levelShowNativeRateAfterRatedSend == 0)
        {
            StartInAppReview();
            return;
        }
        Runtime.Services.Opener.Open(StoreAddress + Runtime.Services.ApplicationId);
    }

    public void ShowRateNative(int ingameLevel)
    {
        if (RateGameSettings == null) return;
        var rules = DisplayConditions;
        // Meant for players already flagged as rated but without a completed review. With
        // levelRated 10 and a threshold of 5, level 14 is too early and level 15 starts the
        // review.
        if (Store.GetInt(SaveValues.isZuRated) == 1 && Store.GetInt(SaveValues.nativeRated) != 1 && rules.rateType == RateType.Both
            && ingameLevel - Store.GetInt(SaveValues.levelRated) >= rules.levelShowNativeRateAfterRatedSend)
            StartInAppReview();
    }

    void StartInAppReview() => StartRoutine(InAppReview());

    IEnumerator InAppReview()
    {
        if (Runtime.Services.Find<IInAppReview>() is not { } review)
        {
            RatePopupWasClosed(RateOptions.NativeFailed, "NotAvailable");
            yield break;
        }
        var client = review.CreateClient();
        string? error = null;
        var answered = false;
        // The client answers on a later frame, so the callback only records the answer and the
        // routine waits for the flag.
        client.RequestReviewFlow(e => { error = e; answered = true; });
        yield return Wait.Until(() => answered);
        if (error != null)
        {
            RatePopupWasClosed(RateOptions.NativeFailed, error);
            yield break;
        }
        // Reset before launching; otherwise the second wait would end at once on the first step's
        // answer.
        answered = false;
        client.LaunchReviewFlow(e => { error = e; answered = true; });
        yield return Wait.Until(() => answered);
        if (error != null)
        {
            RatePopupWasClosed(RateOptions.NativeFailed, error);
            yield break;
        }
        // Reached only when both steps succeed. A failure leaves both flags unchanged, so the
        // review may be tried again.
        Store.SetInt(SaveValues.nativeRated, 1);
        // A successful review counts as rated whether or not a callback is held.
        Store.SetInt(SaveValues.isZuRated, 1);
        RatePopupWasClosed(RateOptions.NativeSuccess, null);
    }
}
