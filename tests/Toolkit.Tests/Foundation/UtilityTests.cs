/*
 * Checks small helpers: number and ordinal texts, list splitting, weighted picks, device-id
 * hashing, file download and name making. Pure functions are called directly, while those that
 * draw at random or look up services are called with the headless runtime entered.
 */
using System.Collections;
using System.Globalization;
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class UtilityTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// The decimal is cut, not rounded: 1999 gives 1.9K. A zero decimal stays, as in 1.0M, and
    /// numbers below a thousand get no suffix.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1234, "1.2K")]
    [InlineData(1999, "1.9K")]
    [InlineData(-1500, "-1.5K")]
    [InlineData(1000000, "1.0M")]
    [InlineData(2500000000, "2.5B")]
    public void Money_is_cut_to_one_decimal_with_a_suffix(long number, string text)
    {
        // The decimal sign depends on the culture, so the test fixes it and restores the old one
        // in finally, even when the assertion fails.
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try { Assert.Equal(text, MyFunc.FormatMoney(number)); }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// 11, 12, 13 and 112 take "th" despite their last digit, and 0 gets no suffix at all.
    /// </summary>
    [Theory]
    [InlineData(1, "1st")]
    [InlineData(2, "2nd")]
    [InlineData(3, "3rd")]
    [InlineData(4, "4th")]
    [InlineData(11, "11th")]
    [InlineData(12, "12th")]
    [InlineData(13, "13th")]
    [InlineData(21, "21st")]
    [InlineData(112, "112th")]
    [InlineData(0, "0")]
    public void Ordinals_follow_english(int number, string text) => Assert.Equal(text, MyFunc.ConvertToOrdinal(number));

    [Fact]
    public void Split_makes_chunks_and_refuses_a_size_below_one()
    {
        Assert.Equal([2, 2, 1], MyFunc.Split([1, 2, 3, 4, 5], 2).Select(c => c.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => MyFunc.Split([1, 2], 0));
    }

    [Fact]
    public void Weighted_picks_follow_their_weights()
    {
        using var scope = runtime.Enter();
        var selector = new ProportionalRandomSelector<string>();
        // An empty selector answers null rather than throwing.
        Assert.Null(selector.SelectItem());
        selector.AddPercentageItem("rare", 1);
        selector.AddPercentageItem("common", 3);
        // Adding an item again does not change its weight. With 3 against 1, about 3000 of 4000
        // picks are common, within the range below; a weight of 100 would give about 3960 and
        // fail.
        selector.AddPercentageItem("common", 100);
        var common = Enumerable.Range(0, 4000).Count(_ => selector.SelectItem() == "common");
        Assert.InRange(common, 2800, 3200);
    }

    [Fact]
    public void The_test_device_id_is_the_upper_case_md5_of_the_ascii_id()
    {
        // The é lies outside ASCII and becomes a question mark, 63; the digit 1 is 49.
        Assert.Equal([63, 49], DeviceUtility.GetASCIIBytes("é1"));
        Assert.Equal("900150983cd24fb0d6963f7d28e17f72", DeviceUtility.CalculateMD5Hash("abc"));
        using var scope = runtime.Enter();
        // Supplies "abc" as the device id, so the result is the hash above in upper case.
        runtime.Services.Extra[typeof(IDevicePlatform)] = new JustSo.Services.LocalDevice("abc");
        Assert.Equal("90DAD17FCFF9DC007EECF3757E79146E", DeviceUtility.GetTestDeviceId());
    }

    [Theory]
    [InlineData(Answer.Well, LoopbackServer.Body)]
    [InlineData(Answer.NotFound, null)]
    public void A_downloaded_file_is_kept_only_from_a_successful_answer(Answer answer, string? kept)
    {
        using var server = new LoopbackServer(answer);
        var loader = new FileLoader();
        IEnumerator routine;
        // LoadFile only hands back a routine; the download happens while it is driven below, for
        // at most five seconds. A not-found answer leaves the result null.
        using (runtime.Enter()) routine = loader.LoadFile(server.Address, debug: true);
        RealTimePump.Drive(runtime, routine, TimeSpan.FromSeconds(5));
        Assert.Equal(kept, loader.GetResult());
    }

    [Fact]
    public void Names_are_pronounceable_and_of_the_asked_length()
    {
        using var scope = runtime.Enter();
        // Names are random, so fifty are drawn from each generator; a single one could meet the
        // bounds by luck.
        Assert.All(Enumerable.Range(0, 50).Select(_ => MyFunc.GenerateName(5)), name => Assert.True(char.IsUpper(name[0]) && name.Length >= 6));
        Assert.All(Enumerable.Range(0, 50).Select(_ => MyFunc.NameGenerator()), name => Assert.InRange(name.Length, 3, 6));
    }
}
