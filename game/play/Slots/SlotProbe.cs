using System.Numerics;
using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>The slot pieces as the playtest tool sees them: where to press, and where letting go places or joins them.</summary>
static class SlotProbe
{
    public static void AddPieces(DragDropController controller, Camera camera, List<Collider2D> colliders, List<ProbePiece> into)
    {
        foreach (var piece in controller.ListSlotPieces)
        {
            if (piece.IsDestroyed || !piece.Node.Active) continue;
            var at = PlayProbe.GrabPoint(camera, piece.Node, piece.collider2D, colliders);
            var centre = camera.WorldToScreen(piece.Node.Position);
            var goal = Goal(piece);
            var to = goal is { } g ? camera.WorldToScreen(g) + ((at ?? centre) - centre) : centre;
            var ready = at != null && !piece.IsCompleted && !piece.isBlockTouch && goal != null;
            into.Add(new ProbePiece(piece.Name, at ?? centre, to, ready, piece.IsCompleted));
        }
    }

    /// <summary>The hidden part to join, or the first empty slot; none when the piece can go nowhere yet.</summary>
    static Vector2? Goal(DragDrop piece)
    {
        if (!piece.isConnected) return piece.targetConnected?.Position;
        foreach (var slot in piece.ListTargetPos)
            if (slot is { IsDestroyed: false, isEmptyPos: true }) return slot.Node.Position;
        return null;
    }
}
