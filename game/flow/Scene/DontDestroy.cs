using JustSo.Engine;

namespace JustSo.Game.Flow;

/// <summary>Its object stays across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnCreate()
    {
        if (Node.Parent == null && Node.Scene != Runtime.Scenes.Persistent) Runtime.Scenes.Keep(Node);
    }
}
