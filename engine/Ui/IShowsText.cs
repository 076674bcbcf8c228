namespace JustSo.Engine;

/// <summary>Something that draws a text on the screen; tools that read the screen list these texts.</summary>
public interface IShowsText
{
    /// <summary>The text as drawn now, without markup.</summary>
    string ShownText { get; }
}
