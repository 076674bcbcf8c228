/*
 * Settles a slot piece once it is let go. HandleRelease stops the piece's tweens, then calls Snap
 * with the slot that FindSlot returned, or Miss when there is none. Snap fills the slot and marks
 * the piece completed, the state that LeaveSlot undoes on a later press. Miss sends the piece
 * home, leaves it tilted where it lies, or passes an unconnected piece to Join, which unlocks its
 * partner. Sorting changes during press and release go through SetOrder so that the companion
 * drawing follows, and the remaining public methods move, turn, block or animate the piece on
 * request.
 */
using System.Collections;
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Play;

/// <summary>What a slot piece does when it lands: snap into its slot, miss it, or join the piece it belongs to.</summary>
public sealed partial class DragDrop
{
    const float MissTilt = -15;
    /// <summary>
    /// Half the width and height of the join window in world units, independent of the slot window
    /// in distanceToRightPos.
    /// </summary>
    const float JoinWindow = 0.25f;
    const float ReturnSeconds = 0.1f;
    const float AnimationDelay = 0.5f;
    const string IdleAnimation = "idle";

    void Snap(DragDropRightPos slot)
    {
        var position = slot.Node.Position;
        if (useAnimWhenDone) Node.TweenPosition(position, timeMove).SetEase(Ease.Linear);
        // One below the starting order, so 5 becomes 4 and loose pieces of order 5 draw over the
        // placed one. A SortOrderObject on the slot may replace this further down.
        SetOrder(originOrderLayer - 1);
        SetLayer(DraggableItem.LayerCompleted);
        var order = slot.Get<SortOrderObject>();
        if (useAnimWhenDone && allowRotate && !rotateFollowSlotWhenRightPos) Node.TweenRotation(0, timeMove).SetEase(Ease.Linear);
        else if (useSortOrderWhenRightPos && order != null) Node.LocalRotation = order.rotation;
        // Piece and slot are marked before the reactions and CheckWin run, so both see the
        // finished placement. LeaveSlot needs dragDropRightPos to know which slot to free.
        IsCompleted = true;
        slot.SetEmptyPos(false);
        dragDropRightPos = slot;
        Raise(actionCompleted);
        Node.TweenScale(scaleEndToOrigin ? originScale : scaleEnd, timeScaleEnd);
        Invoke(PlaySoundEnd, delaySoundEnd);
        Controller?.CheckWin();
        if (useSortOrderWhenRightPos && order != null)
        {
            SetOrder(order.OrderSorting);
            Node.LocalRotation = order.rotation;
        }
        // The slot goes only after its order and rotation have been read and the win check has
        // run.
        if (destroySlotWhenRightPos) slot.Node.Destroy();
        else if (activeTargetWhenRightPos) slot.Node.SetActive(true);
        if (destroyItemWhenRightPos) Node.Destroy();
        IsReady = true;
    }

    void Miss()
    {
        Node.TweenScale(scaleToOrigin ? originScale : scaleEnd, timeMove);
        // Only a connected piece can be sent home; its sorting is restored when the move
        // completes, so it keeps the raised order on the way.
        if (isConnected && moveBackWhenWrongPos)
        {
            if (allowRotate) Node.TweenRotation(0, timeMove);
            Node.TweenPosition(originPos, ReturnSeconds).OnComplete(RestoreSorting);
            Raise(actionMouseUpWrongpos);
            Node.Depth = SetAsideDepth;
            return;
        }
        // HandleRelease skips the slot search for an unconnected piece, so the join is the only
        // place it can land.
        if (!isConnected && targetConnected != null && CloseTo(targetConnected))
        {
            Join(targetConnected);
            return;
        }
        if (allowRotate) Node.TweenRotation(MissTilt, timeMove);
        Raise(actionMouseUpWrongpos);
        // The piece stays where it was dropped, set aside in depth until HandleDrag puts it back
        // to 0.
        Node.Depth = SetAsideDepth;
    }

    bool CloseTo(Node target)
    {
        // Each axis is tested separately: an offset of (0.25, -0.2) is inside, (0.3, 0) is not.
        var offset = Node.Position - target.Position;
        return MathF.Abs(offset.X) <= JoinWindow + Tolerance && MathF.Abs(offset.Y) <= JoinWindow + Tolerance;
    }

    /// <summary>The piece becomes the hidden part of its partner, which is whole from now on; it counts once.</summary>
    void Join(Node target)
    {
        Node.SetActive(false);
        // Stops the scale tween that Miss has just started on this node.
        Runtime.Tweens.Kill(Node);
        target.SetActive(true);
        // PiecesToPlace counts both pieces of a pair, so the join reports the joiner's placement
        // and the partner's own Snap reports the other.
        Controller?.CheckWin();
        if (target.Parent?.Get<DragDrop>() is { } whole)
        {
            whole.UpdateCompanion();
            // From here HandleRelease lets the partner search for slots; its collider, switched
            // off by SlotPieceBuilder.Join, must be on again for it to be pressed.
            whole.isConnected = true;
            if (whole.collider2D != null) whole.collider2D.Enabled = true;
        }
        Raise(actionConnectedDone);
    }

    void SetLayer(string layer)
    {
        if (Shown is { } renderer) renderer.SortingLayer = layer;
        if (objConnected != null) objConnected.SortingLayer = layer;
    }

    void SetOrder(int order)
    {
        if (Shown is not { } renderer) return;
        renderer.SortingOrder = order;
        UpdateCompanion();
    }

    /// <summary>The companion drawing stays one step above or below the piece.</summary>
    public void UpdateCompanion()
    {
        if (objConnected == null || Shown is not { } renderer) return;
        // With order 7 and sortingBonus 2 the companion gets 9 when isHigherOrder is set,
        // otherwise 5.
        objConnected.SortingOrder = renderer.SortingOrder + (isHigherOrder ? sortingBonus : -sortingBonus);
    }

    /// <summary>After returning: the original order, and a hidden skeleton when the level asks for it.</summary>
    void RestoreSorting()
    {
        if (IsSrpiteDragDropObjectType)
        {
            SetOrder(originOrderLayer);
            return;
        }
        if (meshRenderer == null) return;
        // HandlePress shows the skeleton again when useBoxColliderAtFirst is set.
        if (disableMeshRendererWhenWrongPos) meshRenderer.Visible = false;
        meshRenderer.SortingOrder = originOrderLayer;
    }

    /// <summary>The placement sound, when sound is on.</summary>
    public void PlaySoundEnd()
    {
        if (DataManager.Sound) Raise(actionSoundEnd);
    }

    /// <summary>
    /// Moves the home that Miss, MoveToOrinPos and AnimationThenHome return to.
    /// </summary>
    public void SetOriginCustomPos() => originPos = Node.Position;

    public void MoveToOrinPos() => Node.TweenPosition(originPos, timeMove).OnComplete(RestoreSorting);

    public void RotateFlowRightPos(int index)
    {
        if (index >= 0 && index < ListTargetPos.Count && ListTargetPos[index].Get<SortOrderObject>() is { } order)
            Node.LocalRotation = order.rotation;
    }

    public void RotateOriginPos() => Node.LocalRotation = 0;

    public void SetReadyForStart() => isReadyForStart = true;

    public void SetBlockTouch() => isBlockTouch = true;

    public void RemoveBlockTouch() => isBlockTouch = false;

    public void TargetTransform(Node target)
    {
        // A move still running would overwrite the new position.
        Runtime.Tweens.Kill(Node);
        Node.Position = target.Position;
    }

    public void SetParent(Node parent) => Node.SetParent(parent, keepWorldPosition: true);

    /// <summary>Plays <paramref name="name"/> once, only when the picture has it.</summary>
    public void PlayAnimation(string name)
    {
        if (meshRenderer?.Clips.ContainsKey(name) == true) meshRenderer.SetAnimation(name, false);
    }

    public void PlayAnimationLoop(string name)
    {
        if (meshRenderer?.Clips.ContainsKey(name) == true) meshRenderer.SetAnimation(name, true);
    }

    /// <summary>Half a second later plays <paramref name="name"/>, then goes home and idles.</summary>
    public void PlayAnimationEnd(string name)
    {
        if (meshRenderer == null) return;
        StartRoutine(AnimationThenHome(name));
    }

    IEnumerator AnimationThenHome(string name)
    {
        yield return Wait.Seconds(AnimationDelay);
        // Checked after the wait; without the clip the routine ends here and the piece does not go
        // home.
        if (meshRenderer?.Clips.ContainsKey(name) != true) yield break;
        var entry = meshRenderer.SetAnimation(name, false);
        if (entry != null) yield return Wait.Until(() => entry.IsComplete);
        Node.TweenRotation(0, timeMove);
        Node.TweenPosition(originPos, timeMove).OnComplete(RestoreSorting);
        // Idle starts together with the way home, and plays once rather than looping.
        PlayAnimation(IdleAnimation);
    }

    /// <summary>Authoring: onto slot 0, with its order when asked.</summary>
    public void FitObjecToRigthPosition()
    {
        // Only places the piece: neither it nor the slot is marked as filled.
        if (ListTargetPos.Count == 0 || ListTargetPos[0] == null) return;
        Node.Position = ListTargetPos[0].Node.Position;
        if (useSortOrderWhenRightPos && ListTargetPos[0].Get<SortOrderObject>() is { } order) SetOrder(order.OrderSorting);
    }

    public System.Numerics.Vector2 GetBoxColliderSize() => collider2D?.Size ?? default;

    public PictureSkeleton? GetMeshRender() => meshRenderer;
}
