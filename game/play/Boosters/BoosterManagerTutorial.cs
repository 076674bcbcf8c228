using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The booster tutorial: a dark panel and a hand over the button of the kind that just unlocked.</summary>
public sealed partial class BoosterManager
{
    /// <summary>
    /// Run when the unlock popup closes. The panel shares its parent with the booster buttons, hint, freeze and
    /// compass in that order; it moves to just before the button of the kind taught, which then stands above it.
    /// </summary>
    public void ShowTutorial()
    {
        tutorialPanel?.SetActive(true);
        tutorialShowing = true;
        var play = DragDropController.instance.Value;
        if (play is { usingBox: true }) play.boxAnimationController?.Disappear();
        switch (play?.currentBoosterData?.key)
        {
            case BoosterType.Hint: Teach(hintHand, 0); break;
            case BoosterType.Freeze: Teach(freezeHand, 1); break;
            case BoosterType.Compass: Teach(compassHand, 2); break;
        }
    }

    void Teach(Node? hand, int panelPosition)
    {
        hand?.SetActive(true);
        tutorialPanel?.SetSiblingIndex(panelPosition);
    }

    /// <summary>The tutorial ends at the first use: the level plays on (in a box level once the box is back).</summary>
    public void HideTutorial()
    {
        var play = DragDropController.instance.Value;
        if (play is { usingBox: true })
            Runtime.Tweens.DelayedCall(this, TutorialBoxDelay, () =>
            {
                play.boxAnimationController?.Appear();
                Unpause();
            });
        else Unpause();
        hintHand?.SetActive(false);
        freezeHand?.SetActive(false);
        compassHand?.SetActive(false);
        tutorialPanel?.SetActive(false);
    }

    // Under the pause popup the level stays paused; the popup's closing resumes it.
    static void Unpause()
    {
        var main = MainController.Instance;
        if (main?.Popup?.popupPause is { IsShowing: true } pause) pause.ResumeOnHide();
        else if (main?.Game is { } game) game.IsPaused = false;
    }
}
