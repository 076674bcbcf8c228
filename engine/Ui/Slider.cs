/*
 * Turns a pointer position into a value from 0 to 1 and draws the track, fill and knob for it.
 * Presses and drags go through Follow, which assigns Value; its setter clamps, stores and
 * notifies, and the next Draw reads the stored number. Follow and KnobCentre are inverse mappings
 * built on KnobRadius, so change them together or the knob will drift from the pointer.
 */
using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>A value from 0 to 1 set by pressing and dragging along a track, across or upright.</summary>
public class Slider : UiElement
{
    const float TrackShare = 0.32f;
    const float OutlineWidth = 5;

    /// <summary>
    /// Shared by the drawing helpers, so each sets the style and colour it needs before drawing.
    /// </summary>
    readonly SKPaint paint = new() { IsAntialias = true };
    float current;

    public Slider() => Size = new Vector2(400, 60);

    /// <summary>Upright sliders grow from the bottom.</summary>
    public bool Vertical { get; set; }

    /// <summary>The knob's diameter; by default the slider's short side.</summary>
    public float? KnobSize { get; set; }

    /// <summary>The track's thickness; by default a third of the slider's short side.</summary>
    public float? TrackThickness { get; set; }

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }
    /// <summary>
    /// When false, the pointer can't change the value and drawing is dimmed, but code can still set
    /// Value.
    /// </summary>
    public bool Interactable { get; set; } = true;
    public SKColor FillColor { get; set; } = Palette.Honey;
    public SKColor TrackColor { get; set; } = Palette.Paper;

    /// <summary>Told every change of the value, from a drag or from code.</summary>
    public List<Action<float>> OnValueChanged { get; } = [];

    public float Value
    {
        get => current;
        set
        {
            // NaN is replaced first because Math.Clamp lets it through, and as NaN never equals
            // itself, the check below would then notify on every assignment.
            var clamped = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1);
            // Dragging on past an end keeps clamping to the same value, so listeners hear of it
            // once.
            if (current == clamped) return;
            current = clamped;
            // Iterates over a copy so that a listener may add or remove listeners. If one sets
            // Value again, the nested round finishes first and later listeners then receive this
            // older value last.
            foreach (var listener in OnValueChanged.ToArray()) Runtime.Guard(() => listener(clamped));
        }
    }

    public void SetValueWithoutNotify(float newValue) => current = Math.Clamp(float.IsNaN(newValue) ? 0 : newValue, 0, 1);

    public override bool TakesPointer => true;

    public override void OnPointerDown(in UiPointer pointer)
    {
        IsPressed = Interactable;
        Follow(pointer);
    }

    public override void OnPointerDrag(in UiPointer pointer) => Follow(pointer);

    public override void OnPointerUp(in UiPointer pointer) => IsPressed = false;

    public override void OnHover(bool inside) => IsHovered = inside;

    /// <summary>
    /// Without this, a slider hidden in mid-press would keep both flags until another pointer event
    /// cleared them.
    /// </summary>
    protected internal override void OnHide() => IsPressed = IsHovered = false;

    void Follow(in UiPointer pointer)
    {
        if (!Interactable) return;
        // The knob's centre travels the length less one diameter. At 400 by 60 from x 0 the radius
        // is 30 and the travel 340, so a pointer at 200 gives 170 / 340 = 0.5. Upright sliders
        // measure from the bottom because y grows downwards. The minimum of 1 keeps the divisor
        // positive when the knob is as long as the slider.
        var rect = pointer.Rect;
        var knob = KnobRadius(rect);
        Value = Vertical
            ? (rect.Bottom - knob - pointer.Point.Y) / MathF.Max(1, rect.Height - 2 * knob)
            : (pointer.Point.X - rect.Left - knob) / MathF.Max(1, rect.Width - 2 * knob);
    }

    float ShortSide(SKRect rect) => Vertical ? rect.Width : rect.Height;

    /// <summary>Half the knob's diameter: how far the knob's centre stays from the track's ends.</summary>
    protected float KnobRadius(SKRect rect) => (KnobSize ?? ShortSide(rect)) / 2;

    /// <summary>Where the knob's centre is drawn now.</summary>
    protected Vector2 KnobCentre(SKRect rect)
    {
        var knob = KnobRadius(rect);
        return Vertical
            ? new Vector2(rect.MidX, rect.Bottom - knob - current * (rect.Height - 2 * knob))
            : new Vector2(rect.Left + knob + current * (rect.Width - 2 * knob), rect.MidY);
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha)
    {
        if (!Interactable) alpha *= 0.55f;
        var knob = KnobRadius(rect);
        var thickness = TrackThickness ?? ShortSide(rect) * TrackShare;
        // Reaches half a thickness beyond the centre's travel, so the knob's centre at either end
        // coincides with that of the track's rounded cap.
        var track = Vertical
            ? new SKRect(rect.MidX - thickness / 2, rect.Top + knob - thickness / 2, rect.MidX + thickness / 2, rect.Bottom - knob + thickness / 2)
            : new SKRect(rect.Left + knob - thickness / 2, rect.MidY - thickness / 2, rect.Right - knob + thickness / 2, rect.MidY + thickness / 2);
        var centre = KnobCentre(rect);
        var filled = Vertical
            ? new SKRect(track.Left, centre.Y, track.Right, track.Bottom)
            : new SKRect(track.Left, track.Top, centre.X, track.Bottom);
        var round = thickness / 2;

        // The outline follows both fills to cover their edges, and the knob comes last to hide
        // where the fill stops.
        Fill(canvas, track, round, TrackColor, alpha);
        Fill(canvas, filled, round, FillColor, alpha);
        Stroke(canvas, track, round, alpha);
        DrawKnob(canvas, centre, knob, alpha);
    }

    /// <summary>The knob: by default a disc of the fill colour with an ink ring.</summary>
    protected virtual void DrawKnob(SKCanvas canvas, Vector2 centre, float knob, float alpha)
    {
        // A stroke straddles its path, so the inset keeps the ring inside the knob: 30 gives a
        // radius of 25 and a ring from 22.5 to 27.5.
        var knobRadius = knob - OutlineWidth;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(FillColor, alpha);
        canvas.DrawCircle(centre.X, centre.Y, knobRadius, paint);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = OutlineWidth;
        paint.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawCircle(centre.X, centre.Y, knobRadius, paint);
    }

    void Fill(SKCanvas canvas, SKRect rect, float round, SKColor color, float alpha)
    {
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Palette.WithOpacity(color, alpha);
        canvas.DrawRoundRect(rect, round, round, paint);
    }

    void Stroke(SKCanvas canvas, SKRect rect, float round, float alpha)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = OutlineWidth;
        paint.Color = Palette.WithOpacity(Palette.Ink, alpha);
        canvas.DrawRoundRect(rect, round, round, paint);
    }

    protected internal override void OnDestroy() => paint.Dispose();
}
