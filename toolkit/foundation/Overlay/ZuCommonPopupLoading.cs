using System.Collections;
using System.Numerics;
using JustSo.Engine;

namespace ZuToolKit;

/// <summary>The full-screen loading overlay shown while a full-screen ad opens, with an optional ad badge.</summary>
public sealed class ZuCommonPopupLoading : Component
{
    public Node? IconAds;

    /// <summary>The card with the spinner and the text, in the middle of the screen unless placed elsewhere.</summary>
    public UiElement? Panel;

    /// <summary>The game's own loading screen, run by the ad facade in place of this overlay when so configured.</summary>
    public Action? actionCustomAdLoading;

    /// <summary>Run by every hide, also by a time-out.</summary>
    public Action? actionHideCustomLoading;

    /// <summary>Shows the overlay; it hides itself after <paramref name="timeOut"/> seconds of real time.</summary>
    public void ShowLoading(bool isHasIconAd, float timeOut)
    {
        Node.SetActive(true);
        IconAds?.SetActive(isHasIconAd);
        StartRoutine(HideAfter(timeOut));
    }

    /// <summary>
    /// Moves the card's centre to <paramref name="centre"/> (design pixels of the screen), or back to the middle with
    /// null, so that a popup under the overlay can offer it the room it keeps for it.
    /// </summary>
    public void PlacePanel(Vector2? centre)
    {
        if (Panel == null) return;
        var screen = Panel.ParentRect;
        Panel.Position = centre is { } at ? at - new Vector2(screen.MidX, screen.MidY) : Vector2.Zero;
    }

    IEnumerator HideAfter(float timeOut)
    {
        yield return Wait.Realtime(timeOut);
        HideLoading();
    }

    /// <summary>Hides the overlay, ending every pending time-out, and runs the custom hide action.</summary>
    public void HideLoading()
    {
        Node.SetActive(false);
        // Deactivation ends the routines; stopping them too keeps a hidden overlay from hiding itself later.
        StopAllRoutines();
        actionHideCustomLoading?.Invoke();
    }
}
