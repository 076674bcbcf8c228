using JustSo.Desktop.Wiring;
using JustSo.Game.Tests.Ads;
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
        AdRoad.Solve(game);

        // Once the end picture has settled, before its popup.
        using var picture = EndPicture(game, 5);
        Assert.Equal(Yellow, Body(picture, middle));
        Assert.Equal(Teal, Body(picture, beside));
    }

    [Fact]
    public void A_lid_that_lifts_at_the_end_shows_the_water_behind_it()
    {
        StoreProgress(3, helpersMet: true);
        using var game = new PlaytestDriver(new GameOptions { DataFolder = folder });
        var state = game.Wait(Loading);
        Assert.Equal("Level_03", state.Level);
        AdRoad.Solve(game);

        // The chest's lid stands open from half a second into the end picture until 1.4 s. Where the closed lid
        // was, a beam of light crosses the water.
        using var picture = EndPicture(game, 2);
        Assert.Equal(Beam, picture.GetPixel(730, 1225));
    }

    /// <summary>The screen <paramref name="seconds"/> after the win, in design pixels; the story had no fault.</summary>
    SKBitmap EndPicture(PlaytestDriver game, double seconds)
    {
        Assert.Empty(game.Wait(seconds).Faults);
        var shot = Path.Combine(folder, "end.png");
        game.Shot(shot);
        return SKBitmap.Decode(shot);
    }

    /// <summary>The colour of a spool's thread, between its stripes.</summary>
    static SKColor Body(SKBitmap shot, System.Numerics.Vector2 spool) => shot.GetPixel((int)spool.X, (int)(spool.Y + 2));
}
