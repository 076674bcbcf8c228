using JustSo.Engine;

namespace JustSo.Game.Play;

/// <summary>Which renderer a slot piece shows: its sprite or its skeleton.</summary>
public enum DragDropObjectType
{
    Sprite = 0,
    Skeletal = 1,
}

/// <summary>A slot window that a slot piece snaps into; a related slot fills and empties with it.</summary>
public sealed class DragDropRightPos : Component
{
    public DragDropRightPos? relatedPos;

    /// <summary>Authored, never read.</summary>
    public int id;

    public bool isEmptyPos = true;

    public void SetEmptyPos(bool status)
    {
        isEmptyPos = status;
        if (relatedPos != null) relatedPos.isEmptyPos = status;
    }
}

/// <summary>A sorting order and a rotation kept on a slot, which a piece takes over when it snaps there.</summary>
public sealed class SortOrderObject : Component
{
    public int OrderSorting;

    /// <summary>Degrees.</summary>
    public float rotation;

    /// <summary>Takes the order of the slot's renderer and its current rotation.</summary>
    public void GetOrder()
    {
        if (Get<Renderer>() is { } renderer) OrderSorting = renderer.SortingOrder;
        rotation = Node.LocalRotation;
    }
}
