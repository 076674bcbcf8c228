/*
 * Checks the player's stored settings and counters, and two rules that work on plain numbers: what
 * counts as a tablet and when the no-ads offer comes. Each case starts with an empty store and an
 * entered runtime. Some checks read through DataManager or the runtime's preferences, others look
 * into the store itself to show that a value was saved and not just held in memory.
 */
using JustSo.Engine;
using JustSo.Game.Flow;

namespace JustSo.Game.Tests.Flow;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// A fixed clock start lets expiry times be compared exactly, since these tests run no frames.
    /// </summary>
    static readonly DateTime Start = new(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc);
    readonly MemoryPreferenceStorage store = new();
    readonly Runtime runtime;
    readonly Runtime.Scope scope;

    public PlayerDataTests()
    {
        runtime = Headless.Create(Path.GetTempPath(), preferences: store, startUtc: Start);
        scope = runtime.Enter();
    }

    public void Dispose()
    {
        scope.Dispose();
        runtime.Dispose();
    }

    [Fact]
    public void A_fresh_install_starts_at_level_one_with_two_hints_and_every_sound_on()
    {
        Assert.Equal(1, DataManager.Level);
        Assert.Equal(2, DataManager.GetHintCount());
        Assert.True(DataManager.Sound && DataManager.Music && DataManager.Haptic);
        // GetLevelUnlock is true while a level is still locked. Storing 1 through SetLevelUnlock
        // turns it to false, so callers must read it as "needs unlocking".
        Assert.True(DataManager.GetLevelUnlock(LevelEnum.Level_05));
        DataManager.SetLevelUnlock(LevelEnum.Level_05, true);
        Assert.False(DataManager.GetLevelUnlock(LevelEnum.Level_05));
        Assert.Equal(1, runtime.Preferences.GetInt("KeyLevelUnlockedLevel_05"));
    }

    [Fact]
    public void Only_a_stored_one_reads_as_on()
    {
        // The value 2 is neither 0 nor 1 and reads as off, so these flags are not simply tested
        // for being non-zero.
        runtime.Preferences.SetInt("SoundSetting", 2);
        runtime.Preferences.SetInt("tutorial_level_1", 1);
        Assert.False(DataManager.Sound);
        Assert.True(DataManager.tutorial_level_1);
    }

    [Fact]
    public void The_hint_stock_never_falls_below_zero_and_tells_its_listeners()
    {
        var heard = new List<int>();
        DataManager.OnChangeHintCount += heard.Add;
        DataManager.SetHintCount(-3);
        DataManager.SetHintCount(4);
        // Listeners hear the stored value and not the one asked for: -3 arrives as 0.
        Assert.Equal([0, 4], heard);
        Assert.Equal(4, DataManager.GetHintCount());
        Assert.True(DataManager.HasHint());
        Assert.Equal(4, store.Stored["hint_count_key"].Number);
    }

    [Fact]
    public void The_no_ads_period_adds_up_and_survives_past_2038()
    {
        Assert.False(DataManager.IsNoAdsActive());
        DataManager.AddNoAdsTime(30);
        // The second call extends the running period and does not restart it, so 30 and 30 give 60
        // minutes from the start.
        DataManager.AddNoAdsTime(30);
        Assert.Equal(Start.AddMinutes(60), DataManager.NoAdsExpiration);
        Assert.True(DataManager.IsNoAdsActive());

        // Seconds since 1970 overflow a signed 32-bit integer in January 2038, so a later date has
        // to come back unchanged.
        var late = new DateTime(2040, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        DataManager.NoAdsExpiration = late;
        Assert.Equal(late, DataManager.NoAdsExpiration);
        // A negative number left under this key counts as no period.
        runtime.Preferences.SetInt("noads_expiration", -5);
        Assert.False(DataManager.IsNoAdsActive());
    }

    [Fact]
    public void A_click_counter_is_per_level_and_saved_at_once()
    {
        Assert.Equal(1, DataManager.CountClick("home_click", LevelEnum.Level_05));
        Assert.Equal(2, DataManager.CountClick("home_click", LevelEnum.Level_05));
        Assert.Equal(1, DataManager.CountClick("home_click", LevelEnum.Level_06));
        // The key is the click name followed directly by the level name. The store already holds
        // the count although the test saves nothing.
        Assert.Equal(2, store.Stored["home_clickLevel_05"].Number);
    }

    /// <summary>
    /// In inches the second screen is 5 by 8, with a diagonal of about 9.4 and sides in a ratio of
    /// 1.6. The first is 2.7 by 6, about 6.6 across with a ratio of 2.2, and the third is about 5.2
    /// across.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 400, false)]
    [InlineData(1600, 2560, 320, true)]
    [InlineData(1080, 1920, 420, false)]
    public void A_tablet_has_close_sides_and_a_long_diagonal(float width, float height, float dpi, bool tablet) =>
        Assert.Equal(tablet, MainController.IsTabletScreen(width, height, dpi));

    /// <summary>
    /// From level 5 with interval 3 the offer comes at 5 and 8, but not at 4 or 9. Interval 0
    /// leaves the start level alone, so it must not be used as a divisor.
    /// </summary>
    [Theory]
    [InlineData(4, 5, 3, false)]
    [InlineData(5, 5, 3, true)]
    [InlineData(8, 5, 3, true)]
    [InlineData(9, 5, 3, false)]
    [InlineData(5, 5, 0, true)]
    [InlineData(8, 5, 0, false)]
    public void The_no_ads_offer_comes_every_few_levels_from_its_start(int level, int start, int interval, bool offered) =>
        Assert.Equal(offered, GameController.OffersNoAds(level, start, interval));
}
