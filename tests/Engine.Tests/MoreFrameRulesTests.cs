/*
 * Checks that the frame loop goes on through faults, destruction, inactive nodes and a zero time
 * scale. Each test builds its nodes inside runtime.Enter(), leaves that scope, lets the headless
 * runtime run for some seconds and then reads what the small components below have counted or
 * listed. xUnit makes a new instance of the class for each test case, so every case has a runtime
 * of its own, which Dispose ends.
 */
using System.Collections;
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Engine.Tests;

public sealed class MoreFrameRulesTests : IDisposable
{
    readonly Runtime runtime = Headless.Create(Path.GetTempPath());

    public void Dispose() => runtime.Dispose();

    sealed class Faulty : Component
    {
        public string Throws = "";
        public int Frames;

        protected internal override void OnFirstFrame()
        {
            if (Throws == "first") throw new InvalidOperationException("first-frame fault");
        }

        protected internal override void OnFrame()
        {
            // Counted ahead of the throw, so a frame that faults is counted too.
            Frames++;
            if (Throws == "frame") throw new InvalidOperationException("frame fault");
        }
    }

    [Theory]
    [InlineData("first")]
    [InlineData("frame")]
    public void An_exception_in_a_hook_is_logged_with_its_stack_and_the_frames_go_on(string hook)
    {
        Faulty faulty = null!, healthy = null!;
        using (runtime.Enter())
        {
            faulty = new Node("faulty").Add<Faulty>(f => f.Throws = hook);
            healthy = new Node("healthy").Add<Faulty>();
        }
        runtime.Run(0.5);

        // Half a second is 30 frames at 60 a second. The faulty component must reach the same 30:
        // a throw in OnFirstFrame does not cost it that frame's OnFrame, and a throw in OnFrame
        // does not stop later frames.
        Assert.Equal(30, healthy.Frames);
        Assert.Equal(30, faulty.Frames);
        Assert.Contains(runtime.Faults, f => f.Message == $"{(hook == "first" ? "first-frame" : "frame")} fault");
        // The messages thrown above do not contain "Faulty.On", so finding it in the log shows
        // that the stack trace was written as well.
        Assert.Contains(runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("fault") && l.Text.Contains($"{nameof(Faulty)}.On"));
    }

    sealed class Counted : Component
    {
        public List<string> Calls = [];

        protected internal override void OnDestroy() => Calls.Add($"{Name}.destroy");
    }

    [Fact]
    public void Destruction_hooks_run_on_inactive_nodes_and_their_delayed_calls_end_silently()
    {
        var calls = new List<string>();
        using (runtime.Enter())
        {
            var parent = new Node("parent");
            // Both components get the same list, so one assertion covers the hooks and the delayed
            // calls of the whole tree.
            parent.Add<Counted>(c => c.Calls = calls);
            var child = new Node("child", parent);
            var counted = child.Add<Counted>(c => c.Calls = calls);
            counted.Invoke(() => calls.Add("late call"), 0.5f);
            runtime.Scheduler.Delay(counted, 0.5f, () => calls.Add("late delay"), unscaled: true);
            runtime.Tweens.DelayedCall(counted, 0.5f, () => calls.Add("late tween"));
            child.SetActive(false);
            // Only the parent is destroyed; the child, inactive by now, has to go with it and
            // still get its hook.
            parent.Destroy();
        }
        runtime.Run(1);

        // The list is sorted first, so the order of the two hooks is not checked. Comparing the
        // whole list also proves that none of the three calls due at 0.5 s ran during the full
        // second.
        Assert.Equal(["child.destroy", "parent.destroy"], calls.Order().ToList());
    }

    [Fact]
    public void Tweens_go_on_while_their_node_is_inactive()
    {
        Node node = null!;
        using (runtime.Enter())
        {
            node = new Node("n");
            node.TweenPosition(new Vector2(4, 0), 0.5f);
            node.SetActive(false);
        }
        runtime.Run(1);
        Assert.Equal(new Vector2(4, 0), node.Position);
    }

    sealed class FrameCounter : Component
    {
        public int Frames;

        public IEnumerator CountFrames()
        {
            while (true)
            {
                Frames++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Frame_waits_go_on_at_time_scale_zero()
    {
        FrameCounter counter = null!;
        using (runtime.Enter())
        {
            counter = new Node("c").Add<FrameCounter>();
            counter.StartRoutine(counter.CountFrames());
        }
        runtime.Clock.TimeScale = 0;
        runtime.Run(0.5);
        // The routine counts once before its first yield and once after each wait, so 30 frames
        // give 31.
        Assert.Equal(31, counter.Frames);
    }
}
