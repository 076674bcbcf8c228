/*
 * Starts the game from stored progress at which the booster unlock popup opens, then reads the
 * laid-out lines of each active wrapping label and fails when the last line holds a single word.
 */
using JustSo.Desktop.Wiring;
using JustSo.Engine;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>Wrapped texts as a player reads them: no paragraph ends on a word left alone on its last line.</summary>
public sealed class TextWrapTests() : FolderTest("text-wrap")
{
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void The_new_helper_popups_leave_no_lone_last_word(int storedLevel)
    {
        StoreProgress(storedLevel);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Contains("popupUnlockBooster", state.Popups);

        var wrapped = 0;
        using var scope = game.Runtime.Enter();
        foreach (var label in game.Runtime.Scenes.FindAll<Label>().Where(l => l.IsActive && l.Wrap))
        {
            var lines = label.Lines;
            // A break written into the text, not the wrapping, may decide its last line, so such
            // texts are left out.
            if (lines.Count < 2 || label.Text.Contains('\n')) continue;
            wrapped++;
            var words = lines[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries).Length;
            // A text of two words can only wrap with one word on each line, so it may end on a
            // lone one.
            Assert.True(words > 1 || label.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length <= 2,
                $"\"{label.Text}\" is set as: {string.Join(" / ", lines)}");
        }
        Assert.True(wrapped > 0, "no text wrapped");
    }
}
