/*
 * Writes a remote answer into the test's folders, starts a toolkit run on it, and checks what the
 * fields and getters read afterwards and which log lines tell of it. Settled does the shared part
 * and hands back a live run, which the caller disposes; the folders go later, in Dispose. Answers
 * are JSON objects whose values are mostly strings, so a record such as the unit ids is JSON
 * serialised a second time into a string. The rate order tests at the end start ZuFirebase by
 * itself, with a host registered, and read the conditions RateGameManager ends up with.
 */
using System.Text.Json;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>
/// Every toolkit key, and the typed getters of the game's keys, fed values that no studio means: each keeps its
/// in-app default, one line names the key and the value, and remote configuration still settles once.
/// </summary>
public sealed class HostileRemoteValueTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>A run on <paramref name="remote"/>, settled, with every toolkit key's field as the copy left it.</summary>
    (ToolkitRun Run, Dictionary<string, string> Fields) Settled(string remote)
    {
        // The answer has to lie in the folders before the run starts, because the start is what
        // fetches it.
        folders.WriteRemote(remote);
        var run = new ToolkitRun(folders);
        var watch = StartWatch.Start(run);
        run.Run(2);
        // Either result passes here, fetch-done:True or fetch-done:False; what fails is no such
        // event within the two seconds, or a second one.
        Assert.Single(watch.Raised, r => r.StartsWith("fetch-done", StringComparison.Ordinal));
        // Fields are kept as JSON text so that floats, whole numbers and texts fit one dictionary:
        // a float of 86400 is held as "86400", while a text keeps its quotes.
        var fields = run.On(() => RemoteKeyTable.CopyOrder.ToDictionary(k => k.Key.ToString(), k => JsonSerializer.Serialize(k.Current(ZuRemoteConfig.Instance))));
        return (run, fields);
    }

    /// <summary>
    /// Keys with another reading are left out, since the cases below are about whole numbers and a
    /// text key could well accept "-1".
    /// </summary>
    static IEnumerable<RemoteKey> WholeKeys => RemoteKeyTable.CopyOrder.Where(k => k.Reading is RemoteReading.WholeFloat or RemoteReading.WholeInt);

    /// <summary>Values that are no count, interval or wait: each is sent for every whole-number key at once.</summary>
    public static TheoryData<string> WholeNumbers() => ["-1", "-2147483648", "2147483648", "99999999999999999999", "86401", "NaN", "1e3", "\u0000"];

    /// <summary>
    /// The cases sit just past a limit or are not plain digits: 2147483648 is one more than an int
    /// holds, 86401 is one more than the interval taken in the next test, and 1e3 is a number but
    /// not written as whole digits.
    /// </summary>
    [Theory]
    [MemberData(nameof(WholeNumbers))]
    public void A_whole_number_key_outside_its_range_keeps_its_in_app_default_with_a_line(string value)
    {
        // One answer carries the same bad value for each key, as in {"max_retry_load_ad": "-1",
        // ...}. Serialising the value escapes the null character, so the file stays valid JSON and
        // the value itself is what gets judged.
        var remote = "{" + string.Join(", ", WholeKeys.Select(k => $"\"{k.Key}\": {JsonSerializer.Serialize(value)}")) + "}";

        var (run, fields) = Settled(remote);
        using (run)
        {
            foreach (var key in WholeKeys)
            {
                var name = key.Key.ToString();
                // The in-app default as the ad asset holds it (a waterfall step of 0.1 s stays 0.1).
                var shipped = run.On(() => RemoteConfigDefaults.InAppDefault(ZuRemoteConfig.Instance, key, ZuRemoteConfig.Instance.adSettings));
                // Both sides are narrowed to float before they become text, so an int 10 and a
                // float 10 both give "10", and a 0.1 held as a double compares equal to a 0.1 held
                // as a float.
                var expected = JsonSerializer.Serialize(Convert.ToSingle(shipped, System.Globalization.CultureInfo.InvariantCulture));
                var took = JsonSerializer.Serialize(Convert.ToSingle(JsonSerializer.Deserialize<double>(fields[name])));
                // A plain equality would show just two numbers; the message adds which key failed
                // and on which value.
                Assert.True(expected == took, $"{name} took {value} as {took}, not its default {expected}");
                // The colon closes the name, so a line about a longer key that begins with this
                // one is not counted.
                Assert.Single(run.Lines("Remote Config key " + name + ":"));
            }
        }
    }

    /// <summary>
    /// Limits are inclusive: 86400 is taken here although 86401 is refused above, and 0 is a value
    /// in its own right, not a sign that nothing was set. No line may be logged for any of the
    /// four.
    /// </summary>
    [Fact]
    public void Values_at_the_ends_of_their_ranges_are_taken()
    {
        var (run, fields) = Settled("""{ "interval_between_interstitial": "86400", "max_retry_load_ad": "100", "time_show_loading_ads": "0", "interval_check_internet_connection": "0" }""");
        using (run)
        {
            Assert.Equal(("86400", "100", "0", "0"), (fields["interval_between_interstitial"], fields["max_retry_load_ad"], fields["time_show_loading_ads"], fields["interval_check_internet_connection"]));
            Assert.Empty(run.Lines("Remote Config key"));
        }
    }

    /// <summary>Unit-id records and texts that do not read as one, each with what stands in the record after.</summary>
    public static TheoryData<string> UnitIds() =>
    [
        "null", "[1]", "\"b-1\"", "{\"banner_id\": 5}", "{\"banner_id\": \"\\ud800\"}", new string('[', 5000),
    ];

    /// <summary>
    /// The records fail in different ways: JSON of the wrong kind, a number where an id belongs,
    /// half a surrogate pair, and 5000 open brackets, far deeper than System.Text.Json reads by
    /// default.
    /// </summary>
    [Theory]
    [MemberData(nameof(UnitIds))]
    public void A_unit_id_record_that_does_not_read_leaves_the_ids_alone(string record)
    {
        // The good interval travels beside the bad record, so reading 20 below proves that the
        // copy goes on past the failure.
        var (run, _) = Settled("{\"admob_key\": " + JsonSerializer.Serialize(record) + ", \"interval_between_interstitial\": \"20\"}");
        using (run)
        {
            Assert.Null(run.On(() => ZuRemoteConfig.Instance.AdmobKey));
            Assert.Equal(20f, run.On(() => ZuRemoteConfig.Instance.IntervalBetweenInterstitial));
            Assert.Single(run.Lines("Remote Config key admob_key"));
        }
    }

    /// <summary>A typed getter of a game key given a range: value, what it reads as, and whether a line tells of it.</summary>
    public static TheoryData<string, int, bool> Ranged() => new()
    {
        { "45", 45, false },
        { "0", 0, false },
        { "5999", 5999, false },
        { "-5", 90, true },
        { "6000", 90, true },
        { "2147483647", 90, true },
        { "2147483648", 90, true },
        { "ninety", 90, true },
        { " 45 ", 45, false },
        { "", 90, true },
    };

    /// <summary>
    /// The range 0 to 5999 includes both ends. Spaces around a number are accepted, so " 45 " reads
    /// 45, while an empty text counts as unreadable and gives the shipped 90 with a line.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ranged))]
    public void A_game_key_read_with_its_range_keeps_the_shipped_default_outside_it(string value, int reads, bool told)
    {
        var (run, _) = Settled("{\"game_timer_start_time\": " + JsonSerializer.Serialize(value) + "}");
        using (run)
        {
            Assert.Equal(reads, run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time", 0, 5999)));
            // The same read again must give the same value without a second line, which is why the
            // count below stays at 1 for a refused value.
            Assert.Equal(reads, run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time", 0, 5999)));
            Assert.Equal(told ? 1 : 0, run.Lines("Remote Config value of game_timer_start_time").Count);
        }
    }

    /// <summary>
    /// A float ends near 3.4e38, so 1e39 would become infinity there and the default 90 is read
    /// instead. A double holds 1e39, so the same text is taken by the double getter.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e39")]
    public void A_number_key_is_never_taken_as_no_number_or_an_infinity(string value)
    {
        var (run, _) = Settled("{\"game_timer_start_time\": " + JsonSerializer.Serialize(value) + "}");
        using (run)
        {
            Assert.Equal(90f, run.On(() => ZuRemoteConfig.Instance.GetFloatCustomConfig("game_timer_start_time")));
            Assert.Equal(value == "1e39" ? 1e39 : 90d, run.On(() => ZuRemoteConfig.Instance.GetDoubleCustomConfig("game_timer_start_time")));
        }
    }

    [Fact]
    public void A_value_quoted_in_the_log_is_cut_short_and_cannot_forge_a_line()
    {
        // The line break is followed by text shaped like a log entry, and the 5000 nines make the
        // value far longer than a log line may be, so one value tests both the break and the cut.
        var value = "ninety\n2026-06-01 09:00:00.000 ERROR forged" + new string('9', 5000);
        var (run, _) = Settled("{\"game_timer_start_time\": " + JsonSerializer.Serialize(value) + "}");
        using (run)
        {
            run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time"));
            var line = Assert.Single(run.Lines("Remote Config value of game_timer_start_time"));
            Assert.DoesNotContain("\n", line);
            // The 400 covers the whole line, the message around the quoted value included.
            Assert.InRange(line.Length, 1, 400);
            // The word may still show inside the quoted value; what must not happen is a line that
            // begins with the date after the break.
            Assert.DoesNotContain(run.Lines("forged"), l => l.StartsWith("2026", StringComparison.Ordinal));
        }
    }

    /// <summary>Keys and values that are not text at all: the rest of the file is still taken.</summary>
    [Theory]
    [InlineData("\"game_timer_start_time\": \"\\ud800\"")]
    [InlineData("\"game_timer_start_time\": \"4\\udc005\"")]
    [InlineData("\"\\ud800\": \"1\", \"game_timer_start_time\": \"\\udbff\"")]
    public void A_value_that_is_not_text_is_left_out_and_the_others_are_taken(string members)
    {
        // The members go in raw, so the parser meets the escapes themselves. Half a surrogate pair
        // is valid JSON syntax but cannot be turned into a string, so the failure comes when the
        // text is read, not when the file is parsed.
        var (run, fields) = Settled("{" + members + ", \"interval_between_interstitial\": \"20\"}");
        using (run)
        {
            Assert.Equal("20", fields["interval_between_interstitial"]);
            Assert.Equal(90, run.On(() => ZuRemoteConfig.Instance.GetIntCustomConfig("game_timer_start_time")));
            // The count is left open because the third case holds two unreadable texts, a key and
            // a value.
            Assert.NotEmpty(run.Lines("is not readable text"));
        }
    }
}

/// <summary>
/// Checks that a rate_order record is taken or refused as a whole. The values 10 and 6 are what the
/// conditions read when the remote record is refused, and each refused record must leave one log
/// line.
/// </summary>
public sealed class HostileRateOrderTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    /// <summary>Display conditions no studio means, each with one field out of its range.</summary>
    [Theory]
    [InlineData("""{"firstLevelShowRate":2}""", true)]
    [InlineData("""{"firstLevelShowRate":2,"numberLevelBetweenShowRate":-6}""", false)]
    [InlineData("""{"firstLevelShowRate":-1}""", false)]
    [InlineData("""{"firstLevelShowRate":2,"minSessiosnCount":-3}""", false)]
    [InlineData("""{"firstLevelShowRate":2,"minStarsToSend":9}""", false)]
    [InlineData("""{"firstLevelShowRate":2,"rateType":7}""", false)]
    [InlineData("""{"firstLevelShowRate":2,"mainText":null}""", false)]
    [InlineData("""{"firstLevelShowRate":2,"levelShowNativeRateAfterRatedSend":-1}""", false)]
    public void Remote_display_conditions_out_of_range_leave_the_asset_s_in_force(string conditions, bool taken)
    {
        folders.WriteRemote("{\"rate_order\": " + JsonSerializer.Serialize(conditions) + "}");
        using var run = new ToolkitRun(folders);
        // Registered under the interface type before Initialize, so the host is in place when the
        // first frames run.
        run.Runtime.Services.Extra[typeof(IToolkitHost)] = new Host();
        run.On(() => ZuFirebase.Instance.Initialize());
        run.Run(1);

        Assert.NotNull(run.On(() => RateGameManager.Instance.RateGameSettings));
        var first = run.On(() => RateGameManager.Instance.DisplayConditions.firstLevelShowRate);
        var between = run.On(() => RateGameManager.Instance.DisplayConditions.numberLevelBetweenShowRate);
        // A taken record replaces the conditions instead of merging with them:
        // {"firstLevelShowRate":2} gives 2 and 0, not 2 and 6. A refused one changes nothing: with
        // -6 as its second field, even the valid 2 is dropped and 10 and 6 remain.
        Assert.Equal(taken ? (2, 0) : (10, 6), (first, between));
        Assert.Equal(taken ? 0 : 1, run.Lines("rate_order is not valid").Count);
    }

    /// <summary>
    /// A host that reports no special state and ignores each request, so nothing on the game's side
    /// influences the conditions.
    /// </summary>
    sealed class Host : IToolkitHost
    {
        public bool IsNoAdsActive => false;
        public bool IsEndPopupUp => false;
        public bool IsShowingMrec => false;
        public bool IsCollapsibleNativeIdle => false;
        public bool IsGamePaused => false;
        public void EndLevelForAd() { }
        public void PauseForRatePrompt(bool paused) { }
        public void SetLevelListTouch(bool enabled) { }
    }
}
