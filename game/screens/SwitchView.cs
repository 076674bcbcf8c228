using System.Numerics;
using JustSo.Engine;
using JustSo.Game.Flow;
using SkiaSharp;

namespace JustSo.Game.Screens;

/// <summary>An on/off switch for a sound setting: green with the knob right while the setting is on.</summary>
public sealed class SwitchView : Toggle
{
    const float KnobInset = 12;

    readonly SKPaint fill = new() { IsAntialias = true };
    float knob = 1;

    // The toggle's "on" means the setting is off.
    bool SettingOn => !IsOn;

    protected override void OnFrame()
    {
        // The knob eases to its side; it moves on unscaled time, as buttons do while the game stands still.
        var target = SettingOn ? 1f : 0f;
        knob += (target - knob) * MathF.Min(1, Clock.UnscaledDeltaTime * 14);
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        var radius = rect.Height / 2;
        fill.Style = SKPaintStyle.Fill;
        fill.Color = Palette.WithOpacity(Palette.Mix(Palette.Paper, Palette.Leaf, knob), alpha);
        canvas.DrawRoundRect(rect, radius, radius, fill);
        fill.Style = SKPaintStyle.Stroke;
        fill.StrokeWidth = 6;
        fill.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawRoundRect(rect, radius, radius, fill);
        var x = rect.Left + radius + (rect.Width - 2 * radius) * knob;
        fill.Style = SKPaintStyle.Fill;
        fill.Color = Palette.WithOpacity(Palette.Cream, alpha);
        canvas.DrawCircle(x, rect.MidY, radius - KnobInset, fill);
        fill.Style = SKPaintStyle.Stroke;
        fill.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(x, rect.MidY, radius - KnobInset, fill);
    }

    /// <summary>A row with the setting's name and its switch.</summary>
    public static (SwitchView View, ToggleSetting Setting) Row(Node parent, string name, string label, SettingEnum kind, Vector2 center, float width)
    {
        var row = Kit.Add<UiElement>(parent, name, center, new Vector2(width, 120));
        Kit.Text(row.Node, "label", label, new Vector2(width * 0.32f, 60), new Vector2(width * 0.6f, 90), Kit.BodySize + 4).Align = TextAlign.Left;
        var view = Kit.Add<SwitchView>(row.Node, "switch", new Vector2(width - 110, 60), new Vector2(200, 110));
        var setting = view.Node.Add<ToggleSetting>(t => t.SettingType = kind);
        return (view, setting);
    }
}
