using SkiaSharp;

namespace JustSo.Desktop.Title;

/// <summary>The typeface of the title.</summary>
static class TitleFont
{
    public static SKTypeface Bold => SKTypeface.Default;
}
