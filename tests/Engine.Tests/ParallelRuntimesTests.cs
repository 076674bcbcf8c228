/*
 * Plays twelve small games at once and checks that none of them disturbs another. Each Play makes
 * its own seeded runtime, loads a scene whose Controller adds up random numbers through the
 * ambient runtime, and returns the totals, the tweened position and the clock. Seeds repeat every
 * three games, so games with the same seed must agree exactly, while seeds 0 and 1 must differ in
 * their total.
 */
using System.Numerics;
using JustSo.Engine;

namespace JustSo.Engine.Tests;

public sealed class ParallelRuntimesTests
{
    /// <summary>A per-game singleton, as the game's controllers are.</summary>
    sealed class Controller : Component
    {
        /// <summary>
        /// One static object serves all games, but its value belongs to the runtime entered at the
        /// moment, so each game finds its own controller.
        /// </summary>
        static readonly RuntimeLocal<Controller> instance = new();

        public static Controller? Instance => instance.Value;

        public int Rolls;
        public long Total;

        protected internal override void OnCreate() => instance.Value = this;

        protected internal override void OnFrame()
        {
            // Each frame asks the singleton through the ambient runtime, as game code does.
            Instance!.Total += Runtime.Random.Next(100);
            Instance.Rolls++;
        }
    }

    static (long Total, int Rolls, Vector2 Position, double Time) Play(int seed)
    {
        using var runtime = Headless.Create(Path.GetTempPath(), seed);
        // An exception inside a hook then fails the test instead of only being logged.
        runtime.RethrowFaults = true;
        runtime.Scenes.Register("Play", _ =>
        {
            var node = new Node("controller");
            node.Add<Controller>();
            node.TweenPosition(new Vector2(3, 4), 1.5f).SetEase(Ease.OutQuad);
        });
        using (runtime.Enter()) runtime.Scenes.Load("Play");
        runtime.Run(2);
        // Controller.Instance needs a current runtime, so it is entered again; the result is built
        // before the scope and then the runtime are disposed.
        using var scope = runtime.Enter();
        var controller = Controller.Instance!;
        return (controller.Total, controller.Rolls, controller.Node.Position, runtime.Clock.Time);
    }

    [Fact]
    public void Games_on_parallel_threads_keep_their_own_state_and_a_seed_decides_the_outcome()
    {
        const int Games = 12;
        var results = new (long Total, int Rolls, Vector2 Position, double Time)[Games];
        // Each game writes only its own slot, so the array needs no lock.
        Parallel.For(0, Games, new ParallelOptions { MaxDegreeOfParallelism = Games }, i => results[i] = Play(i % 3));

        for (var i = 0; i < Games; i++)
        {
            Assert.Equal(results[i % 3], results[i]);
            // Two seconds are 120 frames; the range allows for a few that pass before the
            // controller starts counting.
            Assert.InRange(results[i].Rolls, 110, 120);
            Assert.Equal(new Vector2(3, 4), results[i].Position);
        }
        Assert.NotEqual(results[0].Total, results[1].Total);
    }
}
