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
}
