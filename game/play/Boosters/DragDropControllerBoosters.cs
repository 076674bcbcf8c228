using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The level's booster unlock: the first locked kind whose unlock level is the stored level is announced here.</summary>
public sealed partial class DragDropController
{
    const float UnlockPopupDelay = 0.02f;

    /// <summary>The booster this level unlocks, if any.</summary>
    public BoosterData? currentBoosterData;

    bool unlockPopupOpen;

    /// <summary>This level's booster is still locked, or its unlock popup is up: the box's hand waits.</summary>
    public bool currentBoosterPending => currentBoosterData != null && (!currentBoosterData.Unlocked || unlockPopupOpen);

    /// <summary>Finds the booster to unlock and brings the box in; true when the level starts paused for it.</summary>
    bool UnlockBooster()
    {
        currentBoosterData = null;
        if (Storage.Instance is { } storage)
        {
            var level = DataManager.Level;
            // Ordered by unlock level; records with equal levels keep their order.
            currentBoosterData = storage.BoosterDatas.OrderBy(b => b.unlockLevel).FirstOrDefault(b => b.unlockLevel == level && !b.Unlocked);
        }
        if (currentBoosterData is not { } booster)
        {
            if (usingBox) boxAnimationController?.Appear();
            return false;
        }
        Host.IsPaused = true;
        Host.IsShowTutorial = true;
        if (booster.key != BoosterType.Freeze && usingBox) boxAnimationController?.Appear();
        return true;
    }

    /// <summary>The HUD comes in; a booster that is not waiting for the first box tap is announced at once.</summary>
    void ShowUI(bool paused)
    {
        Host.LevelStarted(paused);
        transformManager?.StartMove();
        if (currentBoosterData is { } booster && (booster.key == BoosterType.Freeze || !usingBox)) AnnounceBooster(booster);
    }

    /// <summary>At a box tap: a booster still locked is announced, with the box away meanwhile.</summary>
    void UnlockAtBoxTap()
    {
        if (currentBoosterData is not { Unlocked: false } booster) return;
        boxAnimationController?.Disappear();
        AnnounceBooster(booster);
    }

    void AnnounceBooster(BoosterData booster)
    {
        booster.Unlocked = true;
        Host.IsPaused = true;
        unlockPopupOpen = true;
        Runtime.Tweens.DelayedCall(this, UnlockPopupDelay, () =>
        {
            if (MainController.Instance?.Popup?.popupUnlockBooster is not { } popup)
            {
                unlockPopupOpen = false;
                return;
            }
            popup.SetData(booster, booster.icon, booster.description, () =>
            {
                unlockPopupOpen = false;
                MainController.Instance?.Game?.boosterManager?.ShowTutorial();
            });
        });
    }

    /// <summary>The win and the loss show the whole picture: zoom out and back to the centre.</summary>
    void RecentreCamera()
    {
        var game = MainController.Instance?.Game;
        game?.zoomCamera?.WinGame();
        game?.cameraDrag?.MoveToZero(CameraDrag.RecentreSeconds);
    }
}
