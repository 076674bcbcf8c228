using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>The grid's holder of one recycled cell view: the cell component found on the view's root.</summary>
public sealed class MyGridItemViewsHolder : Component
{
    /// <summary>The data index the view shows now; -1 before its first binding.</summary>
    public int ItemIndex { get; set; } = -1;

    public LevelUIPrefab? LevelUIPrefab { get; private set; }

    protected override void OnCreate() => CollectViews();

    public void CollectViews() => LevelUIPrefab = Node.Get<LevelUIPrefab>();
}
