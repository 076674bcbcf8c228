using JustSo.Desktop.Wiring;
using JustSo.Playtest;
using SkiaSharp;

namespace JustSo.Game.Tests.Playtest;

/// <summary>The finished picture shows the pieces where the player put them, and nothing drawn under them.</summary>
public sealed class FinishedPictureTests() : FolderTest("finished-picture")
{
    static readonly SKColor Teal = SKColor.Parse("#4FA8A8"), Yellow = SKColor.Parse("#F5B942");

    /// <summary>The fishbowl's water where a beam of light falls through it.</summary>
    static readonly SKColor Beam = SKColor.Parse("#99D1D7");

    [Fact]
    public void Spools_that_took_each_others_pins_stay_there_in_the_finished_picture()
    {
        StoreProgress(11);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal("Level_14", state.Level);
        // The middle pin is the teal spool's; the yellow one goes there first, and the teal one takes the yellow's.
        var middle = state.Piece("spool_03").To;
        game.Drag(state.Piece("spool_04").At, middle);
        state = game.Wait(0.6);
        game.Drag(state.Piece("spool_03").At, state.Piece("spool_03").To);
        state = game.Wait(0.6);
        Assert.True(state.Piece("spool_03").Placed && state.Piece("spool_04").Placed);
        Assert.Equal(middle, state.Piece("spool_04").At);
        var beside = state.Piece("spool_03").At;
        for (var step = 0; step < 40 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            state = game.Wait(0.6);
        }
        Assert.True(state.Won);

        // Once the end picture has settled, before its popup.
        state = game.Wait(5);
        var shot = Path.Combine(folder, "won.png");
        game.Shot(shot);
        using var picture = SKBitmap.Decode(shot);
        Assert.Equal(Yellow, Body(picture, middle));
        Assert.Equal(Teal, Body(picture, beside));
        Assert.Empty(state.Faults);
    }

    [Fact]
    public void A_lid_that_lifts_at_the_end_shows_the_water_behind_it()
    {
        File.WriteAllText(Path.Combine(folder, "preferences.json"),
            """{"Level": 3, "tutorial_level_1": 1, "tutorial_level_1_completed": 1, "isZuRated": 1, "nativeRated": 1, "unlockedHint": 1}""");
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal("Level_03", state.Level);
        for (var step = 0; step < 40 && !state.Won; step++)
        {
            var piece = state.Pieces.FirstOrDefault(p => p.Ready && !p.Placed);
            if (piece.Name != null) game.Drag(piece.At, piece.To);
            state = game.Wait(0.6);
        }
        Assert.True(state.Won);

        // The chest's lid stands open from half a second into the end picture until 1.4 s.
        state = game.Wait(2);
        var shot = Path.Combine(folder, "open.png");
        game.Shot(shot);
        using var picture = SKBitmap.Decode(shot);
        var scale = picture.Width / 1080f;
        // Where the closed lid was, a beam of light crosses the water.
        Assert.Equal(Beam, picture.GetPixel((int)(730 * scale), (int)(1225 * scale)));
        Assert.Empty(state.Faults);
    }

    /// <summary>The colour of a spool's thread, between its stripes, in a shot of the design's size.</summary>
    static SKColor Body(SKBitmap shot, System.Numerics.Vector2 spool)
    {
        var scale = shot.Width / 1080f;
        return shot.GetPixel((int)(spool.X * scale), (int)((spool.Y + 2) * scale));
    }
}
