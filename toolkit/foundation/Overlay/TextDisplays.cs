using JustSo.Engine;

namespace ZuToolKit;

/// <summary>Something that shows a text, such as a countdown's label.</summary>
public interface ITextDisplay
{
    string Text { get; set; }

    /// <summary>Whether the display still exists; a gone one is written no more.</summary>
    bool IsDestroyed { get; }
}

/// <summary>An interface label as a text display; two of them for one label are equal.</summary>
public sealed record LabelDisplay(Label Label) : ITextDisplay
{
    public string Text { get => Label.Text; set => Label.Text = value; }

    public bool IsDestroyed => Label.IsDestroyed;
}
