/*
 * Checks the lifetime rules of the singleton bases and the object pool, and the replacement rule
 * of IntToggle. The constructor enters a headless runtime and stays in it until Dispose, so the
 * tests can create nodes and ask for instances directly. Step then advances a frame, after which
 * removals and pool preparation are checked.
 */
using JustSo.Engine;
using ZuToolKit;

namespace JustSo.Toolkit.Tests;

public sealed class LifetimeTests : IDisposable
{
    sealed class Jukebox : Singleton<Jukebox>;

    sealed class Settings : PersistentLazySingleton<Settings>;

    sealed class Spark : Component;

    readonly Runtime runtime = Headless.Create(Path.GetTempPath());
    readonly IDisposable scope;

    public LifetimeTests()
    {
        runtime.RethrowFaults = true;
        scope = runtime.Enter();
    }

    public void Dispose()
    {
        // The scope is left before the runtime it belongs to is disposed.
        scope.Dispose();
        runtime.Dispose();
    }

    [Fact]
    public void A_second_singleton_removes_itself_and_the_first_stays_across_loads()
    {
        var first = new Node("first").Add<Jukebox>();
        var second = new Node("second").Add<Jukebox>();
        runtime.Step(Headless.FrameSeconds);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, Jukebox.Instance);
        Assert.Same(runtime.Scenes.Persistent, first.Node.Scene);
    }

    [Fact]
    public void A_singleton_made_on_first_use_is_its_own_instance()
    {
        var made = Jukebox.Instance;
        runtime.Step(Headless.FrameSeconds);
        Assert.False(made.IsDestroyed);
        Assert.Same(made, Jukebox.Instance);
    }

    [Fact]
    public void A_singleton_asked_for_before_its_hooks_ran_keeps_itself()
    {
        var placed = runtime.Scenes.Build(() =>
        {
            // Instance is asked for while the scene is still being built. It has to find this
            // component, and the component must later recognise itself instead of leaving as a
            // duplicate.
            var jukebox = new Node("placed").Add<Jukebox>();
            Assert.Same(jukebox, Jukebox.Instance);
            return jukebox;
        });
        runtime.Step(Headless.FrameSeconds);
        Assert.False(placed.IsDestroyed);
        Assert.Same(placed, Jukebox.Instance);
    }

    [Fact]
    public void A_destroyed_lazy_singleton_is_never_made_again()
    {
        var made = Settings.Instance!;
        Assert.Same(made, Settings.Instance);
        // From here on Instance answers null and logs the reason, so callers of this kind of
        // singleton have to expect null.
        made.Node.DestroyNow();
        Assert.Null(Settings.Instance);
        Assert.Contains(runtime.Log.Lines, l => l.Text.StartsWith("[Singleton] Singleton was already destroyed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pool_keeps_at_most_its_size_and_ignores_inactive_releases()
    {
        // The capacity of 2 gives two inactive sparks prepared in advance; the maximum of 20
        // bounds how many are kept on release.
        var pool = new Node("pool").Add<ObjectPoolBase<Spark>>(p => { p.defaultCapacity = 2; p.maxSize = 20; });
        pool.SetTemplate(parent => new Node("spark", parent).Add<Spark>());
        runtime.Step(Headless.FrameSeconds);
        Assert.All(pool.pooList, spark => Assert.False(spark.Node.ActiveSelf));

        // Of the 21 taken, two are the prepared sparks and 19 are new. Releasing all of them
        // exceeds the maximum by one, so exactly one is destroyed.
        var taken = Enumerable.Range(0, 21).Select(_ => pool.GetObjectFromPool()).ToList();
        Assert.Equal(2, taken.Intersect(pool.pooList).Count());
        foreach (var spark in taken) pool.ReleaseObjectToPool(spark);
        runtime.Step(Headless.FrameSeconds);
        Assert.Single(taken, spark => spark.IsDestroyed);
        // This spark was released already and is inactive, so the call passes without an
        // exception.
        pool.ReleaseObjectToPool(taken[0]);
        Assert.Throws<InvalidOperationException>(() =>
        {
            var again = pool.GetObjectFromPool();
            pool.ReleaseObjectToPool(again);
            // Reactivating a released spark by hand gets it past the inactive check, and the
            // second release then throws.
            again.Node.SetActive(true);
            pool.ReleaseObjectToPool(again);
        });
    }

    [Fact]
    public void A_second_pool_of_a_kind_removes_itself()
    {
        var first = new Node("a").Add<ObjectPoolBase<Spark>>();
        var second = new Node("b").Add<ObjectPoolBase<Spark>>();
        runtime.Step(Headless.FrameSeconds);
        // The whole node goes, whereas the singleton test above checks only the component.
        Assert.True(second.Node.IsDestroyed);
        Assert.Same(first, ObjectPoolBase<Spark>.Instance);
    }

    /// <summary>
    /// While disabled, the given 3 comes back; once enabled, newValue 7 takes its place.
    /// </summary>
    [Theory]
    [InlineData(false, 3, 3)]
    [InlineData(true, 3, 7)]
    public void A_toggle_replaces_the_value_only_when_enabled(bool enabled, int given, int expected) =>
        Assert.Equal(expected, new IntToggle { enabled = enabled, newValue = 7 }.Handle(given));
}
