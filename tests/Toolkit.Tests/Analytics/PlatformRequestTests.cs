/*
 * Checks the notification permission request and the messaging token against a device whose system
 * and version each test chooses. Started puts that device into the services before the toolkit
 * starts, and the results are read from the reported events, the stored flag and the log. Two runs
 * on the same folders stand for two launches of one installed app.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class PlatformRequestTests : IDisposable
{
    readonly ToolkitFolders folders = new();

    public void Dispose() => folders.Dispose();

    ToolkitRun Started(bool android, int sdkLevel)
    {
        var run = new ToolkitRun(folders);
        run.Runtime.Services.Extra[typeof(IDevicePlatform)] = new LocalDevice("id", android, sdkLevel);
        StartWatch.Start(run);
        run.Run(0.5);
        return run;
    }

    List<string> Analytics(ToolkitRun run) => run.Events().Where(r => r.Service == LocalAnalytics.Service).Select(r => r.Name).ToList();

    /// <summary>
    /// API level 33 is Android 13 and 31 is Android 12. The flag is set in all three cases, even
    /// where no event is reported, so it marks the request as dealt with and not the prompt as
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(true, 33, new[] { "permission_view", "allow_access_click" })]
    [InlineData(true, 31, new string[0])]
    [InlineData(false, 0, new string[0])]
    public void The_notification_permission_is_asked_once_in_the_apps_life_and_only_from_android_13(bool android, int sdkLevel, string[] events)
    {
        using (var run = Started(android, sdkLevel))
        {
            run.On(() => ZuFirebase.Instance.RequestNotificationPermissionsAndroid13());
            run.Run(0.1);
            Assert.Equal(events, Analytics(run).Where(e => e.Contains("permission", StringComparison.Ordinal) || e.Contains("click", StringComparison.Ordinal)));
            Assert.True(run.On(() => ZuFirebaseData.requestPermissionAndroid13));
            run.Runtime.Quit();
        }
        using var later = Started(android, sdkLevel);
        later.On(() => ZuFirebase.Instance.RequestNotificationPermissionsAndroid13());
        later.Run(0.1);
        // The event list still holds the first launch's events, so the search begins at the last
        // loading_start, which belongs to the second launch.
        Assert.DoesNotContain("permission_view", Analytics(later).Skip(Analytics(later).LastIndexOf("loading_start")));
    }

    [Fact]
    public void With_the_remote_switch_off_nothing_is_asked_and_a_later_run_may_ask()
    {
        folders.Edit("FirebaseSettingsData", json => json["notificationPermissionsAndroid"] = false);
        using var run = Started(true, 33);
        run.On(() => ZuFirebase.Instance.RequestNotificationPermissionsAndroid13());
        // The flag stays unset, unlike on an older device, and that is what leaves a later run
        // free to ask.
        Assert.False(run.On(() => ZuFirebaseData.requestPermissionAndroid13));
    }

    [Fact]
    public void The_messaging_token_arrives_but_never_reaches_the_log()
    {
        using var run = Started(false, 0);
        run.Run(0.1);
        // One line confirms the arrival, and the next check makes sure the token's own text is in
        // none.
        Assert.Single(run.Lines("Received Registration Token"));
        Assert.Empty(run.Lines("local-messaging-token"));
    }
}
