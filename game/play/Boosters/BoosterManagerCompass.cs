/*
 * Spends one compass from the stock, then lets two limits run side by side: a countdown that
 * stands still while the game is paused, and a placement count lowered through ICompassBooster.
 * Whichever runs out first calls CompassBoosterEnded, which clears CompassBoosterActive. Taps come
 * through the same interface, to outline the piece and ring its spot.
 */
using System.Collections;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>The compass: for 10 s of play or 3 placements, a tapped piece shows its spot and may go there early.</summary>
public sealed partial class BoosterManager
{
    const int CompassPlacements = 3;

    public void CompassBooster(BoosterData data)
    {
        Log.Info("Compass Booster");
        // Checked before the stock is touched, so a use with no piece to aim at costs nothing.
        if (DragDropController.instance.Value?.GetRandomItem() == null)
        {
            NothingToAimAt();
            return;
        }
        data.Count -= 1;
        compassPanel?.SetActive(true);
        CompassCount = CompassPlacements;
        CompassBoosterActive = true;
        SetFill(compassCountdownImage, 1);
        // A second use restarts the full time; an older countdown left running would end the new
        // one early.
        compassRoutine?.Stop();
        compassRoutine = StartRoutine(CompassCountdown());
    }

    IEnumerator CompassCountdown()
    {
        var elapsed = 0f;
        while (elapsed < compassDuration)
        {
            if (!CompassBoosterActive) break;
            if (!Paused)
            {
                elapsed += Clock.DeltaTime;
                SetFill(compassCountdownImage, 1 - elapsed / compassDuration);
            }
            yield return null;
        }
        CompassBoosterEnded();
    }

    /// <summary>The compass is over; its instructions go with it.</summary>
    public void CompassBoosterEnded()
    {
        SetFill(compassCountdownImage, 0);
        // When the last placement ends the compass, the countdown sees the cleared flag and calls
        // this again; the old value keeps that second call out of the log.
        var wasActive = CompassBoosterActive;
        CompassBoosterActive = false;
        // Left up, the instructions would outlive the compass whenever no piece was tapped.
        compassPanel?.SetActive(false);
        if (wasActive) Log.Info("Compass Booster Ended");
    }

    void ICompassBooster.ItemPlaced()
    {
        if (CompassCount <= 0) return;
        CompassCount--;
        if (CompassCount == 0) CompassBoosterEnded();
    }

    void ICompassBooster.ItemTapped(DraggableItem item)
    {
        compassPanel?.SetActive(false);
        var outline = item.Get<SkeletonOutline>() ?? item.Node.Add<SkeletonOutline>();
        outline.Active();
        // Without a target spot the piece still gets its outline, but no circle.
        if (MainController.Instance?.Game?.dashedCircleRenderer is { } circle && item.GetTargetSpot() is { } spot)
        {
            circle.Node.SetActive(true);
            circle.SetPosition(spot.CachedTransform.Position);
        }
    }

    void ICompassBooster.RemoveOutline(DraggableItem item)
    {
        item.Get<SkeletonOutline>()?.ResetMaterial();
        MainController.Instance?.Game?.dashedCircleRenderer?.DoScale(0);
    }
}
