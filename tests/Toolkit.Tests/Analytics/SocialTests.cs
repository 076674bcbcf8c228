/*
 * Checks the social module through what it reports, logs and writes to disk. The constructor
 * initialises ZuFacebook alone and runs a few frames, so each test begins with the activation
 * already reported. Social filters the run's events down to those of the local social service.
 * Sharing is waited for in real time, while the other tests step simulated time.
 */
using JustSo.Services;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class SocialTests : IDisposable
{
    readonly ToolkitFolders folders = new();
    readonly ToolkitRun run;

    public SocialTests()
    {
        run = new ToolkitRun(folders);
        run.On(() => ZuFacebook.Instance.Initialize());
        run.Run(0.1);
    }

    public void Dispose()
    {
        run.Dispose();
        folders.Dispose();
    }

    List<Report> Social() => run.Events().Where(r => r.Service == LocalSocial.Service).ToList();

    [Fact]
    public void The_start_reports_an_activation_once()
    {
        // The constructor has already initialised the module, so this is a second call, and it
        // must not add another activation.
        run.On(() => ZuFacebook.Instance.Initialize());
        run.Run(0.1);
        Assert.Single(Social(), r => r.Name == "activate_app");
    }

    [Fact]
    public void An_event_with_a_repeated_parameter_name_is_not_reported()
    {
        run.On(() =>
        {
            // The name "level" comes twice, so the whole event is dropped and neither value is
            // kept. The valid call after it shows that the event name itself is accepted.
            ZuFacebook.Instance.LogEvent("level_won", "level", "Level_01", "level", "Level_02");
            ZuFacebook.Instance.LogEvent("level_won", "level", "Level_01", "stars", 3);
        });
        var reported = Assert.Single(Social(), r => r.Name == "level_won");
        // Parameters read back as text, so the number 3 comes out as "3".
        Assert.Equal(("Level_01", "3"), (reported["level"], reported["stars"]));
    }

    [Fact]
    public void Game_time_stands_still_while_the_social_sdk_covers_the_game()
    {
        // The argument tells whether the game is visible: false stops game time and true lets it
        // go on.
        run.On(() => ZuFacebook.Instance.OnHideGame(false));
        var before = run.Runtime.Clock.Time;
        run.Run(1);
        // Exact equality is meant: a full second of frames must not move the clock at all.
        Assert.Equal(before, run.Runtime.Clock.Time);
        run.On(() => ZuFacebook.Instance.OnHideGame(true));
        run.Run(1);
        Assert.True(run.Runtime.Clock.Time > before);
    }

    [Fact]
    public void A_shared_picture_is_written_into_the_data_folder()
    {
        byte[] png = [0x89, 0x50, 0x4E, 0x47];
        run.On(() => ZuFacebook.Instance.ShareCustomImage(png));
        // The wait ends on the success line, so the upload event and its file can be examined
        // straight afterwards.
        RealTimePump.Until(run, () => run.Lines("Success Response:").Count > 0, TimeSpan.FromSeconds(5));
        var upload = Assert.Single(Social(), r => r.Name == "upload");
        Assert.Equal(("me/photos", "POST", "image"), (upload["path"], upload["method"], upload["field"]));
        // The reported file is a path relative to the data folder.
        Assert.Equal(png, File.ReadAllBytes(Path.Combine(folders.Data, upload["file"])));
    }

    [Fact]
    public void A_pipe_where_the_shared_picture_goes_is_answered_with_an_error_not_waited_on()
    {
        // Windows has no mkfifo, so the test ends there without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var shared = Directory.CreateDirectory(Path.Combine(folders.Data, "shared")).FullName;
        // The pipe must carry the name that the first share picks, or the share would write an
        // ordinary file beside it. Opening a pipe to write normally blocks until someone reads,
        // and nobody does here.
        System.Diagnostics.Process.Start("mkfifo", Path.Combine(shared, "001-image.png"))!.WaitForExit();

        run.On(() => ZuFacebook.Instance.ShareCustomImage([0x89, 0x50, 0x4E, 0x47]));
        RealTimePump.Until(run, () => run.Lines("Response:").Count > 0, TimeSpan.FromSeconds(10));
        // Noted before the pipe is released below, because an answer that comes through that
        // release must not count.
        var answered = run.Lines("Response:").Count > 0;
        // A writer held on the pipe is let go, so that the test run can end.
        if (!answered) using (new FileStream(Path.Combine(shared, "001-image.png"), FileMode.Open, FileAccess.Read)) { }

        Assert.True(answered, "the share was never answered");
        // The loop above accepts any response; this one requires it to be an error.
        Assert.Single(run.Lines("Error Response:"));
    }
}
