using System.Numerics;
using JustSo.Engine;

namespace JustSo.Desktop.Platform;

/// <summary>
/// Turns the window's mouse and touches into the game's pointers: the left button is pointer 0, each finger
/// gets the lowest free number from 1. Positions become design pixels, kept inside the screen.
/// </summary>
public sealed class PointerMapper(Screen screen, Input input)
{
    public const int MousePointer = 0;

    readonly Dictionary<ulong, int> fingers = [];
    bool mouseDown;

    /// <summary>A point in window pixels to design pixels, clamped inside the screen.</summary>
    public Vector2 ToDesign(Vector2 pixels)
    {
        var design = screen.FromPixels(pixels);
        return new Vector2(Math.Clamp(design.X, 0, screen.Width), Math.Clamp(design.Y, 0, screen.Height));
    }

    public void MouseDown(Vector2 pixels)
    {
        mouseDown = true;
        input.Push(new PointerEvent(MousePointer, PointerPhase.Down, ToDesign(pixels)));
    }

    /// <summary>A moving mouse drags while its button is held and hovers otherwise.</summary>
    public void MouseMove(Vector2 pixels) => input.Push(new PointerEvent(MousePointer, PointerPhase.Move, ToDesign(pixels)));

    /// <summary>The mouse left the window: whatever it hovered is let go, as a held button is when focus goes.</summary>
    public void MouseLeft()
    {
        if (!mouseDown) input.Push(new PointerEvent(MousePointer, PointerPhase.Cancel, input.PointerPosition));
    }

    public void MouseUp(Vector2 pixels)
    {
        if (!mouseDown) return;
        mouseDown = false;
        input.Push(new PointerEvent(MousePointer, PointerPhase.Up, ToDesign(pixels)));
    }

    public void FingerDown(ulong finger, Vector2 pixels)
    {
        var pointer = 1;
        while (fingers.ContainsValue(pointer)) pointer++;
        fingers[finger] = pointer;
        input.Push(new PointerEvent(pointer, PointerPhase.Down, ToDesign(pixels)));
    }

    public void FingerMove(ulong finger, Vector2 pixels)
    {
        if (fingers.TryGetValue(finger, out var pointer)) input.Push(new PointerEvent(pointer, PointerPhase.Move, ToDesign(pixels)));
    }

    public void FingerUp(ulong finger, Vector2 pixels, bool cancelled)
    {
        if (!fingers.Remove(finger, out var pointer)) return;
        input.Push(new PointerEvent(pointer, cancelled ? PointerPhase.Cancel : PointerPhase.Up, ToDesign(pixels)));
    }

    /// <summary>Lets go of every held pointer without a release: the window lost focus or was hidden.</summary>
    public void CancelAll()
    {
        var at = input.PointerPosition;
        if (mouseDown) input.Push(new PointerEvent(MousePointer, PointerPhase.Cancel, at));
        mouseDown = false;
        foreach (var pointer in fingers.Values) input.Push(new PointerEvent(pointer, PointerPhase.Cancel, at));
        fingers.Clear();
    }
}
