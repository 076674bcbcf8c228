using System.Numerics;
using SkiaSharp;

namespace JustSo.Engine;

/// <summary>
/// A pressable element: runs its click actions when a press that began on it ends on it. Hover and press
/// answer with a small unscaled scale punch, so buttons feel alive even at time scale 0.
/// </summary>
public class Button : UiElement
{
    const float HoverPunch = 0.06f;
    const float PressPunch = -0.08f;
    const float PunchSeconds = 0.25f;
    /// <summary>How much a button that cannot be pressed fades.</summary>
    const float DisabledAlpha = 0.55f;

    readonly SKPaint paint = new();
    Vector2? restScale;
    Tween? punch;

    /// <summary>The actions a click runs, in order; one that throws is logged and the rest still run.</summary>
    public List<Action> OnClick { get; } = [];

    /// <summary>When false the button ignores presses and looks faded.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The look drawn behind the content; null draws nothing (an icon or an invisible hit area).</summary>
    public ButtonStyle? Style { get; set; } = ButtonStyle.Cream;

    /// <summary>Whether hover and press punch the scale.</summary>
    public bool Animate { get; set; } = true;

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; private set; }

    public override bool TakesPointer => true;

    public void AddListener(Action action) => OnClick.Add(action);

    /// <summary>Runs the click actions as a click would.</summary>
    public void Click()
    {
        foreach (var action in OnClick.ToArray()) Runtime.Guard(action);
    }

    public override void Draw(SKCanvas canvas, SKRect rect, float alpha) =>
        Style?.Draw(canvas, rect, Interactable ? alpha : alpha * DisabledAlpha, IsPressed, IsHovered && Interactable, paint);

    public override void OnPointerDown(in UiPointer pointer)
    {
        if (!Interactable) return;
        IsPressed = true;
        Punch(PressPunch);
    }

    public override void OnPointerUp(in UiPointer pointer)
    {
        var wasPressed = IsPressed;
        IsPressed = false;
        if (wasPressed && pointer.Inside && Interactable) Click();
    }

    public override void OnHover(bool inside)
    {
        if (IsHovered == inside) return;
        IsHovered = inside;
        if (inside && !IsPressed && Interactable) Punch(HoverPunch);
    }

    void Punch(float amount)
    {
        if (!Animate) return;
        punch?.Kill();
        // Every punch starts from the resting scale, so quick hovers never make the button drift.
        restScale ??= Node.LocalScale;
        Node.LocalScale = restScale.Value;
        punch = Node.PunchScale(amount, PunchSeconds, vibrato: 2).SetUnscaled().OnComplete(() => restScale = null);
    }

    protected internal override void OnHide()
    {
        IsPressed = IsHovered = false;
        punch?.Kill();
        if (restScale is { } rest) Node.LocalScale = rest;
        restScale = null;
    }

    protected internal override void OnDestroy() => paint.Dispose();
}
