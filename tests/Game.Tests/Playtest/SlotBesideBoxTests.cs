using System.Text.Json.Nodes;
using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Play;
using JustSo.Game.Tests.Ads;
using JustSo.Playtest;

namespace JustSo.Game.Tests.Playtest;

/// <summary>A box level with a slot piece lying on the table beside the box.</summary>
public sealed class SlotBesideBoxTests() : FolderTest("slot-box")
{
    const string Level = "Level_31";
    const string SlotPiece = "cactus_07";

    /// <summary>The shipped content with the tea corner's cactus taken out of the box and made a slot piece.</summary>
    PlaytestDriver Start()
    {
        var content = Path.Combine(folder, "content");
        Folders.CopyTree(Folders.Content, content);
        var file = Path.Combine(content, "levels", Level, "level.json");
        var level = JsonNode.Parse(File.ReadAllText(file))!;
        level["box"]!["order"]!.AsArray().Remove(level["box"]!["order"]!.AsArray().Single(n => (string?)n == SlotPiece));
        level["pieces"]![SlotPiece]!["slot"] = new JsonObject();
        File.WriteAllText(file, level.ToJsonString());
        // A player who has been through the tutorial: the box waits for its first tap with the level paused.
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        File.WriteAllText(Path.Combine(data, "preferences.json"), """{"tutorial_level_1": 1, "tutorial_level_1_completed": 1}""");
        return new PlaytestDriver(new GameOptions { DataFolder = data, ContentFolder = content });
    }

    [Fact]
    public void The_slot_piece_is_taken_before_the_box_is_opened_starting_the_clock_and_the_level_is_won_with_both_kinds()
    {
        using var game = Start();
        var state = game.Wait(Loading);
        Assert.Equal(Level, state.Level);
        Assert.NotNull(state.Box);
        Assert.True(state.Paused);

        var slot = state.Pieces.Single(p => p.Name == SlotPiece);
        Assert.True(slot.Ready);
        var full = state.SecondsLeft;
        game.Drag(slot.At, slot.To);
        state = game.Wait(0.5);
        Assert.True(state.Pieces.Single(p => p.Name == SlotPiece).Placed);
        // Taking it started the clock, as the box's first tap would have.
        Assert.False(state.Paused);
        Assert.True(game.Wait(2).SecondsLeft < full - 1, $"the clock still reads {state.SecondsLeft} of {full}");

        state = AdRoad.Solve(game);
        Assert.True(state.Won, string.Join(", ", state.Pieces.Where(p => !p.Placed).Select(p => p.Name)));
        Assert.Empty(state.Faults);
    }
}
