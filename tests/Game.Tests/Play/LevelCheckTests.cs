/*
 * Feeds the level loader good and damaged levels and checks the problems it reports. The
 * constructor reads the fixture's definition and picture into memory and makes an empty level
 * folder under the temp path. Each case replaces a piece of text in one of the two, writes both
 * files there and loads the result. Problems make a level refused, whereas the notes about starts
 * over controls are asked for separately, on a level that did load.
 */
using JustSo.Engine;
using JustSo.Game.Play.Levels;

namespace JustSo.Game.Tests.Play;

/// <summary>The level check on the shipped levels and on broken copies of a small fixture level.</summary>
public sealed class LevelCheckTests : IDisposable
{
    const string Name = "Level_00";
    /// <summary>
    /// The random name gives each test instance its own folder, so tests can run side by side and
    /// Dispose can delete the whole tree.
    /// </summary>
    readonly string content = Path.Combine(Path.GetTempPath(), "justso-levels-" + Path.GetRandomFileName());
    readonly string folder;
    readonly string json;
    readonly string svg;

    public LevelCheckTests()
    {
        folder = Path.Combine(content, LevelFiles.Folder, Name);
        Directory.CreateDirectory(folder);
        var fixture = Path.Combine(Folders.Fixtures, LevelFiles.Folder, Name);
        json = File.ReadAllText(Path.Combine(fixture, LevelFiles.Definition));
        svg = File.ReadAllText(Path.Combine(fixture, LevelFiles.Picture));
    }

    public void Dispose() => Directory.Delete(content, true);

    /// <summary>
    /// Overwrites both files, so nothing from an earlier call is left, and returns only the
    /// problems. The level is null when the load was refused, hence the conditional Dispose.
    /// </summary>
    IReadOnlyList<LevelProblem> Check(string levelJson, string picture)
    {
        File.WriteAllText(Path.Combine(folder, LevelFiles.Definition), levelJson);
        File.WriteAllText(Path.Combine(folder, LevelFiles.Picture), picture);
        var result = LevelLoader.Load(new Assets(content), Name, 25);
        result.Level?.Dispose();
        return result.Problems;
    }

    [Fact]
    public void The_shipped_levels_and_the_fixture_pass()
    {
        var shipped = new Assets(Folders.Content);
        // Without this the loop below would pass with no level checked at all.
        Assert.NotEmpty(LevelLoader.Names(shipped));
        foreach (var name in LevelLoader.Names(shipped))
        {
            var result = LevelLoader.Load(shipped, name, 25);
            Assert.True(result.Level != null, string.Join("\n", result.Problems));
            result.Level.Dispose();
        }
        Assert.Empty(Check(json, svg));
    }

    /// <summary>
    /// The columns are the text to find, its replacement, the piece the problem must name (null
    /// when it concerns the level as a whole) and a part of the message. For example, ball_02
    /// already comes after cube_01, so the third row makes cube_01 wait for ball_02 and closes a
    /// cycle. The text to find must match the fixture's JSON exactly, spaces included.
    /// </summary>
    public static TheoryData<string, string, string?, string> BrokenDefinitions => new()
    {
        { "\"after\": [\"cube_01\"]", "\"after\": [\"cube_09\"]", "ball_02", "'after' names 'cube_09'" },
        { "\"spots\": [\"slab_03\"]", "\"spots\": [\"slab_07\"]", "slab_03", "spot 'slab_07' is not a piece" },
        { "\"cube_01\": { \"start\": [800, 1300] }", "\"cube_01\": { \"start\": [800, 1300], \"after\": [\"ball_02\"] }", "cube_01", "prerequisite cycle" },
        { "\"start\": [300, 900]", "\"start\": [520, 1080]", "slab_03", "starts within reach of its spot 'slab_03'" },
        { "\"start\": [800, 1300]", "\"start\": [800, 1700]", "cube_01", "outside the drag area" },
        { "\"start\": [250, 1300]", "\"start\": [300, 900]", "ball_02", "starts hidden under other pieces" },
        { "\"end_game\"", "\"wiggle\"", null, "the end animation 'end_game' is missing" },
        { "\"reach\": 0.25", "\"reach\": 0.25, \"tutorial\": true", null, "at least 6 pieces" },
        { "\"reach\": 0.25", "\"reach\": 0.1", "cube_01", "raise 'reach' to make it 0.55" },
        { "\"reach\": 0.25", "\"reech\": 0.25", null, "reech" },
        { "\"cube_01\": { \"start\": [800, 1300] }", "\"cube_01\": { \"start\": [800, 1300], \"slot\": { \"joins\": \"cube_01\" } }", "cube_01", "'slot.joins' names 'cube_01'" },
        { "\"cube_01\": { \"start\": [800, 1300] }", "\"cube_01\": { \"start\": [800, 1300], \"slot\": { \"on\": { \"completed\": [\"dance\"] } } }", "cube_01", "'dance' is not" },
        { "\"cube_01\": { \"start\": [800, 1300] }", "\"cube_01\": { \"start\": [800, 1300], \"slot\": { \"on\": { \"completed\": [\"play skip\"] } } }", "cube_01", "the animation 'skip' is missing" },
    };

    [Theory]
    [MemberData(nameof(BrokenDefinitions))]
    public void A_broken_definition_is_refused_naming_file_and_piece(string from, string to, string? piece, string message)
    {
        // Replace returns the text unchanged when it finds nothing, so an edited fixture would
        // leave the definition unbroken. This shows that cause directly.
        Assert.Contains(from, json);
        var problems = Check(json.Replace(from, to), svg);
        // File, piece and message must all match in one problem; other problems may be reported
        // beside it.
        Assert.Contains(problems, p => p.File.EndsWith(LevelFiles.Definition) && p.Piece == piece && p.Message.Contains(message));
    }

    /// <summary>
    /// The columns are the text to find, its replacement and a part of the message. Rows that
    /// insert something repeat the opening tag of the scene group, so the new element lands inside
    /// the drawn scene and the picture stays otherwise whole.
    /// </summary>
    public static TheoryData<string, string, string> BrokenPictures => new()
    {
        { "<g id=\"scene\">", "<g id=\"scene\"><image href=\"cat.png\"/>", "<image> is not allowed" },
        { "<g id=\"scene\">", "<g id=\"scene\"><use href=\"other.svg#a\"/>", "not a local '#id'" },
        { "<g id=\"scene\">", "<g id=\"scene\"><use xmlns:xlink=\"http://www.w3.org/1999/xlink\" xlink:href=\"http://x/a\"/>", "not a local '#id'" },
        { "url(#sky)", "url(http://x/sky.svg#sky)", "not 'url(#id)'" },
        { "<g id=\"scene\">", "<g id=\"scene\"><script>alert(1)</script>", "<script> is not allowed" },
        { "<g id=\"scene\">", "<g id=\"scene\"><foreignObject/>", "<foreignObject> is not allowed" },
        { "<svg ", "<!DOCTYPE svg [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><svg ", "not readable as SVG" },
        { "<g id=\"scene\">", "<g id=\"scenery\">", "there is no group 'scene'" },
        { "viewBox=\"0 0 1080 1920\"", "viewBox=\"0 0 540 960\"", "the viewBox" },
    };

    [Theory]
    [MemberData(nameof(BrokenPictures))]
    public void A_picture_that_reaches_outside_itself_is_refused(string from, string to, string message)
    {
        Assert.Contains(from, svg);
        // The definition stays intact here, so a problem named on the picture comes from the
        // changed picture.
        var problems = Check(json, svg.Replace(from, to));
        Assert.Contains(problems, p => p.File.EndsWith(LevelFiles.Picture) && p.Message.Contains(message));
    }

    [Fact]
    public void A_spot_under_the_hud_is_refused_on_the_picture()
    {
        // A piece's spot is where the picture draws it, and y grows downwards, so moving the group
        // by -400 lifts the cube's spot towards the top. That is why the problem names the picture
        // and not the definition.
        var problems = Check(json, svg.Replace("<g id=\"cube_01\">", "<g id=\"cube_01\" transform=\"translate(0 -400)\">"));
        Assert.Contains(problems, p => p.File.EndsWith(LevelFiles.Picture) && p.Piece == "cube_01" && p.Message.Contains("under the HUD"));
    }

    /// <summary>
    /// The columns are the start, the control the note must mention and how it tells where the
    /// piece goes. Two nulls mean that no note is expected, as for the fixture's own start. The
    /// last row expects the start to be named and not a move.
    /// </summary>
    [Theory]
    [InlineData("[800, 1300]", null, null)]
    [InlineData("[1000, 800]", "the zoom slider", "moved to (")]
    [InlineData("[800, 200]", "the HUD", "moved to (")]
    [InlineData("[540, 1500]", "the booster bar", "moved to (")]
    [InlineData("[10, 800]", "partly off the screen", "starts at (10, 800)")]
    public void A_start_over_a_control_or_off_the_screen_is_noted_with_where_the_game_puts_it(string start, string? control, string? moved)
    {
        // Writes the files itself because Check disposes the level, which is needed here. The
        // doubled braces are literal braces in an interpolated string.
        File.WriteAllText(Path.Combine(folder, LevelFiles.Definition), json.Replace("\"cube_01\": { \"start\": [800, 1300] }", $"\"cube_01\": {{ \"start\": {start} }}"));
        File.WriteAllText(Path.Combine(folder, LevelFiles.Picture), svg);
        using var level = LevelLoader.Load(new Assets(content), Name, 25).Level!;

        // Only the moved piece counts; notes on other pieces would not decide the case.
        var notes = LevelCheck.StartsOverControls(Name, level).Where(n => n.Piece == "cube_01").ToList();

        if (control == null) Assert.Empty(notes);
        else Assert.Contains(notes, n => n.Message.Contains(control) && n.Message.Contains(moved!));
    }
}
