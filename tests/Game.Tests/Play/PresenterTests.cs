using JustSo.Engine;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Play;

/// <summary>The picture presenters: skins put on by name, the hint's fade loop, the end picture's follow-ups.</summary>
public sealed class PresenterTests : IDisposable
{
    readonly PlayGame game = new(Folders.Fixtures, "Level_00");

    public void Dispose() => game.Dispose();

    static int Errors => Runtime.Current.Log.Lines.Count(l => l.Level == LogLevel.Error);

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Replacing_skins_keeps_the_known_ones_and_reports_the_unknown(bool ignore, int errors)
    {
        var skeleton = game.Controller.hintSkeleton!.skeletonAnimation!;
        var before = Errors;
        var applicator = skeleton.Node.Add<SkeletonSkinApplicator>(a =>
        {
            a.targetSkeletonAnimation = skeleton;
            a.skinEntries = ["cube_01", "", "teapot_99"];
            a.ignoreSkinNotFoundError = ignore;
            a.automaticApplyOption = AutomaticApplicationOption.None;
        });
        applicator.Activate();
        Assert.Equal(["cube_01"], skeleton.Skin);
        Assert.Equal(errors, Errors - before);
    }

    [Fact]
    public void A_hint_loop_stopped_mid_fade_is_fully_opaque_at_once()
    {
        game.Wait(1.6);
        game.Controller.StartFadeLoopHint();
        var hint = game.Controller.hintSkeleton!;
        Assert.False(game.Controller.itemGroup!.ActiveSelf);
        game.Wait(0.5);
        Assert.InRange(hint.skeletonAnimation!.Alpha, 0.3f, 0.7f);
        game.Tap(new System.Numerics.Vector2(540, 1700));
        Assert.Equal(1, hint.skeletonAnimation.Alpha);
        Assert.False(hint.Node.ActiveSelf);
        Assert.True(game.Controller.itemGroup.ActiveSelf);
    }

    [Fact]
    public void After_the_end_animation_the_follow_ups_play_in_turn_while_the_win_goes_on()
    {
        game.Wait(1.6);
        foreach (var name in new[] { "cube_01", "ball_02", "slab_03" }) game.Drag(name, game.SpotOf(name));
        var end = game.Controller.levelEndSkeleton!.skeletonAnimation!;
        // The win waits 0.1 s and then 1 s before the end animation (1 s long) starts.
        game.Wait(1.2);
        Assert.Equal("end_game", end.Current?.Clip.Name);
        var seen = new List<string>();
        for (var i = 0; i < 150; i++)
        {
            game.Wait(1.0 / 60);
            if (end.Current?.Clip.Name is { } name && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(["end_game", "nod", "hop", "spin", "nod"], seen.Take(5));
        game.Wait(1.5);
        Assert.Equal(1, game.Host.Count("done"));
    }
}
