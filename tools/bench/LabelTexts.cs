using JustSo.Engine;

namespace JustSo.Bench;

/// <summary>
/// Tells whether a frame changed the text of a label: such a frame may allocate, since the new text is laid out
/// again, and is counted apart. Noting and comparing allocate, so they stay outside a measured frame.
/// </summary>
sealed class LabelTexts(Runtime runtime)
{
    readonly List<(Label Label, string Text)> seen = [];

    /// <summary>Remembers every label's text as it stands.</summary>
    public void Note()
    {
        seen.Clear();
        using var scope = runtime.Enter();
        foreach (var label in runtime.Scenes.FindAll<Label>(includeInactive: true)) seen.Add((label, label.Text));
    }

    /// <summary>Whether any label's text differs from the one noted, or labels came or went.</summary>
    public bool Changed()
    {
        using var scope = runtime.Enter();
        var now = runtime.Scenes.FindAll<Label>(includeInactive: true);
        if (now.Count != seen.Count) return true;
        for (var i = 0; i < now.Count; i++)
            if (!ReferenceEquals(now[i], seen[i].Label) || now[i].Text != seen[i].Text) return true;
        return false;
    }
}
