using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The run's one level manager, kept across scene loads; a newer one takes the place of the old.</summary>
public sealed class LevelManager : Component
{
    static readonly RuntimeLocal<LevelManager> instance = new();

    public static LevelManager? Instance => instance.Value;

    protected override void OnCreate()
    {
        if (instance.Value is { } old && old != this) old.Destroy();
        instance.Value = this;
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
    }
}
