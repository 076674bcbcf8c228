namespace JustSo.Game.Play;

/// <summary>The boosters the game ships: each with the stored level that unlocks it and the words that announce it.</summary>
public static class BoosterCatalogue
{
    public const int HintLevel = 3;
    public const int FreezeLevel = 5;
    public const int CompassLevel = 7;

    /// <summary>
    /// Hint, freeze and compass. The magnet keeps its record, stock and use path, but it does nothing, so the shipped
    /// catalogue does not offer it.
    /// </summary>
    public static List<BoosterData> Shipped() =>
    [
        new() { key = BoosterType.Hint, unlockLevel = HintLevel, icon = nameof(BoosterType.Hint),
            description = "Stuck? The wand carries one piece home for you." },
        new() { key = BoosterType.Freeze, unlockLevel = FreezeLevel, icon = nameof(BoosterType.Freeze),
            description = "Freeze stops the clock for 20 seconds." },
        new() { key = BoosterType.Compass, unlockLevel = CompassLevel, icon = nameof(BoosterType.Compass),
            description = "Use the compass, then tap a piece to see where it belongs." },
    ];
}
