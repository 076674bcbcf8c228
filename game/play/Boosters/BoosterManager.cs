using System.Collections;
using JustSo.Engine;
using _Marrowfen.CONST;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>
/// The level's boosters: the HUD's buttons, the hint that carries a piece home, the freeze that stops the clock,
/// the compass that shows where tapped pieces belong, and the tutorial shown once when a kind unlocks.
/// </summary>
public sealed partial class BoosterManager : BaseController, ICompassBooster
{
    const float TutorialBoxDelay = 1;
    const string NoItem = "No item found";

    public List<BoosterButton> boosterButtons = [];
    public Image? freezeCountdownImage;
    public Image? freezeCountdownImage2;
    public Image? compassCountdownImage;

    /// <summary>The compass's instructions, shown when it starts and hidden by the first tap.</summary>
    public Node? compassPanel;
    public Node? tutorialPanel;
    public Node? hintHand;
    public Node? freezeHand;
    public Node? compassHand;

    public float freezeDuration = 20;
    public float compassDuration = 10;

    /// <summary>The freeze runs: the countdown stands still.</summary>
    public bool FreezeBoosterActive { get; private set; }

    public bool CompassBoosterActive { get; private set; }

    /// <summary>Placements left before the compass ends.</summary>
    public int CompassCount { get; private set; }

    public bool tutorialShowing;

    /// <summary>Game seconds of freeze left, for the frost's label.</summary>
    public float FreezeRemaining { get; private set; }

    Routine? freezeRoutine;
    Routine? compassRoutine;

    static bool Paused => MainController.Instance?.Game?.IsPaused ?? false;

    protected override void OnCreate()
    {
        base.OnCreate();
        Runtime.Services.Extra[typeof(ICompassBooster)] = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Runtime.Services.Find<ICompassBooster>() == this) Runtime.Services.Extra.Remove(typeof(ICompassBooster));
    }

    /// <summary>Sets up every button for this level: a click spends that button's booster.</summary>
    public void AppearanceBooster()
    {
        foreach (var button in boosterButtons)
        {
            var target = button;
            button.Init(() => UseBooster(target.data!));
        }
    }

    /// <summary>The level is won: the buttons go, and a running freeze ends with its frost, for no clock runs now.</summary>
    public void DisappearanceBooster()
    {
        foreach (var button in boosterButtons) button.Node.SetActive(false);
        if (FreezeBoosterActive) EndFreeze();
    }

    public void UseBooster(BoosterData data)
    {
        if (tutorialShowing)
        {
            tutorialShowing = false;
            HideTutorial();
        }
        if (data.Count <= 0)
        {
            Log.Info("Not enough boosters: " + data.key);
            GameToolkit.ShowToast("Not enough : " + data.key);
            return;
        }
        switch (data.key)
        {
            case BoosterType.Hint:
                HintBooster(data);
                AudioController.Instance?.PlayOneShot(DATA_RESOURCES.BOOSTER, 1);
                break;
            case BoosterType.Freeze:
                FreezeBooster(data);
                AudioController.Instance?.PlayOneShot(DATA_RESOURCES.FREEZE, 1);
                break;
            case BoosterType.Compass:
                CompassBooster(data);
                AudioController.Instance?.PlayOneShot(DATA_RESOURCES.BOOSTER, 1);
                break;
            case BoosterType.Magnet:
                MagnetBooster(data);
                AudioController.Instance?.PlayOneShot(DATA_RESOURCES.BOOSTER, 1);
                break;
        }
        Log.Info("Use Booster: " + data.key + " Count: " + data.Count);
    }

    /// <summary>Carries one loose piece home with an outline; a piece flown to a spot keeps that spot from the others.</summary>
    public void HintBooster(BoosterData data)
    {
        Log.Info("Hint Booster");
        if (DragDropController.instance.Value?.GetRandomItem() is not { } item)
        {
            NothingToAimAt();
            return;
        }
        data.Count -= 1;
        var outline = item.Get<SkeletonOutline>() ?? item.Node.Add<SkeletonOutline>();
        item.Highlight();
        outline.Active();
        item.isAddOutLine = true;
        item.MoveToTarget(outline.ResetMaterial);
    }

    public void FreezeBooster(BoosterData data)
    {
        Log.Info("Freeze Booster");
        data.Count -= 1;
        FreezeBoosterActive = true;
        SetFill(freezeCountdownImage, 1);
        SetFill(freezeCountdownImage2, 1);
        freezeRoutine?.Stop();
        freezeRoutine = StartRoutine(FreezeCountdown());
    }

    IEnumerator FreezeCountdown()
    {
        var elapsed = 0f;
        FreezeRemaining = freezeDuration;
        while (elapsed < freezeDuration)
        {
            if (!Paused)
            {
                elapsed += Clock.DeltaTime;
                var left = 1 - elapsed / freezeDuration;
                SetFill(freezeCountdownImage, left);
                SetFill(freezeCountdownImage2, left);
                FreezeRemaining = MathF.Max(0, freezeDuration - elapsed);
            }
            yield return null;
        }
        EndFreeze();
    }

    void EndFreeze()
    {
        freezeRoutine?.Stop();
        freezeRoutine = null;
        SetFill(freezeCountdownImage, 0);
        SetFill(freezeCountdownImage2, 0);
        FreezeRemaining = 0;
        FreezeBoosterActive = false;
        Log.Info("Freeze Booster Ended");
    }

    /// <summary>The magnet has a stock and a button path, but no effect; no stock is used.</summary>
    public void MagnetBooster(BoosterData data) => Log.Info("Magnet Booster");

    void NothingToAimAt()
    {
        GameToolkit.ShowToast(NoItem);
        Log.Info(NoItem);
    }

    static void SetFill(Image? image, float amount)
    {
        if (image != null) image.FillAmount = amount;
    }
}
