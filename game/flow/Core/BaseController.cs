using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Base of the game's controllers and popups: a destroyed flag and the cached main controller.</summary>
public abstract class BaseController : Component
{
    /// <summary>The main controller of this run, or null before it exists.</summary>
    public static MainController? MainController => MainController.Instance;

    public new bool IsDestroyed { get; private set; }

    protected override void OnCreate() => IsDestroyed = false;

    protected override void OnFirstFrame() { }

    protected override void OnDestroy() => IsDestroyed = true;

    /// <summary>Runs each callback that is present.</summary>
    public static void InvokeAction(IEnumerable<Action?> actions)
    {
        foreach (var action in actions) action?.Invoke();
    }

    public static void InvokeAction<T>(IEnumerable<Action<T>?> actions, T value)
    {
        foreach (var action in actions) action?.Invoke(value);
    }

    /// <summary>Destroys every child of <paramref name="parent"/>.</summary>
    public static void RemoveAllChildren(Node parent)
    {
        foreach (var child in parent.Children.ToArray()) child.Destroy();
    }
}
