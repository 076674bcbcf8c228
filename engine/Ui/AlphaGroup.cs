namespace JustSo.Engine;

/// <summary>An opacity for a whole interface subtree, and whether that subtree takes pointers.</summary>
public sealed class AlphaGroup : Component, IFadeable
{
    /// <summary>Multiplies the opacity of this node's element and every element below it.</summary>
    public float Alpha { get; set; } = 1;

    /// <summary>When false, the elements below ignore presses (they may still block them).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, presses pass through the subtree to whatever lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}
