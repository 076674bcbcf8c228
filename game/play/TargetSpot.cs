using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>A place where a piece belongs; the first piece put on it keeps it for good.</summary>
public sealed class TargetSpot : Component
{
    public bool IsOccupied { get; set; }

    /// <summary>A piece on its way here (the hint carries it); no other piece may take the spot meanwhile.</summary>
    public DraggableItem? ReservedFor { get; set; }

    /// <summary>Whether <paramref name="item"/> may take this spot: no other piece is on its way to it.</summary>
    public bool IsFreeFor(DraggableItem item) => ReservedFor == null || ReservedFor == item || ReservedFor.IsDestroyed;

    /// <summary>When set, a piece placed here takes <see cref="orderLayer"/> - 1 as its sorting order.</summary>
    public bool usingSetOrderLayer;

    public int orderLayer;

    /// <summary>The spot's own node, whose position is the spot.</summary>
    public Node CachedTransform => Node;
}
