namespace JustSo.Game.Play;

/// <summary>What pieces ask of the compass booster, which marks one piece and the way to its spot.</summary>
public interface ICompassBooster
{
    /// <summary>While active, a piece is accepted on its spot even before its prerequisites.</summary>
    bool CompassBoosterActive { get; }

    /// <summary>A piece was placed: the compass count goes down, and the booster ends when it reaches 0.</summary>
    void ItemPlaced();

    /// <summary>A piece was tapped while the booster is active: it gets an outline and its spot a circle.</summary>
    void ItemTapped(DraggableItem item);

    /// <summary>The piece's outline goes and the circle shrinks away.</summary>
    void RemoveOutline(DraggableItem item);
}
