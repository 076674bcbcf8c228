/*
 * Checks the level catalogue's order, display numbers and neighbour lookup, the cell layout of the
 * level grid, and the reading of numbers out of text. xUnit makes a new instance for every test
 * case, so each case gets its own runtime, entered in the constructor and left in Dispose. The
 * catalogue tests turn plain level numbers into a Storage component with Catalogue and read the
 * result back as numbers with Order, which keeps the expected orders short. The grid and text
 * tests call static methods and compare their results directly.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class CatalogueTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());
    readonly Runtime.Scope scope;

    public CatalogueTests() => scope = runtime.Enter();

    public void Dispose()
    {
        // The scope belongs to the runtime, so it is left before the runtime is disposed.
        scope.Dispose();
        runtime.Dispose();
    }

    Storage Catalogue(params int[] numbers)
    {
        var node = new Node("Storage");
        // Both values are set in the Add callback. Nothing here sorts the list, yet Catalogue(5,
        // 7, 31, 12) reads back as 31, 5, 7, 12, so Storage itself moves FirstLevel to the front.
        return node.Add<Storage>(s =>
        {
            s.FirstLevel = LevelEnum.Level_31;
            s.LevelPrefabs = numbers.Select(n => new LevelInfo(Level(n))).ToList();
        });
    }

    /// <summary>
    /// Member names pad the number to two digits: 5 becomes Level_05 and 100 becomes Level_100.
    /// Enum.Parse throws for a number that has no member.
    /// </summary>
    static LevelEnum Level(int number) => Enum.Parse<LevelEnum>(number < 100 ? $"Level_{number:00}" : $"Level_{number}");

    static int[] Order(Storage storage) => storage.LevelPrefabs.Select(l => Storage.GetLevelNumber(l.levelName)).ToArray();

    /// <summary>
    /// In the second row Level_99 is not in the catalogue and the repeated Level_07 counts once, so
    /// 7 and 5 lead and 31 and 12 follow in their earlier order. An empty list, a text that is not
    /// JSON and an object without "levels" all leave the order as it was.
    /// </summary>
    [Theory]
    [InlineData("{\"levels\":[\"Level_12\",\"Level_05\"]}", new[] { 12, 5, 31, 7 })]
    [InlineData("{\"levels\":[\"Level_07\",\"Level_99\",\"Level_07\",\"Level_05\"]}", new[] { 7, 5, 31, 12 })]
    [InlineData("{\"levels\":[]}", new[] { 31, 5, 7, 12 })]
    [InlineData("not json", new[] { 31, 5, 7, 12 })]
    [InlineData("{\"other\":1}", new[] { 31, 5, 7, 12 })]
    public void A_remote_order_puts_named_levels_first_and_keeps_the_rest_in_order(string json, int[] expected)
    {
        var storage = Catalogue(5, 7, 31, 12);
        Assert.Equal([31, 5, 7, 12], Order(storage));
        storage.SortLevelsFromJson(json);
        Assert.Equal(expected, Order(storage));
        // Display numbers are given by position after the sort, so they run from 1 to 4 whichever
        // levels moved.
        Assert.Equal(Enumerable.Range(1, 4), storage.LevelPrefabs.Select(l => l.levelShowing));
    }

    [Fact]
    public void Display_numbers_follow_the_name_when_list_numbering_is_off()
    {
        var storage = Catalogue(5, 31, 100);
        // With the switch off, the display number comes from the level's name, so the list shows
        // 31, 5, 100 and not 1, 2, 3.
        DataManager.EnableLevelShowing = false;
        storage.SetLevelShowing();
        Assert.Equal([31, 5, 100], storage.LevelPrefabs.Select(l => l.levelShowing));
        Assert.Equal(0, Storage.GetLevelNumber(LevelEnum.Level_00));
    }

    [Fact]
    public void The_next_level_is_absent_at_the_end_and_for_a_level_outside_the_catalogue()
    {
        var storage = Catalogue(31, 5);
        Assert.Equal(LevelEnum.Level_05, storage.FindNextLevel(LevelEnum.Level_31)?.levelName);
        Assert.Null(storage.FindNextLevel(LevelEnum.Level_05));
        Assert.Null(storage.FindNextLevel(LevelEnum.Level_40));
        // Unlike FindNextLevel, AtPosition clamps: 9 gives the last of the two entries and 0 the
        // first.
        Assert.Equal(LevelEnum.Level_05, storage.AtPosition(9)?.levelName);
        Assert.Equal(LevelEnum.Level_31, storage.AtPosition(0)?.levelName);
    }

    /// <summary>
    /// Ad positions count cells from 1, with ads already placed included: the ad at 9 comes after
    /// levels 1 to 7 and the ad at 3. No ad is placed when no level follows it, as with two levels.
    /// Nine levels and two ads make 11 cells, so a filler brings them to 12 before the footer.
    /// </summary>
    [Theory]
    [InlineData(30, "1 2 ad 3 4 5 6 7 ad 8 9 10 11 12 ad 13 14 15 16 ad 17 18 19 20 21 22 23 24 25 26 27 28 29 30 footer")]
    [InlineData(2, "1 2 footer")]
    [InlineData(3, "1 2 ad 3 footer")]
    [InlineData(9, "1 2 ad 3 4 5 6 7 ad 8 9 filler footer")]
    public void The_grid_places_ad_cells_an_even_filler_and_a_footer(int count, string expected)
    {
        var catalogue = Enumerable.Range(1, count).Select(n => new LevelInfo(Level(n))).ToList();
        // An inactive entry must not show up as a cell, nor upset the even count.
        catalogue.Add(new LevelInfo(LevelEnum.Level_99, null, null, null, Currency.None, 0, active: false));
        var cells = LevelsGrid.BuildCells(catalogue, [3, 9, 15, 20]);
        var shown = string.Join(" ", cells.Select(c => c.levelName switch
        {
            LevelEnum.Level_NativeAd => "ad",
            LevelEnum.Level_Dummy => "filler",
            LevelEnum.Level_None => "footer",
            var level => Storage.GetLevelNumber(level).ToString(System.Globalization.CultureInfo.InvariantCulture),
        }));
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// Reading stops at the end of the first run, so "a7b88" gives 7. A text without digits gives
    /// -1.
    /// </summary>
    [Theory]
    [InlineData("Level 12", 12)]
    [InlineData("a7b88", 7)]
    [InlineData("none", -1)]
    [InlineData("", -1)]
    public void The_first_run_of_digits_is_the_number(string text, int expected) =>
        Assert.Equal(expected, StringUltils.GetNumberFromString(text));

    [Theory]
    [InlineData("0,4", 0.4f)]
    [InlineData(" -1.5e1 ", -15f)]
    [InlineData("   ", 0f)]
    public void Decimal_texts_accept_a_comma(string text, float expected) => Assert.Equal(expected, StringUltils.ParseFloat(text), 5);

    [Fact]
    public void A_decimal_text_that_is_no_number_says_so()
    {
        var error = Assert.Throws<FormatException>(() => StringUltils.ParseFloat("1,2,3"));
        // The message quotes the text after its commas have become points, which is why it differs
        // from the argument.
        Assert.Equal("Cannot parse '1.2.3' as a float.", error.Message);
    }
}
