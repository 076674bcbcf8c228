namespace ZuToolKit;

/// <summary>The few things the toolkit asks of the game that runs it; the game hands one over through the runtime's services.</summary>
public interface IToolkitHost
{
    /// <summary>The rewarded period without ads is running.</summary>
    bool IsNoAdsActive { get; }

    /// <summary>A level-complete or level-failed popup is up.</summary>
    bool IsEndPopupUp { get; }

    /// <summary>The game keeps an MREC on screen where it wants one.</summary>
    bool IsShowingMrec { get; }

    /// <summary>The collapsible native ad exists and is not on screen.</summary>
    bool IsCollapsibleNativeIdle { get; }

    /// <summary>Closes the running level's tracking record because an ad took over; nothing without a running level.</summary>
    void EndLevelForAd();

    /// <summary>Whether the level is paused (the prompt puts back what it found).</summary>
    bool IsGamePaused { get; }

    /// <summary>Pauses or resumes the game while the rate prompt is up.</summary>
    void PauseForRatePrompt(bool paused);

    /// <summary>Turns the level list's touch areas off while a prompt covers it, and on again.</summary>
    void SetLevelListTouch(bool enabled);
}
