/*
 * Plays the fixture level Level_00 on simulated time and checks what its skeletons wear, draw and
 * animate. xUnit builds a new instance for each test case, so the game field gives every case a
 * freshly loaded level and Dispose tears it down. The skin tests call the applicator directly,
 * while the tests of the end picture drag the three pieces home and let the win run. Time advances
 * only through PlayGame's calls, so the length of each wait decides which moment of an animation
 * is examined.
 */
using JustSo.Engine;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Play;

/// <summary>The picture presenters: skins put on by name, the hint's fade loop, the end picture's follow-ups.</summary>
public sealed class PresenterTests : IDisposable
{
    readonly PlayGame game = new(Folders.Fixtures, "Level_00");

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the log of the current runtime, so it works only while the scope that PlayGame entered
    /// is open. The count covers the whole log, which is why a test compares it before and after
    /// its own step.
    /// </summary>
    static int Errors => Runtime.Current.Log.Lines.Count(l => l.Level == LogLevel.Error);

    /// <summary>
    /// The number is how many errors the one unknown name may add: 1 when it is reported, 0 when
    /// the applicator is told to ignore it.
    /// </summary>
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
            // One known name, one empty and one unknown. Since the expected count is 1 and not 2,
            // the empty entry has to be passed over without an error.
            a.skinEntries = ["cube_01", "", "teapot_99"];
            a.ignoreSkinNotFoundError = ignore;
            a.automaticApplyOption = AutomaticApplicationOption.None;
        });
        applicator.Activate();
        Assert.Equal(["cube_01"], skeleton.Skin);
        Assert.Equal("buildSkin", skeleton.SkinName);
        Assert.Equal(errors, Errors - before);
    }

    [Fact]
    public void Adding_skins_puts_each_found_one_on_top_of_what_the_skeleton_wears()
    {
        var skeleton = game.Controller.hintSkeleton!.skeletonAnimation!;
        skeleton.SetSkin(["cube_01"]);
        var applicator = skeleton.Node.Add<SkeletonSkinApplicator>(a =>
        {
            // cube_01 is already worn, so it must not appear twice: the worn skin stays first,
            // then ball_02 and slab_03 follow in the order of the entries.
            a.skinEntries = ["ball_02", "cube_01", "slab_03"];
            a.applicationType = SkinApplicationType.AddToSkin;
            a.automaticApplyOption = AutomaticApplicationOption.None;
        });
        // Adding is not previewed while authoring; replacing is.
        applicator.OnSettingsChanged();
        Assert.Equal(["cube_01"], skeleton.Skin);
        applicator.Activate();
        Assert.Equal(["cube_01", "ball_02", "slab_03"], skeleton.Skin);
        Assert.Equal("combinedSkin", skeleton.SkinName);
    }

    [Fact]
    public void The_interface_copy_of_the_end_picture_wears_every_skin_and_draws_only_in_its_own_rectangle()
    {
        var canvas = new Node("Canvas");
        canvas.Add<UiCanvas>();
        var graphic = new Node("LevelEndSkeletonGraphic", canvas).Add<LevelEndSkeletonGraphic>(g => g.Size = new System.Numerics.Vector2(200));
        game.Wait(0.1);
        Assert.True(graphic.HasPicture);
        Assert.Equal("CombinedSkin", graphic.skeletonGraphic!.SkinName);
        // The copy takes over the skins of the controller's current skeleton in the same order,
        // leaving out the one named "box".
        Assert.Equal(game.Controller.GetCurrentSkeleton()!.Skins.Where(s => s != "box"), graphic.skeletonGraphic.Skin);
        Assert.False(graphic.skeletonGraphic.Visible);

        // The 200 pixel rectangle sits in a 300 pixel bitmap, which leaves a 50 pixel margin on
        // each side where stray drawing would show.
        using var bitmap = new SkiaSharp.SKBitmap(300, 300);
        using (var surface = new SkiaSharp.SKCanvas(bitmap))
        {
            surface.Clear(SkiaSharp.SKColors.Transparent);
            graphic.Draw(surface, new SkiaSharp.SKRect(50, 50, 250, 250), 1);
        }
        var inked = 0;
        var outside = 0;
        // Every fifth pixel each way gives 60 x 60 = 3600 samples, 40 x 40 = 1600 of them inside
        // the rectangle. The lower bound on inked samples matters: a picture that drew nothing
        // would otherwise pass the check for ink outside.
        for (var y = 0; y < 300; y += 5)
            for (var x = 0; x < 300; x += 5)
            {
                if (bitmap.GetPixel(x, y).Alpha == 0) continue;
                if (x is >= 50 and < 250 && y is >= 50 and < 250) inked++;
                else outside++;
            }
        Assert.True(inked > 100, $"{inked} drawn samples");
        Assert.Equal(0, outside);
    }

    [Fact]
    public void A_hint_loop_stopped_mid_fade_is_fully_opaque_at_once()
    {
        game.Wait(1.6);
        game.Controller.StartFadeLoopHint();
        var hint = game.Controller.hintSkeleton!;
        Assert.False(game.Controller.itemGroup!.ActiveSelf);
        game.Wait(0.5);
        // The wide range only proves that the fade is under way. Without it, the opacity of 1
        // after the tap could come from a fade that never started.
        Assert.InRange(hint.skeletonAnimation!.Alpha, 0.3f, 0.7f);
        game.Tap(new System.Numerics.Vector2(540, 1700));
        Assert.Equal(1, hint.skeletonAnimation.Alpha);
        Assert.False(hint.Node.ActiveSelf);
        Assert.True(game.Controller.itemGroup.ActiveSelf);
    }

    [Fact]
    public void While_the_end_animation_moves_a_bone_of_a_piece_no_copy_stays_behind_where_it_rests()
    {
        game.Wait(1.6);
        // Each spot is looked up just before its own drag. The third drop completes the level, and
        // the waits below are measured from it.
        foreach (var name in new[] { "cube_01", "ball_02", "slab_03" }) game.Drag(name, game.SpotOf(name));
        var rest = game.SpotOf("slab_03");
        // The slab's stripe covers this point while the slab rests. If a still copy stayed behind
        // during the animation, the point would remain cream instead of taking the slab's own
        // colour.
        using (var before = game.Frame()) Assert.Equal(Cream, before.GetPixel((int)rest.X, (int)rest.Y));
        // Half a second into the end animation the slab's stripe is 120 pixels above its place: the slab shows there.
        game.Wait(1.6);
        Assert.Equal("end_game", game.Controller.levelEndSkeleton!.skeletonAnimation!.Current?.Clip.Name);
        using var during = game.Frame();
        Assert.Equal(new SkiaSharp.SKColor(0x4F, 0xA8, 0xA8), during.GetPixel((int)rest.X, (int)rest.Y));
    }

    static readonly SkiaSharp.SKColor Cream = new(0xFF, 0xF6, 0xE5);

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
        // Takes 150 frames, 2.5 s in all, starting about 0.1 s into the end animation. A name is
        // noted only when it differs from the last one noted, so a clip lasting many frames counts
        // once, while "nod" can be listed again after "spin".
        for (var i = 0; i < 150; i++)
        {
            game.Wait(1.0 / 60);
            if (end.Current?.Clip.Name is { } name && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(["end_game", "nod", "hop", "spin", "nod"], seen.Take(5));
        game.Wait(1.5);
        // The follow-ups keep playing after the end animation, yet the host must hear of the
        // finished win exactly once.
        Assert.Equal(1, game.Host.Count("done"));
    }
}
