using System.Globalization;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The game's own star popup: choose one to five stars, then rate, or leave it for now or for good.</summary>
public sealed class PopupRateExample : UiElement
{
    public RateOptions result = RateOptions.NotNow;
    public string ratePosition = "level";
    public Button btnRate = null!;
    public Button btnClose = null!;
    public Button? btnNever;
    public List<Button> listButtons = [];
    public StarArt sprtEnable = StarArt.Lit;
    public StarArt sprtDisable = StarArt.Unlit;
    public bool openUrl;
    public int ratedStar;

    bool pauseFound;
    bool closing;

    static IToolkitHost? Host => Runtime.Current.Services.Find<IToolkitHost>();

    static RateGameManager Manager => RateGameManager.Instance;

    /// <summary>The analytics module once started; a demonstration without it still shows the prompt.</summary>
    static ZuAnalytics? Analytics => ZuFirebase.IsStarted ? ZuFirebase.Analytics : null;

    protected override void OnCreate()
    {
        btnRate.AddListener(RateAction);
        btnClose.AddListener(NotNowAction);
        btnNever?.AddListener(NeverButton);
        for (var i = 0; i < listButtons.Count; i++)
        {
            var index = i + 1;
            listButtons[i].AddListener(() => ShowRatedStar(index));
        }
    }

    protected override void OnShow()
    {
        // The pause found here comes back when the popup goes, so a paused level stays paused.
        pauseFound = Host?.IsGamePaused ?? false;
        Host?.PauseForRatePrompt(true);
        Analytics?.RateShow(ratePosition);
        btnRate.Interactable = false;
        Host?.SetLevelListTouch(false);
    }

    public void ShowRatedStar(int index)
    {
        if (closing) return;
        for (var i = 0; i < listButtons.Count; i++)
            if (listButtons[i].Node.GetInChildren<StarImage>() is { } star) star.Art = i < index ? sprtEnable : sprtDisable;
        ratedStar = index;
        openUrl = index >= Manager.DisplayConditions.minStarsToSend;
        btnRate.Interactable = true;
    }

    void RateAction()
    {
        if (closing) return;
        Analytics?.LogEvent(nameof(EventNameTracking.rate_submit), nameof(ParamEventTracking.rate_star), ratedStar.ToString(CultureInfo.InvariantCulture));
        if (openUrl)
        {
            result = RateOptions.Rated;
            CloseEvent();
            Runtime.Preferences.SetInt(SaveValues.isZuRated, 1);
            Manager.OpenUrl();
        }
        else
        {
            // A low rating is not a rating: it reports "not now" and gives the level list back.
            result = RateOptions.NotNow;
            CloseEvent();
        }
        Hide();
    }

    void NotNowAction()
    {
        if (closing) return;
        Analytics?.LogEvent(nameof(EventNameTracking.rate_notnow), nameof(ParamEventTracking.rate_position), ratePosition);
        result = RateOptions.NotNow;
        CloseEvent();
    }

    public void NeverButton()
    {
        if (closing) return;
        result = RateOptions.Never;
        CloseEvent();
        Runtime.Preferences.SetInt(SaveValues.isZuRated, 1);
    }

    void CloseEvent()
    {
        Host?.SetLevelListTouch(true);
        Manager.RatePopupWasClosed(result, null);
        Hide();
    }

    void Hide()
    {
        if (closing) return;
        closing = true;
        RatePopupTemplates.Close(this);
    }

    protected override void OnHide()
    {
        CancelInvokes();
        Host?.PauseForRatePrompt(pauseFound);
    }
}
