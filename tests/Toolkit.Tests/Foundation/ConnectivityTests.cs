/*
 * Checks how ZuCommon turns network reachability and web probes into a ConnectionResult and a
 * yes-or-no answer. The constructor initializes ZuCommon in a fresh run; a test then changes the
 * configuration, the simulated network or the time scale, advances the clock and reads Result or
 * Available.
 */
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

/// <summary>The once-a-second monitor on simulated time, probing local files that exist or not.</summary>
public sealed class ConnectivityTests : IDisposable
{
    readonly ToolkitFolders folders = new();
    readonly ToolkitRun run;

    public ConnectivityTests()
    {
        run = new ToolkitRun(folders);
        run.On(() => ZuCommon.Instance.Initialize());
    }

    public void Dispose()
    {
        // The run goes first, because it was built over the folders.
        run.Dispose();
        folders.Dispose();
    }

    /// <summary>
    /// Evaluated anew at each use, so the same property gives the state before and after a Run.
    /// </summary>
    ConnectionResult Result => run.On(() => ZuCommon.Instance.connectionResult);

    bool Available => run.On(ZuCommon.IsInternetAvailability);

    /// <summary>
    /// The file address of a settings file that is there, so a probe of it is answered. Missing has
    /// the same form but names no file.
    /// </summary>
    string Existing => new Uri(folders.SettingsFile("services")).AbsoluteUri;

    string Missing => new Uri(folders.SettingsFile("missing")).AbsoluteUri;

    [Fact]
    public void Offline_is_seen_within_a_second_and_a_probe_after_five_seconds_brings_it_back()
    {
        run.Network.Reachable = false;
        run.Run(1.1);
        Assert.Equal((ConnectionResult.NetworkCardDisabled, false), (Result, Available));

        run.Network.Reachable = true;
        // Together with the next call this makes 5.5 seconds since the network returned, enough to
        // pass the five-second probe.
        run.Run(4.5);
        run.Run(1.0);
        Assert.Equal((ConnectionResult.Working, true), (Result, Available));
    }

    [Fact]
    public void Without_the_web_probe_a_moment_offline_ends_when_the_network_returns()
    {
        run.On(() => ZuCommonConfig.EnableInternetConnection = false);
        run.Network.Reachable = false;
        run.Run(1.1);
        Assert.False(Available);
        run.Network.Reachable = true;
        run.Run(1.1);
        Assert.True(Available);
    }

    [Fact]
    public void With_the_monitor_off_the_internet_always_counts_as_available()
    {
        run.On(() => ZuCommonConfig.EnableNetworkReachable = false);
        run.Network.Reachable = false;
        run.Run(3);
        Assert.True(Available);
    }

    [Theory]
    [InlineData(false, true, ConnectionResult.Working)]
    [InlineData(false, false, ConnectionResult.CannotReachInternet)]
    [InlineData(true, true, ConnectionResult.Working)]
    public void A_check_works_when_any_probe_answers(bool firstAnswers, bool secondAnswers, ConnectionResult expected)
    {
        run.On(() => ZuCommonConfig.DomainsCheckInternet = [firstAnswers ? Existing : Missing, secondAnswers ? Existing : Missing]);
        // Long enough for one check and too short for a second, as the single result line below
        // shows.
        run.Run(31);
        Assert.Equal(expected, Result);
        Assert.Single(run.Lines("==> Handle Connection Result"));
    }

    [Fact]
    public void Stopped_game_time_stops_the_monitor()
    {
        run.On(() => ZuCommonConfig.DomainsCheckInternet = [Missing]);
        run.Runtime.Clock.TimeScale = 0;
        // Forty seconds would be ample for a check at normal speed; the 31 seconds after the time
        // scale is restored are enough to get one.
        run.Run(40);
        Assert.Empty(run.Lines("==> Handle Connection Result"));
        run.Runtime.Clock.TimeScale = 1;
        run.Run(31);
        Assert.Equal(ConnectionResult.CannotReachInternet, Result);
    }

    [Fact]
    public void A_second_initialize_changes_nothing()
    {
        // The constructor has already initialized ZuCommon. If the second call read the settings
        // again, the flag would turn false.
        folders.Edit("CommonSettingsData", json => json["EnableCheckNetworkReachability"] = false);
        run.On(() => ZuCommon.Instance.Initialize());
        Assert.True(run.On(() => ZuCommonConfig.EnableNetworkReachable));
    }
}
