namespace JustSo.Game.Play;

/// <summary>The level's slot pieces, which count towards the win with the other pieces.</summary>
public sealed partial class DragDropController
{
    /// <summary>The slot pieces among the level's items.</summary>
    public List<DragDrop> ListSlotPieces { get; } = [];

    /// <summary>When set, every slot window has the controller's half-width and half-height instead of the piece's own.</summary>
    public bool enbleControllerByDistance;
    public float distanceToRightPosX = 0.5f;
    public float distanceToRightPosY = 0.5f;

    /// <summary>Placements that win the level: one per piece, and one per slot piece (a join counts as its piece's one).</summary>
    public int PiecesToPlace => ListObject.Count + ListSlotPieces.Count;
}
