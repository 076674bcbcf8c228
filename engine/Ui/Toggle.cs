using SkiaSharp;

namespace JustSo.Engine;

/// <summary>An on/off switch: a click flips it and tells its listeners the new state.</summary>
public class Toggle : Button
{
    readonly SKPaint knob = new() { IsAntialias = true };
    bool isOn;

    public Toggle()
    {
        Style = null;
        OnClick.Add(() => IsOn = !IsOn);
    }

    /// <summary>Told the new state on every change, from a click or from code.</summary>
    public List<Action<bool>> OnValueChanged { get; } = [];

    public SKColor OnColor { get => onColor; set { onColor = value; onTrack = null; } }
    public SKColor OffColor { get => offColor; set { offColor = value; offTrack = null; } }

    SKColor onColor = Palette.Leaf, offColor = Palette.Paper;
    ButtonStyle? onTrack, offTrack;

    // Made once per colour, so drawing allocates nothing.
    ButtonStyle Track => isOn
        ? onTrack ??= new ButtonStyle { Face = onColor, LipHeight = 0 }
        : offTrack ??= new ButtonStyle { Face = offColor, LipHeight = 0 };

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            foreach (var listener in OnValueChanged.ToArray()) Runtime.Guard(() => listener(value));
        }
    }

    /// <summary>Sets the state without telling the listeners (restoring a saved setting).</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    /// <summary>Draws a pill with a knob on the side of the state, unless a style or child art is used.</summary>
    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (Style != null)
        {
            base.Draw(canvas, rect, alpha);
            return;
        }
        var track = Track;
        track.Draw(canvas, rect, Interactable ? alpha : alpha * 0.55f, false, IsHovered, knob);
        var radius = rect.Height / 2 - track.OutlineWidth * 1.5f;
        var x = isOn ? rect.Right - rect.Height / 2 : rect.Left + rect.Height / 2;
        knob.Style = SKPaintStyle.Fill;
        knob.Color = Palette.WithOpacity(Palette.Cream, alpha);
        canvas.DrawCircle(x, rect.MidY, radius, knob);
        knob.Style = SKPaintStyle.Stroke;
        knob.StrokeWidth = track.OutlineWidth;
        knob.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(x, rect.MidY, radius, knob);
    }

    protected internal override void OnDestroy()
    {
        base.OnDestroy();
        knob.Dispose();
    }
}
