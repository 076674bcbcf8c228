/*
 * Pins down the engine's timing rules: the order of component hooks, scene loading, routines, the
 * clock, tweens and values held per runtime. Each test drives a headless runtime by hand with Step
 * for one frame or Run for a stretch of time, then checks a recorded list or the clock. Work on
 * nodes outside a scene builder is mostly wrapped in runtime.Enter(), which makes that runtime the
 * current one. Probe records hooks and Waiter records how far a routine has got.
 */
using System.Collections;
using JustSo.Engine;

namespace JustSo.Engine.Tests;

public sealed class FrameRulesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each test, so neither the runtime
    /// nor the list carries over.
    /// </summary>
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());
    readonly List<string> calls = [];

    public FrameRulesTests() => runtime.RethrowFaults = true;

    public void Dispose() => runtime.Dispose();

    sealed class Probe : Component
    {
        /// <summary>
        /// Tests replace this list with the shared one in the Add callback, which has to run before
        /// OnCreate for the create entry to land there.
        /// </summary>
        public List<string> Calls = [];
        public string Tag = "";
        public string? SeenField;

        /// <summary>
        /// Writes the field as it stands when the hook runs; null prints as nothing, so an unset
        /// field gives "create()".
        /// </summary>
        protected internal override void OnCreate() => Calls.Add($"{Tag}.create({SeenField})");
        protected internal override void OnShow() => Calls.Add($"{Tag}.show");
        protected internal override void OnFirstFrame() => Calls.Add($"{Tag}.first");
        protected internal override void OnHide() => Calls.Add($"{Tag}.hide");
        protected internal override void OnDestroy() => Calls.Add($"{Tag}.destroy");
    }

    [Fact]
    public void A_built_tree_has_its_fields_before_any_hook_and_runs_parents_first()
    {
        runtime.Scenes.Register("Test", _ =>
        {
            var parent = new Node("parent");
            var child = new Node("child", parent);
            // Added before the parent's probe on purpose: the expected order then shows that hooks
            // follow the tree, not the order of adding.
            child.Add<Probe>(p => { p.Calls = calls; p.Tag = "child"; });
            var probe = parent.Add<Probe>(p => { p.Calls = calls; p.Tag = "parent"; });
            // Assigned after Add has returned. Seeing "parent.create(set)" therefore proves that
            // hooks wait until the scene builder has finished.
            probe.SeenField = "set";
        });
        runtime.Scenes.Load("Test");
        runtime.Run(0.1);

        // Create and show come in pairs, node by node, while the first-frame hooks wait until the
        // whole tree has been shown.
        Assert.Equal(["parent.create(set)", "parent.show", "child.create()", "child.show", "parent.first", "child.first"], calls);
    }

    [Fact]
    public void The_old_scene_is_destroyed_before_the_new_one_is_created_and_kept_nodes_survive()
    {
        runtime.Scenes.Register("A", _ => new Node("a").Add<Probe>(p => { p.Calls = calls; p.Tag = "a"; }));
        runtime.Scenes.Register("B", _ => new Node("b").Add<Probe>(p => { p.Calls = calls; p.Tag = "b"; }));
        runtime.Scenes.Load("A");
        runtime.Run(0.1);
        using (runtime.Enter())
        {
            var kept = new Node("kept");
            kept.Add<Probe>(p => { p.Calls = calls; p.Tag = "kept"; });
            runtime.Scenes.Keep(kept);
        }
        // Drops the entries from starting scene A and the kept node, leaving only those of the
        // switch to B.
        calls.Clear();
        runtime.Scenes.Load("B");
        runtime.Run(0.1);

        Assert.Equal(["a.hide", "a.destroy", "b.create()", "b.show", "b.first"], calls.Where(c => !c.StartsWith("kept")).ToList());
        Assert.DoesNotContain(calls, c => c.StartsWith("kept.hide"));
    }

    [Fact]
    public void Held_activation_stops_at_ninety_percent_until_allowed()
    {
        runtime.Scenes.Register("A", _ => new Node("a"));
        SceneLoad load;
        using (runtime.Enter()) load = runtime.Scenes.LoadAsync("A", allowActivation: false);
        // A whole second is ample time to load, so what still holds progress at 0.9 is the
        // withheld activation.
        runtime.Run(1);
        Assert.Equal(0.9f, load.Progress, 3);
        Assert.False(load.IsDone);
        load.AllowActivation = true;
        // One frame is enough once activation is allowed.
        runtime.Run(1.0 / 60);
        Assert.True(load.IsDone);
        Assert.Equal("A", runtime.Scenes.Active?.Name);
    }

    [Fact]
    public void A_plain_load_activates_on_the_next_frame_and_an_asynchronous_one_later()
    {
        runtime.Scenes.Register("A", _ => new Node("a"));
        runtime.Scenes.Register("B", _ => new Node("b"));
        SceneLoad plain, later;
        using (runtime.Enter()) plain = runtime.Scenes.Load("A");
        runtime.Run(1.0 / 60);
        Assert.True(plain.IsDone);
        Assert.Equal("A", runtime.Scenes.Active?.Name);
        using (runtime.Enter()) later = runtime.Scenes.LoadAsync("B");
        // The same single frame that completed the plain load must leave the asynchronous one
        // unfinished.
        runtime.Run(1.0 / 60);
        Assert.False(later.IsDone);
    }

    sealed class Waiter : Component
    {
        public List<string> Trace = [];

        /// <summary>
        /// Passes through three kinds of wait in turn: one frame, one second of game time, one
        /// second of real time. The trace entry after each shows that the wait has ended.
        /// </summary>
        public IEnumerator Body()
        {
            Trace.Add("start");
            yield return null;
            Trace.Add("frame");
            yield return Wait.Seconds(1);
            Trace.Add("game second");
            yield return Wait.Realtime(1);
            Trace.Add("real second");
        }
    }

    [Fact]
    public void Routines_run_at_once_to_their_first_wait_and_real_time_waits_work_at_time_scale_zero()
    {
        Waiter waiter = null!;
        using (runtime.Enter()) waiter = new Node("w").Add<Waiter>();
        using (runtime.Enter()) waiter.StartRoutine(waiter.Body());
        // No frame has been stepped yet, so "start" can only come from StartRoutine itself running
        // the body to its first yield.
        Assert.Equal(["start"], waiter.Trace);

        runtime.Step(Headless.FrameSeconds);
        Assert.Equal(["start", "frame"], waiter.Trace);

        runtime.Clock.TimeScale = 0;
        runtime.Run(3);
        // Three seconds at time scale zero add no game time, so the one-second game wait is still
        // pending and the trace stays at "start" and "frame".
        Assert.Equal(2, waiter.Trace.Count);

        runtime.Clock.TimeScale = 1;
        // Slightly more than the one-second wait, to leave room for whole frames.
        runtime.Run(1.05);
        Assert.Equal("game second", waiter.Trace[^1]);
        // Stopped again before the real-time wait is due, so only real time can finish it.
        runtime.Clock.TimeScale = 0;
        runtime.Run(1.05);
        Assert.Equal("real second", waiter.Trace[^1]);
    }

    [Fact]
    public void Deactivating_a_node_ends_its_routines()
    {
        Waiter waiter = null!;
        using (runtime.Enter())
        {
            waiter = new Node("w").Add<Waiter>();
            waiter.StartRoutine(waiter.Body());
            waiter.Node.SetActive(false);
        }
        runtime.Run(3);
        waiter.Node.SetActive(true);
        runtime.Run(3);
        // The body reached its first yield before the node was switched off. Six seconds and a
        // reactivation later nothing has been added, so the routine was ended and not merely
        // paused.
        Assert.Equal(["start"], waiter.Trace);
    }

    [Fact]
    public void A_stall_counts_as_a_tenth_of_a_second_of_game_time_and_suspension_stops_it()
    {
        // One step of five seconds: the game clock gains only 0.1, while the real clock gains the
        // full 5.
        runtime.Step(5);
        Assert.Equal(0.1, runtime.Clock.Time, 5);
        Assert.Equal(5, runtime.Clock.RealTime, 5);
        runtime.Clock.Suspended = true;
        runtime.Run(1);
        // Still 0.1 after another second, because a suspended clock adds no game time.
        Assert.Equal(0.1, runtime.Clock.Time, 5);
    }

    [Fact]
    public void Tweens_read_their_start_at_the_first_step_the_later_wins_and_a_killed_one_never_completes()
    {
        Node node = null!;
        var completed = new List<string>();
        using (runtime.Enter())
        {
            node = new Node("n");
            node.TweenPosition(new(10, 0), 1).OnComplete(() => completed.Add("first"));
            // Moves the node after the tween is created but before its first step.
            node.LocalPosition = new(5, 0);
        }
        runtime.Step(Headless.FrameSeconds);
        using (runtime.Enter()) node.TweenPosition(new(0, 10), 0.5f).SetEase(Ease.Linear).OnComplete(() => completed.Add("second"));
        runtime.Run(1.2);

        // The run of 1.2 seconds outlasts both tweens, yet only the second completes: starting it
        // on the same node's position ended the first.
        Assert.Equal(["second"], completed);
        // Zero for x shows that the first tween, heading for 10, no longer writes the position.
        Assert.Equal(new System.Numerics.Vector2(0, 10), node.Position);
    }

    [Fact]
    public void Unscaled_tweens_play_at_time_scale_zero_and_an_owner_s_destruction_ends_them_silently()
    {
        Node node = null!;
        Node owner = null!;
        var done = new List<string>();
        using (runtime.Enter())
        {
            node = new Node("n");
            owner = new Node("owner");
            node.TweenScale(2, 0.5f).SetUnscaled().OnComplete(() => done.Add("scale"));
            runtime.Tweens.DelayedCall(owner, 0.5f, () => done.Add("delayed"));
        }
        runtime.Clock.TimeScale = 0;
        runtime.Step(Headless.FrameSeconds);
        // Happens one frame in, well before the half second is up, so the delayed call must leave
        // no entry.
        owner.DestroyNow();
        runtime.Run(1);
        Assert.Equal(["scale"], done);
    }

    [Fact]
    public void Killing_inside_a_completion_is_safe_and_sequences_run_in_order()
    {
        var order = new List<string>();
        Node node = null!;
        using (runtime.Enter())
        {
            node = new Node("n");
            // The completion below captures this variable while it is still null. It is assigned
            // before the first step, so the tween is there to be killed when that completion runs.
            Tween? other = null;
            var sequence = runtime.Tweens.Sequence(node);
            // The two moves take 0.2 seconds each, so the sequence ends after about 0.4 seconds,
            // within the one-second run. The callback must fall between them and the sequence's
            // own completion must come last.
            sequence.Append(node.TweenPositionX(1, 0.2f).OnComplete(() => { order.Add("x"); other?.Kill(); }))
                .AppendCallback(() => order.Add("callback"))
                .Append(node.TweenPositionY(1, 0.2f).OnComplete(() => order.Add("y")))
                .OnComplete(() => order.Add("sequence"));
            other = node.TweenScale(3, 5).OnComplete(() => order.Add("never"));
        }
        runtime.Run(1);
        Assert.Equal(["x", "callback", "y", "sequence"], order);
        Assert.Equal(new System.Numerics.Vector2(1, 1), node.Position);
    }

    [Fact]
    public void A_destroyed_component_in_a_runtime_local_reads_as_absent_and_runtimes_do_not_share_it()
    {
        // One slot object used under two runtimes; which value it gives depends on the runtime
        // entered at the time.
        var slot = new RuntimeLocal<Probe>();
        using var other = Headless.Create(Path.GetTempPath());
        Probe probe = null!;
        using (runtime.Enter())
        {
            probe = new Node("p").Add<Probe>();
            slot.Value = probe;
        }
        // The value was set under the first runtime, so the second one finds nothing.
        using (other.Enter()) Assert.Null(slot.Value);
        using (runtime.Enter())
        {
            Assert.Same(probe, slot.Value);
            probe.Node.DestroyNow();
            // The slot was never cleared; it reads as null because the component it holds has been
            // destroyed.
            Assert.Null(slot.Value);
        }
    }
}
