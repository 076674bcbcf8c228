using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Boosters;

/// <summary>In a level with the item box, the booster bar leaves the box a gap in its middle however many buttons show.</summary>
public sealed class BoosterBarTests
{
    static readonly string[] bar = ["hud.hintButton", "hud.boosterHint", "hud.boosterFreeze", "hud.boosterCompass"];

    /// <summary>Which boosters show depends on how far the player has come: the wand from the third level, the freeze from the fifth, the compass from the seventh.</summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2, "Hint")]
    [InlineData(5, 3, "Hint", "Freeze")]
    [InlineData(7, 4, "Hint", "Freeze", "Compass")]
    public void The_box_stands_in_the_middle_of_the_gap_and_no_button_touches_it(int storedLevel, int buttons, params string[] unlocked)
    {
        using var game = new ShippedGame(storedLevel, unlocked);
        game.Play(LevelEnum.Level_08);
        var box = game.Box!.Value;
        var shown = bar.Where(game.HasButton).Select(b => game.Button(b).X).ToList();
        Assert.Equal(buttons, shown.Count);
        // A round button is 150 pixels across and the box at most 256: half of each, and room between.
        Assert.All(shown, x => Assert.True(MathF.Abs(x - box.X) >= 220, $"a button at {x} touches the box at {box.X}"));
        var left = shown.Where(x => x < box.X).DefaultIfEmpty(float.NaN).Max();
        var right = shown.Where(x => x > box.X).DefaultIfEmpty(float.NaN).Min();
        if (!float.IsNaN(left) && !float.IsNaN(right)) Assert.Equal(box.X, (left + right) / 2, 1f);
    }
}
