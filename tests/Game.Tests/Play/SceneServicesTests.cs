/*
 * Tests scene components on nodes built by hand, with no level loaded. The constructor enters a
 * headless runtime, which has to be current while nodes and components are created, and Dispose
 * leaves the scope before it disposes of the runtime. Timed behaviour moves on only through
 * runtime.Run, so calls made between two runs happen at the same simulated moment.
 */
using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Play;

namespace JustSo.Game.Tests.Play;

/// <summary>The level scene's small services: mark pools, effect pools, the banner mover and the analytics name.</summary>
public sealed class SceneServicesTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());
    readonly Runtime.Scope scope;

    public SceneServicesTests()
    {
        runtime.RethrowFaults = true;
        scope = runtime.Enter();
    }

    public void Dispose()
    {
        scope.Dispose();
        runtime.Dispose();
    }

    /// <summary>
    /// Serves as the template for both kinds of mark: the manager passes the parent in and gets a
    /// new node back.
    /// </summary>
    static Node Mark(Node parent)
    {
        var node = new Node("mark", parent);
        node.Add<MarkRenderer>();
        return node;
    }

    [Fact]
    public void Eleven_wrong_drops_in_a_second_grow_the_pool_to_eleven_marks_that_all_come_back()
    {
        var feedback = new Node("Feedback").Add<FeedbackManager>(f => { f.rightTemplate = Mark; f.wrongTemplate = Mark; });
        // No time passes between these calls, so no mark can return in between. The untouched
        // right pool still holds 10 at the end, while the wrong pool has 11: the eleventh drop had
        // to make a new mark.
        for (var i = 0; i < 11; i++) feedback.ShowWrongFeedback(new Vector2(i, 0));
        Assert.Empty(feedback.wrongPool);
        runtime.Run(0.2);
        Assert.Equal(11, feedback.Node.Children.Count(c => c.ActiveSelf));
        runtime.Run(1.2);
        Assert.Equal(11, feedback.wrongPool.Count);
        Assert.Equal(10, feedback.rightPool.Count);
        Assert.All(feedback.Node.Children, c => Assert.False(c.ActiveSelf));
    }

    [Fact]
    public void A_pool_hands_out_its_objects_in_turn_even_while_they_are_still_playing()
    {
        var pools = new Node("Pools").Add<ObjectPoolManager>();
        pools.CreatePool("burst", parent => new Node("burst", parent), 10);
        var first = pools.SpawnFromPool("burst", Vector2.Zero, 0);
        // With the first spawn, these nine use up the pool of ten. The eleventh request therefore
        // gets the first object again, moved to its new position, rather than a new one or null.
        for (var i = 0; i < 9; i++) pools.SpawnFromPool("burst", Vector2.One, 0);
        Assert.Same(first, pools.SpawnFromPool("burst", new Vector2(3, 4), 0));
        Assert.Equal(new Vector2(3, 4), first!.Position);
        Assert.Null(pools.SpawnFromPool("missing", Vector2.Zero, 0));
    }

    /// <summary>
    /// Lets the banner run without the real ad rules: ads are on and allowed, and the level has
    /// been played for 60 seconds.
    /// </summary>
    sealed class BannerRules : INativeBannerRules
    {
        public bool Enabled { get; set; } = true;
        public bool CanShowAds { get; set; } = true;
        public float LevelPlayTime => 60;
    }

    [Fact]
    public void Starting_the_banner_again_replaces_the_running_pass_and_stopping_hides_it()
    {
        runtime.Services.Extra[typeof(INativeBannerRules)] = new BannerRules();
        var root = new Node("Banner");
        Node At(string name, float x) => new(name, root) { Position = new Vector2(x, 0) };
        var (left, middle, right) = (At("left", -5), At("middle", 0), At("right", 5));
        var banner = new Node("panel", root);
        var mover = root.Add<TransformManager>(m => { m.targetTransform = banner; m.offScreenLeft = left; m.onScreen = middle; m.offScreenRight = right; });
        mover.StartMove();
        // Half a second leaves the first pass unfinished, so the second StartMove meets a running
        // sequence and has to end it.
        runtime.Run(0.5);
        var first = mover.transformSequence;
        mover.StartMove();
        Assert.False(first!.IsActive);
        runtime.Run(1.2);
        Assert.Equal(0, banner.Position.X, 2);
        // Counted from the restart, the banner is centred at 1.2 s, hidden at 7.7 s and showing
        // again at 9.7 s, so the pass repeats by itself until it is stopped.
        runtime.Run(6.5);
        Assert.False(banner.ActiveSelf);
        runtime.Run(2);
        Assert.True(banner.ActiveSelf);
        mover.StopTransforms();
        Assert.False(banner.ActiveSelf);
        Assert.Null(mover.transformSequence);
    }

    /// <summary>
    /// The number after the underscore loses its leading zeros and follows "level_1.", so lamp_007
    /// gives level_1.7. With no piece touched the first one counts, a name without a number is
    /// returned as it is, and a level without pieces gives an empty name.
    /// </summary>
    [Theory]
    [InlineData(new[] { "jam_03", "cat_10" }, null, "level_1.3")]
    [InlineData(new[] { "jam_03", "cat_10" }, "cat_10", "level_1.10")]
    [InlineData(new[] { "lamp_007" }, null, "level_1.7")]
    [InlineData(new[] { "lamp" }, null, "lamp")]
    [InlineData(new string[0], null, "")]
    public void The_analytics_name_follows_the_last_piece_touched(string[] pieces, string? touched, string expected)
    {
        var root = new Node("Level");
        var group = new Node("Items", root);
        foreach (var name in pieces) new Node(name, group).Add<DraggableItem>();
        var controller = root.Add<DragDropController>(c => c.itemGroup = group);
        if (touched != null) controller.currentLogObject = controller.ListObject.Single(i => i.Name == touched);
        Assert.Equal(expected, controller.GetItemLevelName());
    }
}
