/*
 * Checks the timing of ZuCommon's loading popup and no-video toast, and the turning of RotateLoop.
 * The On helpers enter the runtime for one read or action and leave it again, and Run advances
 * simulated time in between.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class OverlayTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public OverlayTests() => runtime.RethrowFaults = true;

    public void Dispose() => runtime.Dispose();

    T On<T>(Func<T> read)
    {
        using var scope = runtime.Enter();
        return read();
    }

    void On(Action act)
    {
        using var scope = runtime.Enter();
        act();
    }

    ZuCommonPopupLoading Loading => On(() => ZuCommon.UI.PopupLoading);

    [Fact]
    public void The_first_pending_time_out_hides_the_overlay_and_runs_the_hide_action_even_with_game_time_stopped()
    {
        var hides = 0;
        On(() =>
        {
            Loading.actionHideCustomLoading = () => hides++;
            Loading.ShowLoading(true, 20);
        });
        runtime.Clock.TimeScale = 0;
        runtime.Run(5);
        // Takes the ad icon away but does not push back the time-out that is already pending.
        On(() => Loading.ShowLoading(false, 20));
        Assert.False(Loading.IconAds!.ActiveSelf);
        // 5 + 14.9 seconds is just short of the first time-out at 20, and the next 0.2 pass it.
        // The second would fall due at 25, which the last ten seconds cover.
        runtime.Run(14.9);
        Assert.True(Loading.Node.Active);
        runtime.Run(0.2);
        Assert.Equal((false, 1), (Loading.Node.Active, hides));
        // Hiding cleared the second time-out: nothing more happens.
        runtime.Run(10);
        Assert.Equal(1, hides);
    }

    [Fact]
    public void A_second_toast_replaces_the_first_and_stays_three_seconds_from_its_call()
    {
        var toast = On(() => ZuCommon.UI.goToastNoVideo);
        On(() =>
        {
            toast.Node.SetActive(true);
            toast.StartShow("Video is not ready yet");
        });
        runtime.Run(1);
        On(() => toast.StartShow("No video available"));
        Assert.Equal("No video available", toast.text.Text);
        // The second text came at 1 second and is due to go at 4. At 3.9 the toast is still up,
        // although the first text would have ended it at 3; at 4.1 it is gone.
        runtime.Run(2.9);
        Assert.True(toast.Node.Active);
        runtime.Run(0.2);
        Assert.False(toast.Node.Active);
        Assert.True(toast.bg.Alpha < 0.01f);
    }

    [Theory]
    [InlineData(false, 1f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 4f * 60)]
    public void A_spinner_turns_on_game_time_or_by_a_fixed_step_per_frame(bool unscaled, float timeScale, float degrees)
    {
        var spinner = On(() => new Node("spinner").Add<RotateLoop>(r => r.useUnscaleTime = unscaled));
        runtime.Clock.TimeScale = timeScale;
        runtime.Run(1);
        // On game time the turn is -200 degrees a second, so -200 at normal speed and 0 when
        // stopped. Unscaled, it is 4 degrees in each of 60 frames, -240, even with game time
        // stopped.
        Assert.Equal(unscaled ? -degrees : -200f * timeScale, spinner.Node.LocalRotation, 1);
    }
}
