/*
 * Plays Level_34 through simulated pointer input and checks when a slot piece counts as placed,
 * comes off again, joins another piece or ignores the pointer. Most tests start from Pantry; the
 * joined-lid test starts from a content copy edited by JoinedPantry. Two views of a piece are
 * used: game.Piece gives the probe's reading, taken anew after a move, while the local Piece
 * helper gives the controller's own DragDrop object for state the probe does not carry. Reads of
 * that object's members go through game.In, so the runtime is entered while they happen.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using JustSo.Game.Flow;
using JustSo.Game.Play;
using JustSo.Game.Play.Levels;
using JustSo.Game.Tests.Play;

namespace JustSo.Game.Tests.Boosters;

/// <summary>The slot pieces of the pantry dresser, and its final spoon.</summary>
public sealed class SlotPieceTests
{
    /// <summary>
    /// ShippedGame prefixes each entry with "unlocked" and stores 1 under that key, so "Hint" sets
    /// unlockedHint.
    /// </summary>
    static readonly string[] everyKind = ["Hint", "Freeze", "Compass"];

    /// <summary>
    /// The distance is applied to both axes with opposite signs. At 80 the plate lands about 113
    /// design pixels away in a straight line and still snaps, so the limit holds for each axis
    /// separately; 82 lies just past it.
    /// </summary>
    [Theory]
    [InlineData(80, true)]
    [InlineData(82, false)]
    public void A_slot_piece_snaps_within_half_a_unit_of_its_slot_each_way(float pixels, bool snaps)
    {
        using var game = Pantry();
        // With the jar home the count is already 1, so a plate that snaps makes it 2 and one that
        // misses must leave it at 1.
        game.DragHome("jar_04");
        game.DragHome("plate_01", new Vector2(pixels, -pixels));
        Assert.Equal(snaps, game.Piece("plate_01").Placed);
        Assert.Equal(snaps ? 2 : 1, game.Controller!.countTarget);
    }

    [Fact]
    public void Taking_a_placed_plate_off_again_frees_its_slot_and_lowers_the_count()
    {
        using var game = Pantry();
        // The slot object is fetched before the plate moves, so the same object can be watched
        // going from empty to taken and back.
        var slot = game.In(() => Piece(game, "plate_01").ListTargetPos[0]);
        game.DragHome("plate_01");
        Assert.Equal(1, game.Controller!.countTarget);
        Assert.False(game.In(() => slot.isEmptyPos));

        var plate = game.Piece("plate_01");
        // 600 design pixels is far beyond the 80 or so within which the plate snaps, so it cannot
        // fall back into the slot it left.
        game.Drag(plate.At, plate.At + new Vector2(0, 600));
        game.Wait(0.3);
        Assert.False(game.Piece("plate_01").Placed);
        Assert.Equal(0, game.Controller!.countTarget);
        Assert.True(game.In(() => slot.isEmptyPos));
    }

    [Fact]
    public void The_lid_and_the_pot_each_find_their_own_place()
    {
        using var game = Pantry();
        // Here the lid has a place of its own, so the pot can be moved from the start; in the
        // joined level below it must wait for the lid.
        Assert.True(game.Piece("pot_05").Ready);
        game.DragHome("lid_06");
        Assert.True(game.Piece("lid_06").Placed);
        game.DragHome("pot_05");
        Assert.True(game.Piece("pot_05").Placed);
        Assert.Equal(2, game.Controller!.countTarget);
    }

    [Fact]
    public void A_lid_that_joins_the_pot_does_so_once_and_the_level_is_won_only_with_every_piece_and_the_spoon_in_place()
    {
        // Declared before the game so that it is disposed after it: the folder is deleted once the
        // runtime that uses it is gone.
        using var content = new JoinedPantry();
        using var game = new ShippedGame(content.Folder, 8, everyKind);
        game.Play(LevelEnum.Level_34);
        Assert.False(game.Piece("pot_05").Ready);
        game.DragHome("lid_06");
        Assert.Equal(1, game.Controller!.countTarget);
        Assert.True(game.In(() => Piece(game, "pot_05").isConnected));

        // The lid is left out because joining the pot has already counted it. Were it counted
        // again when the pot goes home, countTarget would no longer equal PiecesToPlace after the
        // loop.
        foreach (var name in new[] { "plate_01", "plate_02", "plate_03", "jar_04", "pot_05", "bread_07" })
        {
            Assert.False(game.Controller!.isCompleted);
            game.DragHome(name);
        }
        Assert.Equal(game.Controller!.PiecesToPlace, game.Controller!.countTarget);
        Assert.False(game.Controller!.isCompleted);
        game.Wait(0.5);
        game.DragHome("spoon_08");
        game.Wait(0.5);
        Assert.True(game.Controller!.isCompleted);
    }

    [Fact]
    public void The_spoon_let_go_near_the_jar_stands_in_it_and_is_told_there()
    {
        using var game = Pantry();
        foreach (var name in new[] { "plate_01", "plate_02", "plate_03", "jar_04", "pot_05", "lid_06", "bread_07" }) game.DragHome(name);
        game.Wait(0.5);
        var spoon = game.Piece("spoon_08");
        Assert.True(spoon.Ready);
        // This offset is well outside a plate's snap range, so the test shows that the spoon is
        // caught from further away and then moved to its exact place.
        game.Drag(spoon.At, spoon.To + new Vector2(200, 100));
        game.Wait(0.5);
        Assert.True(game.Piece("spoon_08").Placed);
        var placed = game.Piece("spoon_08");
        Assert.Equal(placed.To, placed.At);
    }

    [Fact]
    public void A_slot_piece_waits_while_a_popup_is_up()
    {
        using var game = Pantry();
        var plate = game.Piece("plate_01");
        // The popup opened by this tap stays up during the drag, so both the plate's state and its
        // position must remain as they were.
        game.Tap("hud.pauseButton");
        game.Drag(plate.At, plate.To);
        game.Wait(0.3);
        Assert.False(game.Piece("plate_01").Placed);
        Assert.Equal(plate.At, game.Piece("plate_01").At);
    }

    [Fact]
    public void A_slot_piece_held_when_a_popup_comes_up_is_let_go_at_the_release()
    {
        using var game = Pantry();
        var plate = game.Piece("plate_01");
        var away = plate.At + new Vector2(0, -300);
        game.Pointer(JustSo.Engine.PointerPhase.Down, plate.At);
        game.Pointer(JustSo.Engine.PointerPhase.Move, away);
        // Shown from code because a tap on the pause button would send its own press and release
        // for pointer 0, ending the hold that this test needs.
        game.Do(() => MainController.Instance!.Popup!.popupPause!.Show());
        game.Pointer(JustSo.Engine.PointerPhase.Up, away);
        game.Wait(0.5);

        var piece = game.In(() => Piece(game, "plate_01"));
        Assert.False(game.In(() => piece.isTouching));
        Assert.Equal(game.In(() => piece.originScale), game.In(() => piece.Node.LocalScale));
    }

    /// <summary>
    /// Starts at stored level 8 and then moves to Level_34, returning once its pieces have flown
    /// in. The caller owns the game and must dispose it.
    /// </summary>
    static ShippedGame Pantry()
    {
        var game = new ShippedGame(8, everyKind);
        game.Play(LevelEnum.Level_34);
        return game;
    }

    /// <summary>A copy of the shipped content whose pantry lid must first be dropped onto the loose pot.</summary>
    sealed class JoinedPantry : IDisposable
    {
        public readonly string Folder = Directory.CreateTempSubdirectory("pantry").FullName;

        public JoinedPantry()
        {
            Folders.CopyTree(Folders.Content, Folder);
            var file = Path.Combine(Folder, LevelFiles.Folder, "Level_34", LevelFiles.Definition);
            var level = JsonNode.Parse(File.ReadAllText(file))!;
            // Replaces the lid's whole slot entry, so nothing of its former place remains beside
            // the join.
            level["pieces"]!["lid_06"]!["slot"] = JsonNode.Parse("""{ "joins": "pot_05" }""");
            File.WriteAllText(file, level.ToJsonString());
        }

        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// Single throws when the name is missing or occurs twice, so a renamed piece fails here
    /// instead of giving a misleading result.
    /// </summary>
    static DragDrop Piece(ShippedGame game, string name) => game.Controller!.ListSlotPieces.Single(p => p.Name == name);
}
